using GlazeRush.Flow;
using GlazeRush.Levels;
using GlazeRush.Platform.Core;
using GlazeRush.Scenes;

namespace GlazeRush.Generation;

/// <summary>
/// Fresh levels past the last designed one, for players who chose "Fresh levels": one scene at the
/// end of the build list lays out, for the current counter, the level the generator makes from the
/// seed stored under "FreshSeed" (drawn once and kept with the progress). The same seed and counter
/// give the same level, so a restart resumes it; the difficulty ramps with the counter.
/// </summary>
/// <remarks>
/// Each level is proven like the generator's files: drawn again until the autopilot wins it. The
/// proof runs while the scene loads, once per counter (a retry reuses it), and costs a moment.
/// </remarks>
public static class FreshLevels
{
    /// <summary>The scene name of the fresh levels in the build list.</summary>
    public const string SceneName = SceneNames.Fresh;

    /// <summary>Difficulty of the first fresh level: about that of the later designed levels.</summary>
    public const int FirstDifficulty = 7;

    /// <summary>Puts the fresh-level scene at the end of <paramref name="engine"/>'s build list and tells the level manager where it is.</summary>
    public static void AddTo(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        int index = engine.AddScene(new SceneDefinition(SceneName, Build));
        engine.GetSystem<FreshLevelSlot>().BuildIndex = index;
    }

    /// <summary>Difficulty of the fresh level played at <paramref name="counter"/> after <paramref name="designedLevels"/> designed ones: up by one every second level, to 10.</summary>
    public static int DifficultyFor(int counter, int designedLevels)
    {
        int past = Math.Max(0, counter - designedLevels - 1);
        return Math.Min(DifficultyRamp.Max, FirstDifficulty + past / 2);
    }

    /// <summary>The stored seed of the fresh levels, drawn from the engine's random generator and stored the first time.</summary>
    public static int Seed(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var settings = engine.Settings;
        if (settings.HasKey(AfterLastLevel.FreshSeedKey)) return settings.GetInt(AfterLastLevel.FreshSeedKey);
        int seed = engine.Random.Range(1, int.MaxValue);
        settings.SetInt(AfterLastLevel.FreshSeedKey, seed);
        return seed;
    }

    /// <summary>The fresh level of <paramref name="counter"/> from <paramref name="seed"/>, proven winnable (<paramref name="prove"/> replaces the autopilot's trial in tests).</summary>
    public static GeneratedLevel Make(int seed, int counter, int designedLevels, Func<LevelLayout, TrialResult>? prove = null) =>
        LevelBatch.Make(seed, Math.Max(1, counter), DifficultyFor(counter, designedLevels), prove);

    private static void Build(Engine engine)
    {
        var manager = LevelManager.For(engine);
        int counter = manager?.currentLevel ?? 1;
        int designed = Math.Max(0, (manager?.levelCount ?? 1) - 1);
        int seed = Seed(engine);
        var cache = engine.GetSystem<FreshLevelCache>();
        if (!cache.TryGet(seed, counter, out var layout))
        {
            try
            {
                layout = Make(seed, counter, designed).Layout;
            }
            catch (LevelGenerationException e)
            {
                // Never seen in the generator's tables; should it happen, the player still gets a level.
                engine.Log.Warning($"FreshLevels: {e.Message}; playing the first draw unproven");
                layout = Make(seed, counter, designed, static _ => new TrialResult(true, null, null)).Layout;
            }
            cache.Keep(seed, counter, layout);
        }
        LevelOrigin.Mark(engine, LevelKind.Fresh, DifficultyFor(counter, designed));
        LevelBuilder.Build(engine, layout);
    }
}
