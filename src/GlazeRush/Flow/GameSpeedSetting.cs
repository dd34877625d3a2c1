using GlazeRush.Platform.Core;

namespace GlazeRush.Flow;

/// <summary>
/// The stored game speed: the share of the run's speed the whole game clock runs at (100, 85, 70 or
/// 55 %), stored as the index of its choice. It is put on the engine's time scale when a level is
/// built, so physics, tweens and timers slow together, a run keeps one speed from its start to its
/// end, and its replay (which restores the stored values before the level is built) runs at it too.
/// </summary>
public static class GameSpeedSetting
{
    public const string Key = "GameSpeed";

    /// <summary>The speeds in stored order, in percent.</summary>
    public static readonly int[] Percents = [100, 85, 70, 55];

    /// <summary>The stored speed in percent; a value that names no choice is read as full speed, with a warning.</summary>
    public static int Read(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        int stored = engine.Settings.GetInt(Key, 0);
        if (stored >= 0 && stored < Percents.Length) return Percents[stored];
        engine.Log.Warning($"settings: {Key} {stored} is not one of 0 to {Percents.Length - 1}; using full speed");
        return 100;
    }

    /// <summary>Sets the engine's clock to the stored speed.</summary>
    public static void Apply(Engine engine) => engine.Time.TimeScale = Read(engine) / 100f;
}
