namespace GlazeRush.Replays;

/// <summary>A level's file name (empty for a level made in code) and the SHA-256 of its content.</summary>
public sealed record LevelSource(string FileName, byte[] Hash);
