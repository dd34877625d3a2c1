using GlazeRush.Services;

namespace GlazeRush.UI;

/// <summary>
/// The display settings the settings panel's Display page stores and the desktop window applies at
/// once: how the window fills the screen, vertical sync, a frame-rate cap and, where there is more
/// than one, the monitor. Each is stored as the index of its choice.
/// </summary>
public static class DisplayOptions
{
    public const string ModeKey = "DisplayMode";
    public const string VSyncKey = "VSync";
    public const string FrameCapKey = "FrameCap";
    public const string MonitorKey = "Monitor";

    /// <summary>Mode choices, in stored order: a window, full screen as a borderless window at the desktop's resolution, exclusive full screen.</summary>
    public const int Window = 0, Fullscreen = 1, Exclusive = 2;

    public static string[] ModeNames => [Captions.Get("DisplayWindow"), Captions.Get("FullScreen"), Captions.Get("DisplayExclusive")];

    /// <summary>Vertical sync choices in stored order: on (the default), off.</summary>
    public static string[] VSyncNames => [Captions.Get("On"), Captions.Get("Off")];

    /// <summary>Frame-rate caps in stored order; 0 frames a second stands for the monitor's rate, −1 for no cap.</summary>
    public static readonly int[] FrameCaps = [0, 30, 60, 120, 144, -1];

    public static string[] FrameCapNames => [Captions.Monitor, "30", "60", "120", "144", Captions.Get("FrameRateUnlimited")];

    /// <summary>How many monitors the window system has; the backend sets it before the first level is built (1 headless).</summary>
    public static int MonitorCount { get; set; } = 1;

    /// <summary>The monitor choices: "1", "2", ... one for each monitor.</summary>
    public static string[] MonitorNames()
    {
        var names = new string[Math.Max(MonitorCount, 1)];
        for (int i = 0; i < names.Length; i++) names[i] = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return names;
    }
}
