using GlazeRush.Replays;

namespace GlazeRush.Desktop.Replays;

/// <summary>
/// The end panels' "Watch replay" and the replays page ask here; the window's loop sees the request,
/// ends the game's session and plays the run in the same window, then starts the game again (on the
/// replays page when the run was chosen there).
/// </summary>
internal static class ReplayWatch
{
    /// <summary>The run waiting to be watched; null when none was asked for.</summary>
    public static RunReplay? Requested { get; private set; }

    /// <summary>True when the run waiting was chosen on the replays page.</summary>
    public static bool FromPage { get; private set; }

    public static void Request(RunReplay replay, bool fromPage = false)
    {
        Requested = replay ?? throw new ArgumentNullException(nameof(replay));
        FromPage = fromPage;
    }

    /// <summary>The run asked for, and the request cleared.</summary>
    public static RunReplay? Take()
    {
        var run = Requested;
        Requested = null;
        return run;
    }
}
