using GlazeRush.Desktop.Cli;
using GlazeRush.Platform.Storage;
using GlazeRush.UI;

namespace GlazeRush.Desktop.Window;

/// <summary>
/// The stored display settings as the window applies them: the mode (<see cref="DisplayOptions.Window"/>,
/// <see cref="DisplayOptions.Fullscreen"/> or <see cref="DisplayOptions.Exclusive"/>), vertical sync,
/// the frame-rate cap in frames a second (0 the monitor's rate, −1 none) and the monitor's index.
/// A stored value that names no choice reads as the default.
/// </summary>
public readonly record struct DisplayChoice(int Mode, bool VSync, int FrameCap, int Monitor)
{
    /// <summary>The stored settings; <paramref name="monitorCount"/> bounds the monitor.</summary>
    public static DisplayChoice Read(ISettingsStore settings, int monitorCount)
    {
        ArgumentNullException.ThrowIfNull(settings);
        int mode = KnownMode(settings.GetInt(DisplayOptions.ModeKey, DisplayOptions.Window));
        bool vsync = settings.GetInt(DisplayOptions.VSyncKey, 0) != 1;
        int cap = settings.GetInt(DisplayOptions.FrameCapKey, 0);
        int fps = cap >= 0 && cap < DisplayOptions.FrameCaps.Length ? DisplayOptions.FrameCaps[cap] : 0;
        int monitor = settings.GetInt(DisplayOptions.MonitorKey, 0);
        if (monitor < 0 || monitor >= monitorCount) monitor = 0;
        return new DisplayChoice(mode, vsync, fps, monitor);
    }

    /// <summary>
    /// The mode a run opens in: <c>--fullscreen</c> opens full screen (exclusive if that is the stored
    /// kind, else borderless), <c>--window</c> opens a window, and otherwise the stored mode, or,
    /// stored by a former version, its full-screen flag as borderless full screen.
    /// </summary>
    public static int StartMode(DesktopOptions options, ISettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(settings);
        int stored = settings.HasKey(DisplayOptions.ModeKey)
            ? KnownMode(settings.GetInt(DisplayOptions.ModeKey, DisplayOptions.Window))
            : settings.GetInt(WindowPlacement.FullscreenKey, 0) != 0 ? DisplayOptions.Fullscreen : DisplayOptions.Window;
        if (options.Fullscreen) return stored == DisplayOptions.Exclusive ? DisplayOptions.Exclusive : DisplayOptions.Fullscreen;
        if (options.WindowGiven) return DisplayOptions.Window;
        return stored;
    }

    /// <summary>The full-screen key's answer: a window goes to <paramref name="lastFullscreen"/>, either full screen to a window.</summary>
    public static int Toggle(int mode, int lastFullscreen) =>
        mode != DisplayOptions.Window ? DisplayOptions.Window
        : lastFullscreen == DisplayOptions.Exclusive ? DisplayOptions.Exclusive : DisplayOptions.Fullscreen;

    /// <summary>The frames a second to pace at for a cap and the monitor's rate; null for no pacing.</summary>
    public static int? PaceFor(int frameCap, int monitorRate) => frameCap switch
    {
        < 0 => null,
        0 => monitorRate > 0 ? monitorRate : 60,
        _ => frameCap,
    };

    private static int KnownMode(int stored) => stored is DisplayOptions.Fullscreen or DisplayOptions.Exclusive ? stored : DisplayOptions.Window;
}
