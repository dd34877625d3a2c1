namespace GlazeRush.Desktop.Cli;

/// <summary>
/// Refuses to open a window where there is no display: on Linux, raylib's window creation crashes the
/// process (a native segmentation fault no handler can catch) when neither X11 nor Wayland is reachable.
/// </summary>
public static class DisplayCheck
{
    /// <summary>
    /// The problem to report, or null when a window can be opened (or is not needed). Reads only the
    /// environment through <paramref name="getEnvironment"/>, so it runs before any native call.
    /// </summary>
    public static string? Problem(DesktopOptions options, bool isLinux, Func<string, string?> getEnvironment)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(getEnvironment);
        if (!options.NeedsWindow || !isLinux) return null;
        if (!string.IsNullOrEmpty(getEnvironment("DISPLAY")) || !string.IsNullOrEmpty(getEnvironment("WAYLAND_DISPLAY")))
            return null;
        return "no display: neither DISPLAY nor WAYLAND_DISPLAY is set, so no window can be opened.\n"
            + "Run under a virtual display, e.g. 'xvfb-run -a GlazeRush.Desktop ...', or pass --headless to run without a window.";
    }

    /// <summary><see cref="Problem(DesktopOptions, bool, Func{string, string?})"/> for this process.</summary>
    public static string? Problem(DesktopOptions options) =>
        Problem(options, OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable);
}
