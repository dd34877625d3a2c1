using GlazeRush.Replays;

namespace GlazeRush.Desktop.Replays;

/// <summary>
/// The end panels' "Watch replay" asks here; the window's loop sees the request, ends the game's
/// session and plays the run in the same window, then starts the game again.
/// </summary>
internal static class ReplayWatch
{
    /// <summary>The run waiting to be watched; null when none was asked for.</summary>
    public static RunReplay? Requested { get; private set; }

    public static void Request(RunReplay replay) => Requested = replay ?? throw new ArgumentNullException(nameof(replay));

    /// <summary>The run asked for, and the request cleared.</summary>
    public static RunReplay? Take()
    {
        var run = Requested;
        Requested = null;
        return run;
    }
}
