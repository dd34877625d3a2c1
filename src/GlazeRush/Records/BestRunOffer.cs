using GlazeRush.Platform.Core;

namespace GlazeRush.Records;

/// <summary>
/// How the level map and the daily page learn whether a level's best run can be watched, and how
/// to ask for it, by the level's scene name. The replay side fills both hooks; with neither filled
/// the pages offer nothing. The hooks belong to the engine current on the thread.
/// </summary>
public static class BestRunOffer
{
    private static readonly EngineLocal<Func<string, bool>?> AvailableHook = new();
    private static readonly EngineLocal<Action<string>?> WatchHook = new();

    /// <summary>Answers true when the level of the scene name has a stored best run.</summary>
    public static Func<string, bool>? Available
    {
        get => AvailableHook.Value;
        set => AvailableHook.Value = value;
    }

    /// <summary>Starts the playback of the best run of the level of the scene name.</summary>
    public static Action<string>? Watch
    {
        get => WatchHook.Value;
        set => WatchHook.Value = value;
    }

    /// <summary>True when a "watch the best run" button of the level should be shown now.</summary>
    public static bool CanWatch(string scene) => Watch is not null && (Available?.Invoke(scene) ?? false);
}
