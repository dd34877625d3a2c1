namespace GlazeRush.Flow;

/// <summary>The stored runs the replays page lists and plays; whoever owns the data folder provides it.</summary>
public interface IReplayLibrary
{
    /// <summary>
    /// The stored runs, newest first. Reads only what a list needs (never a whole run's frames) and
    /// never throws for a file it cannot read: such a file is listed with its reason.
    /// </summary>
    IReadOnlyList<StoredRun> List();

    /// <summary>
    /// Starts watching <paramref name="run"/>; null when it begins, otherwise why it cannot be watched
    /// (the file was damaged or removed since it was listed).
    /// </summary>
    string? Watch(StoredRun run);
}
