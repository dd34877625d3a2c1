namespace GlazeRush.Flow;

/// <summary>
/// One stored run as the replays page lists it: what it was (level, when it ended, how, the stack
/// at the finish, its seconds) read from the file's header, or, for a file that cannot be read, the
/// reader's reason. <see cref="Id"/> names it to the library that listed it.
/// </summary>
public sealed record StoredRun
{
    /// <summary>What the library knows the run by (its file); the page hands it back to watch it.</summary>
    public required string Id { get; init; }

    /// <summary>The level's scene name; for a file that cannot be read, the file's name.</summary>
    public required string Level { get; init; }

    /// <summary>The level's number as the player saw it ("LEVEL 7"); null for a level known only by its name.</summary>
    public int? Number { get; init; }

    /// <summary>True for a run of the daily level, which the page names as such rather than by a number.</summary>
    public bool Daily { get; init; }

    /// <summary>When the run ended, in UTC; null when the file does not say.</summary>
    public DateTime? EndedUtc { get; init; }

    /// <summary>True for a won run.</summary>
    public bool Won { get; init; }

    /// <summary>The stack when the leader reached the finish (or failed).</summary>
    public int FinishStack { get; init; }

    /// <summary>Game seconds from the level's start to its end.</summary>
    public float Seconds { get; init; }

    /// <summary>True when this run is its level's stored best.</summary>
    public bool Best { get; init; }

    /// <summary>True when <see cref="Problem"/> is the file's own (it cannot be read), not its level's.</summary>
    public bool Damaged { get; init; }

    /// <summary>Why the run cannot be watched (a damaged file, a level that changed); null when it can.</summary>
    public string? Problem { get; init; }
}
