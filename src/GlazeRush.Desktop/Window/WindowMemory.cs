using GlazeRush.Desktop.Cli;

namespace GlazeRush.Desktop.Window;

/// <summary>
/// Chooses the window's first placement from the command line, the stored placement of the last run
/// and the monitors there are now: <c>--window</c> and <c>--fullscreen</c> win for their run (which
/// then leaves the stored placement alone); a stored size is kept within the monitor it opens on; a
/// stored position the player could not reach (off every monitor, or with its top edge outside
/// them, after a monitor was unplugged) is given up for the middle of the first monitor. No window
/// opens smaller than <see cref="WindowPlacement.MinWidth"/> by <see cref="WindowPlacement.MinHeight"/>.
/// </summary>
public static class WindowMemory
{
    /// <summary>How much of the window's top edge must lie on one monitor for the stored position to stand.</summary>
    public const int ReachAcross = 100, ReachDown = 16;

    /// <summary>Where and how the window opens.</summary>
    public static WindowPlacement Choose(DesktopOptions options, WindowPlacement? stored, IReadOnlyList<ScreenRect> monitors)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(monitors);
        var use = options.WindowGiven ? null : stored;
        // Below the smallest window the panels cannot be read: a smaller request is raised to it.
        int width = Math.Max(use?.Width ?? options.Window.Width, WindowPlacement.MinWidth);
        int height = Math.Max(use?.Height ?? options.Window.Height, WindowPlacement.MinHeight);
        bool fullscreen = options.Fullscreen || use is { Fullscreen: true };
        if (monitors.Count == 0) return new WindowPlacement(0, 0, width, height, fullscreen);

        int on = use is { } s ? MonitorOf(s.Rect, monitors) : -1;
        var monitor = monitors[Math.Max(on, 0)];
        if (use is not null)
        {
            width = Math.Clamp(width, WindowPlacement.MinWidth, Math.Max(monitor.Width, WindowPlacement.MinWidth));
            height = Math.Clamp(height, WindowPlacement.MinHeight, Math.Max(monitor.Height, WindowPlacement.MinHeight));
        }
        if (on >= 0) return new WindowPlacement(use!.Value.X, use.Value.Y, width, height, fullscreen);
        return new WindowPlacement(monitor.X + (monitor.Width - width) / 2, monitor.Y + (monitor.Height - height) / 2, width, height, fullscreen);
    }

    /// <summary>True when this run's placement should be stored at its end: nothing on the command line overrode it.</summary>
    public static bool Remembers(DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return !options.WindowGiven && !options.Fullscreen;
    }

    /// <summary>The monitor that holds enough of the window's top edge to grab it, or −1.</summary>
    public static int MonitorOf(ScreenRect window, IReadOnlyList<ScreenRect> monitors)
    {
        ArgumentNullException.ThrowIfNull(monitors);
        var top = window with { Height = ReachDown };
        for (int i = 0; i < monitors.Count; i++)
        {
            var (across, down) = top.Overlap(monitors[i]);
            if (across >= Math.Min(ReachAcross, window.Width) && down >= ReachDown) return i;
        }
        return -1;
    }
}
