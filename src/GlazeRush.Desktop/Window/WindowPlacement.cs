using GlazeRush.Platform.Storage;

namespace GlazeRush.Desktop.Window;

/// <summary>
/// Where the window stands and how big it is (its client area, in window-system points), and whether
/// it is full screen; kept in the settings between runs.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string FullscreenKey = "WindowFullscreen";

    /// <summary>The smallest client area the window allows: every panel stays readable down to it.</summary>
    public const int MinWidth = 360, MinHeight = 480;

    /// <summary>The window's rectangle on the desktop.</summary>
    public ScreenRect Rect => new(X, Y, Width, Height);

    /// <summary>
    /// The placement a former run stored, or none when there is none or it is unusable (a size below
    /// the smallest window or beyond any screen); a damaged part never reaches the window.
    /// </summary>
    public static WindowPlacement? Read(ISettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (!settings.HasKey(WidthKey) || !settings.HasKey(HeightKey)) return null;
        int width = settings.GetInt(WidthKey), height = settings.GetInt(HeightKey);
        if (width < MinWidth || height < MinHeight || width > Cli.WindowSize.MaxSide || height > Cli.WindowSize.MaxSide) return null;
        return new WindowPlacement(settings.GetInt(XKey), settings.GetInt(YKey), width, height, settings.GetInt(FullscreenKey) != 0);
    }

    /// <summary>Stores this placement for the next run.</summary>
    public void Write(ISettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.SetInt(XKey, X);
        settings.SetInt(YKey, Y);
        settings.SetInt(WidthKey, Width);
        settings.SetInt(HeightKey, Height);
        settings.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
    }
}
