using GlazeRush.Platform.Core;

namespace GlazeRush.Runner;

/// <summary>
/// The stored steering sensitivity: how far the leader slides for a drag, a key or the stick, as a
/// percentage of its tuned response (50 to 200, 100 by default). The leader reads it when it is made,
/// so a run keeps the factor it started with and its replay, which restores the stored values before
/// the level is built, steers the same.
/// </summary>
public static class SteeringSetting
{
    public const string Key = "SteeringSensitivity";
    public const int Min = 50, Max = 200, Default = 100;

    /// <summary>The stored factor (0.5 to 2); a value out of range is read as the nearest end, with a warning.</summary>
    public static float Read(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        int stored = engine.Settings.GetInt(Key, Default);
        if (stored is < Min or > Max)
        {
            engine.Log.Warning($"settings: {Key} {stored} lies outside {Min} to {Max}; using {Math.Clamp(stored, Min, Max)}");
            stored = Math.Clamp(stored, Min, Max);
        }
        return stored / 100f;
    }

    /// <summary>A percentage written as a factor: 125 as "1.25x".</summary>
    public static string Format(int percent) =>
        (percent / 100f).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + "x";
}
