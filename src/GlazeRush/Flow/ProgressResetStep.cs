namespace GlazeRush.Flow;

/// <summary>The steps of a progress reset, in their order; a test stops the reset after one to check what the next start makes of it.</summary>
public enum ProgressResetStep
{
    /// <summary>The progress and the currency are gone from the store, and the pending mark is in it, in one write.</summary>
    ProgressCleared,

    /// <summary>Every record store (statistics, achievements, best results) is empty and written.</summary>
    RecordsCleared,

    /// <summary>The replays folder has its reset name beside the data folder's files.</summary>
    ReplaysSetAside,

    /// <summary>Every folder set aside by a reset is deleted.</summary>
    ReplaysDeleted,

    /// <summary>The pending mark is gone from the store: the reset is over.</summary>
    Finished,
}
