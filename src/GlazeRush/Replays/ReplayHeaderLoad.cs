namespace GlazeRush.Replays;

/// <summary>A replay file's header, or the one-line reason the file was refused.</summary>
public sealed record ReplayHeaderLoad(ReplayHeader? Header, string? Problem);
