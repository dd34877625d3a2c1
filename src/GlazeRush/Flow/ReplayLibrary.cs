using GlazeRush.Platform.Core;

namespace GlazeRush.Flow;

/// <summary>
/// Where the replays page finds the stored runs. The desktop fills it for the game's engine; with
/// nothing filled the page lists nothing. Like the replay offer's hooks, it belongs to the engine
/// current on the thread, so a run being watched (an engine of its own) has none.
/// </summary>
public static class ReplayLibrary
{
    private static readonly EngineLocal<IReplayLibrary?> Hook = new();
    private static readonly EngineLocal<bool> Reopen = new();

    /// <summary>The library of stored runs; null when there is none.</summary>
    public static IReplayLibrary? Current
    {
        get => Hook.Value;
        set => Hook.Value = value;
    }

    /// <summary>
    /// Set when the game comes back from a run watched from the replays page: the next start screen
    /// opens on the page again. Taken (and cleared) by the page.
    /// </summary>
    public static bool ReturnToPage
    {
        get => Reopen.Value;
        set => Reopen.Value = value;
    }

    /// <summary>Clears the hook (between runs in one engine, and in tests).</summary>
    public static void Reset()
    {
        Current = null;
        ReturnToPage = false;
    }
}
