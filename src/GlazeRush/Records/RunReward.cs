namespace GlazeRush.Records;

/// <summary>
/// What a run that just ended earned, as the records judged it: the run (its stars among it),
/// whether it raised the level's stored best, whether it was the daily run, and the daily streak
/// as it stands after it (0 when nothing counts it: another level, a playback).
/// </summary>
public readonly record struct RunReward(LevelBest Run, bool NewBest, bool Daily, int Streak);
