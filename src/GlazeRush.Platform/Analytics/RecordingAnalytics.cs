namespace GlazeRush.Platform.Analytics;

/// <summary>Analytics that keep every report in memory, for tests.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    /// <summary>Every report in the order sent.</summary>
    public List<AnalyticsReport> Reports { get; } = new();

    /// <inheritdoc/>
    public void GameStarted(string level) => Reports.Add(new AnalyticsReport(true, level, false, 0, null));

    /// <inheritdoc/>
    public void GameFinished(bool levelComplete, long score, string level, IReadOnlyDictionary<string, object>? extra) =>
        Reports.Add(new AnalyticsReport(false, level, levelComplete, score, extra));
}
