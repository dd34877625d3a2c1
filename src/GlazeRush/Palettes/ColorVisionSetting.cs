using GlazeRush.Platform.Core;

namespace GlazeRush.Palettes;

/// <summary>The stored colour-vision setting, read when a level is dressed and followed while it is played (<see cref="ColorVisionFollower"/>).</summary>
public static class ColorVisionSetting
{
    /// <summary>The settings key: 0 standard, 1 red-green safe, 2 blue-yellow safe.</summary>
    public const string Key = "ColorVision";

    /// <summary>The stored choice; a value out of range is read as the standard colours, with a warning.</summary>
    public static ColorVision Read(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        int stored = engine.Settings.GetInt(Key, 0);
        if (stored is >= 0 and <= (int)ColorVision.BlueYellowSafe) return (ColorVision)stored;
        engine.Log.Warning($"settings: {Key} {stored} is not one of 0, 1, 2; using the standard colours");
        return ColorVision.Standard;
    }
}
