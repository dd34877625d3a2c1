using GlazeRush.Flow;
using GlazeRush.Generation;
using GlazeRush.Levels;
using GlazeRush.Platform.Core;
using GlazeRush.Records;
using GlazeRush.Scenes;

namespace GlazeRush.Daily;

/// <summary>
/// One generated level a calendar day: the day (yyyymmdd) is the generator's seed, so every player
/// of the same version gets the same level on the same day, and the day of the week sets the
/// difficulty (Monday the gentlest, Sunday the hardest). Each is proven winnable by the autopilot
/// as the fresh levels are. The scene at the end of the build list lays out the level of the day
/// stored when the run started, so a recording of it plays back on the same level.
/// </summary>
public static class DailyLevel
{
    /// <summary>The scene name of the daily run in the build list.</summary>
    public const string SceneName = SceneNames.Daily;

    /// <summary>The difficulty of a Monday's level; each day after it is one harder.</summary>
    public const int MondayDifficulty = 4;

    /// <summary>Puts the daily scene at the end of <paramref name="engine"/>'s build list and tells the daily slot where it is.</summary>
    public static void AddTo(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        int index = engine.AddScene(new SceneDefinition(SceneName, Build));
        engine.GetSystem<DailySlot>().BuildIndex = index;
    }

    /// <summary>The generator's seed of <paramref name="day"/>: the day itself, yyyymmdd.</summary>
    public static int SeedOf(DateOnly day) => DailyDate.ToNumber(day);

    /// <summary>The difficulty of <paramref name="day"/>: 4 on a Monday up to 10 on a Sunday.</summary>
    public static int DifficultyOf(DateOnly day) => MondayDifficulty + ((int)day.DayOfWeek + 6) % 7;

    /// <summary>The level's own name: "Daily 20270102".</summary>
    public static string NameOf(DateOnly day) => "Daily " + DailyDate.Text(day);

    /// <summary>The daily level of <paramref name="day"/>, proven winnable (<paramref name="prove"/> replaces the autopilot's trial in tests).</summary>
    public static GeneratedLevel Make(DateOnly day, Func<LevelLayout, TrialResult>? prove = null) =>
        LevelBatch.Make(SeedOf(day), 1, DifficultyOf(day), prove, name: NameOf(day));

    private static void Build(Engine engine)
    {
        // The day stored when the run started; today's when none is (a start straight into the scene).
        var day = DailyDate.FromNumber(engine.Settings.GetInt(DailyDate.Key, 0)) ?? engine.Time.LocalDate;
        var cache = engine.GetSystem<DailyLevelCache>();
        if (!cache.TryGet(day, out var layout))
        {
            try
            {
                layout = Make(day).Layout;
            }
            catch (LevelGenerationException e)
            {
                // Never seen in the generator's tables; should it happen, the player still gets a level.
                engine.Log.Warning($"DailyLevel: {e.Message}; playing the first draw unproven");
                layout = Make(day, static _ => new TrialResult(true, null, null)).Layout;
            }
            cache.Keep(day, layout);
        }
        LevelOrigin.Mark(engine, LevelKind.Daily, DifficultyOf(day));
        LevelBuilder.Build(engine, layout);
    }
}
