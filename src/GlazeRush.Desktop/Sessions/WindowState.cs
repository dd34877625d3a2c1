using GlazeRush.Desktop.Cli;
using GlazeRush.Desktop.Window;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Storage;
using GlazeRush.UI;
using static Raylib_cs.Raylib;

namespace GlazeRush.Desktop.Sessions;

/// <summary>
/// What the one window keeps from one pass of its loop to the next (the game, a run watched, the
/// game again): where it was placed, and the display mode it is in.
/// </summary>
internal sealed class WindowState(DesktopOptions options, RaylibWindowPlacer placer)
{
    /// <summary>Longest wait for the window system to give the window its stored size before the game is built for it.</summary>
    public const double SettleSeconds = 0.5;

    private bool placed;
    private int? mode;

    public RaylibWindowPlacer Placer { get; } = placer;

    /// <summary>
    /// The first time: puts the window where <paramref name="settings"/> say and waits briefly until
    /// the window system has given it that size, so the first level is built for it.
    /// </summary>
    public void PlaceOnce(ISettingsStore settings)
    {
        if (placed) return;
        placed = true;
        int before = GetRenderWidth(), beforeHeight = GetRenderHeight();
        Placer.Restore(settings);
        // raylib takes the new size at once, the drawn size only when the window system confirms it.
        var scale = GetWindowScaleDPI();
        int wantWidth = (int)MathF.Round(GetScreenWidth() * MathF.Max(scale.X, 1f));
        int wantHeight = (int)MathF.Round(GetScreenHeight() * MathF.Max(scale.Y, 1f));
        if (wantWidth == before && wantHeight == beforeHeight) return;
        double until = GetTime() + SettleSeconds;
        while (GetTime() < until && (Math.Abs(GetRenderWidth() - wantWidth) > 1 || Math.Abs(GetRenderHeight() - wantHeight) > 1))
        {
            PollInputEvents();
            WaitTime(0.01);
        }
    }

    /// <summary>
    /// The display for a pass that reads and stores its choices in <paramref name="settings"/>: the first
    /// opens in the mode the command line and the settings ask for, each later one keeps the mode the
    /// window is in.
    /// </summary>
    public RaylibDisplay Display(ISettingsStore settings, Log log)
    {
        var display = new RaylibDisplay(Placer, settings, log);
        display.Start(mode ?? DisplayChoice.StartMode(options, settings));
        DisplayOptions.MonitorCount = Math.Max(GetMonitorCount(), 1);
        return display;
    }

    /// <summary>Notes the mode a pass left the window in, for the next pass to keep.</summary>
    public void Keep(RaylibDisplay display) => mode = display.Mode;
}
