using GlazeRush.Desktop.Sessions;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Storage;
using GlazeRush.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GlazeRush.Desktop.Window;

/// <summary>
/// Applies the display settings to raylib's window as soon as they are stored: full screen is a
/// borderless window over the whole monitor at the desktop's resolution (the video mode is left
/// alone); exclusive full screen gives the monitor to the window at the monitor's own size; a
/// window goes back to the size and place it had. Also vertical sync, the frame-rate cap (as the
/// pacer the frame loop waits on) and the monitor. The full-screen key switches between the window
/// and the full screen used last, and stores the mode like the settings do.
/// </summary>
internal sealed class RaylibDisplay(RaylibWindowPlacer placer, ISettingsStore settings, Log log)
{
    // The log stays English whatever the game speaks.
    private static readonly string[] LogModeNames = ["window", "full screen", "exclusive"];

    private int mode = DisplayOptions.Window;
    private int lastFullscreen = DisplayOptions.Fullscreen;
    private int monitor = -1;
    // The stored mode last seen: a change of it is applied, so a run opened with --window or
    // --fullscreen keeps its own mode until the settings or the key change it.
    private int seenMode;
    private bool? vsync;
    private int startPending = -1;
    private int updates;
    private readonly MonitorBeat beat = new(static () => GetMonitorRefreshRate(GetCurrentMonitor()));

    /// <summary>The pacer of the frame-rate cap; null when frames are not capped.</summary>
    public FramePacer? Pacer => beat.Pacer;

    /// <summary>The mode the window is in now.</summary>
    public int Mode => mode;

    /// <summary>Puts the window into the mode a run opens in, after the placer showed it.</summary>
    public void Start(int startMode)
    {
        var choice = DisplayChoice.Read(settings, GetMonitorCount());
        monitor = choice.Monitor;
        seenMode = choice.Mode;
        if (monitor != GetCurrentMonitor()) SetWindowMonitor(monitor);
        // The window was only just shown: full screen waits until one frame has been drawn, or the
        // window system keeps the window's place instead of the monitor's corner.
        startPending = startMode;
        Update();
    }

    /// <summary>The full-screen key: from a window to full screen, from full screen to a window; stored.</summary>
    public void Toggle()
    {
        int next = DisplayChoice.Toggle(mode, lastFullscreen);
        settings.SetInt(DisplayOptions.ModeKey, next);
        seenMode = next;
        Enter(next);
    }

    /// <summary>Applies whatever changed in the stored settings; call once a frame.</summary>
    public void Update()
    {
        if (startPending >= 0 && updates++ > 1)
        {
            Enter(startPending);
            startPending = -1;
        }
        var choice = DisplayChoice.Read(settings, GetMonitorCount());
        if (choice.Monitor != monitor)
        {
            int keep = mode;
            Enter(DisplayOptions.Window);
            monitor = choice.Monitor;
            SetWindowMonitor(monitor);
            Enter(keep);
            beat.AskAgain();
        }
        if (choice.Mode != seenMode)
        {
            seenMode = choice.Mode;
            Enter(choice.Mode);
        }
        if (choice.VSync != vsync)
        {
            vsync = choice.VSync;
            if (choice.VSync) SetWindowState(ConfigFlags.VSyncHint);
            else ClearWindowState(ConfigFlags.VSyncHint);
        }
        beat.Update(choice.FrameCap);
    }

    private void Enter(int next)
    {
        if (next == mode && (next != DisplayOptions.Window || (!IsWindowFullscreen() && !IsWindowState(ConfigFlags.BorderlessWindowMode)))) return;
        if (IsWindowFullscreen()) ToggleFullscreen();
        if (IsWindowState(ConfigFlags.BorderlessWindowMode)) ToggleBorderlessWindowed();
        if (mode != DisplayOptions.Window) placer.PutBack();
        mode = DisplayOptions.Window;
        if (next == DisplayOptions.Fullscreen)
            ToggleBorderlessWindowed();
        else if (next == DisplayOptions.Exclusive)
        {
            // raylib asks the monitor for a video mode of the window's size: at the monitor's own
            // size the desktop's mode is the one kept.
            int m = GetCurrentMonitor();
            SetWindowSize(GetMonitorWidth(m), GetMonitorHeight(m));
            ToggleFullscreen();
        }
        if (next != DisplayOptions.Window) lastFullscreen = next;
        mode = next;
        log.Info($"display: {LogModeNames[mode]}");
    }
}
