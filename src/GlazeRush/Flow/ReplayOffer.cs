namespace GlazeRush.Flow;

/// <summary>
/// Where the win and fail panels learn whether the run just played can be watched again, and how to
/// ask for it. The replay side fills both hooks; with neither filled the panels offer nothing.
/// </summary>
public static class ReplayOffer
{
    /// <summary>Answers true when the run that just ended has a recording to watch.</summary>
    public static Func<bool>? Available { get; set; }

    /// <summary>Starts the playback of the run that just ended.</summary>
    public static Action? Watch { get; set; }

    /// <summary>True while a recorded run is being played back (the pause menu then offers only Resume and Quit).</summary>
    public static bool InPlayback { get; set; }

    /// <summary>True when a "Watch replay" button should be shown now.</summary>
    public static bool CanWatch => Watch is not null && (Available?.Invoke() ?? false);

    /// <summary>Clears every hook (between runs in one process, and in tests).</summary>
    public static void Reset()
    {
        Available = null;
        Watch = null;
        InPlayback = false;
    }
}
