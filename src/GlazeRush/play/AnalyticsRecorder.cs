using GlazeRush.Platform.Analytics;

namespace GlazeRush.play;

/// <summary>Analytics that pass every report on to another implementation and keep a copy of each, in order.</summary>
public sealed class AnalyticsRecorder : IAnalytics
{
    /// <summary>Wraps <paramref name="inner"/>, which still receives every report.</summary>
    public AnalyticsRecorder(IAnalytics inner)
    {
        ArgumentNullException.ThrowIfNull(inner);
        Inner = inner;
    }

    public IAnalytics Inner { get; }

    /// <summary>Every report so far, in the order sent.</summary>
    public List<AnalyticsEntry> Entries { get; } = new();

    /// <inheritdoc/>
    public void GameStarted(string level)
    {
        Entries.Add(new AnalyticsEntry(AnalyticsEntry.Started, level, null, null));
        Inner.GameStarted(level);
    }

    /// <inheritdoc/>
    public void GameFinished(bool levelComplete, long score, string level, IReadOnlyDictionary<string, object>? extra)
    {
        Entries.Add(new AnalyticsEntry(AnalyticsEntry.Finished, level, levelComplete, score));
        Inner.GameFinished(levelComplete, score, level, extra);
    }
}
