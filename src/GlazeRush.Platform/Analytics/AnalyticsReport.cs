namespace GlazeRush.Platform.Analytics;

/// <summary>One report as a recorder keeps it. <see cref="Started"/> tells a game-started report from a game-finished one.</summary>
public sealed record AnalyticsReport(bool Started, string Level, bool LevelComplete, long Score, IReadOnlyDictionary<string, object>? Extra);
