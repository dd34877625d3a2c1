using GlazeRush.Flow;
using GlazeRush.Levels;
using GlazeRush.Platform.Core;

namespace GlazeRush.Records;

/// <summary>
/// Where the daily run's scene stands in the build list, registered by whoever adds it, and how
/// the run is started: the day of the engine's clock is stored for the scene to lay out, and the
/// level is played aside from the counter. Without a registered scene there is no daily run.
/// </summary>
public sealed class DailySlot : EngineSystem
{
    /// <summary>Build index of the daily scene; 0 or less while there is none.</summary>
    public int BuildIndex { get; set; }

    /// <summary>Whether <paramref name="engine"/> has a daily run to offer.</summary>
    public static bool Offered(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.FindSystem<DailySlot>() is { BuildIndex: > 0 } slot && slot.BuildIndex < engine.SceneCount && LevelManager.For(engine) is not null;
    }

    /// <summary>Plays today's daily level (the day the engine's clock reads now); false when there is none.</summary>
    public static bool Play(Engine engine)
    {
        if (!Offered(engine)) return false;
        engine.Settings.SetInt(DailyDate.Key, DailyDate.ToNumber(engine.Time.LocalDate));
        LevelManager.For(engine)!.PlayAside(engine.GetSystem<DailySlot>().BuildIndex);
        return true;
    }
}
