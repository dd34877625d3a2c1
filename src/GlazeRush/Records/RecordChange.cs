namespace GlazeRush.Records;

/// <summary>
/// A best result raised by a run: the level (its scene name; the daily run names its day), whether
/// it is the daily run, the new best and the stars held before it.
/// </summary>
public sealed record RecordChange(string Level, bool Daily, LevelBest Best, int StarsBefore);
