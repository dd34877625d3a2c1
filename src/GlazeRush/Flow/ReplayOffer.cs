using GlazeRush.Platform.Core;

namespace GlazeRush.Flow;

/// <summary>
/// Where the win and fail panels learn whether the run just played can be watched again, and how to
/// ask for it. The replay side fills both hooks; with neither filled the panels offer nothing. The
/// hooks belong to the engine current on the thread: a run being watched has an engine of its own,
/// which starts with none filled.
/// </summary>
public static class ReplayOffer
{
    private static readonly EngineLocal<Func<bool>?> AvailableHook = new();
    private static readonly EngineLocal<Action?> WatchHook = new();
    private static readonly EngineLocal<bool> Playback = new();

    /// <summary>Answers true when the run that just ended has a recording to watch.</summary>
    public static Func<bool>? Available
    {
        get => AvailableHook.Value;
        set => AvailableHook.Value = value;
    }

    /// <summary>Starts the playback of the run that just ended.</summary>
    public static Action? Watch
    {
        get => WatchHook.Value;
        set => WatchHook.Value = value;
    }

    /// <summary>True while a recorded run is being played back (the pause menu then offers only Resume and Quit).</summary>
    public static bool InPlayback
    {
        get => Playback.Value;
        set => Playback.Value = value;
    }

    /// <summary>True when a "Watch replay" button should be shown now.</summary>
    public static bool CanWatch => Watch is not null && (Available?.Invoke() ?? false);

    /// <summary>Clears every hook (between runs in one engine, and in tests).</summary>
    public static void Reset()
    {
        Available = null;
        Watch = null;
        InPlayback = false;
    }
}
