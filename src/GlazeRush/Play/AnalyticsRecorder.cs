using GlazeRush.Platform.Analytics;

namespace GlazeRush.Play;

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

    /// <summary>Every report so far, in the order sent (the latest <see cref="Limit"/> of them).</summary>
    public List<AnalyticsEntry> Entries { get; } = new();

    /// <summary>Most reports kept; an endless run sets it so the copies cannot grow for ever.</summary>
    public int Limit { get; set; } = int.MaxValue;

    private void Keep(AnalyticsEntry entry)
    {
        Entries.Add(entry);
        if (Entries.Count > Limit) Entries.RemoveRange(0, Entries.Count - Limit);
    }

    /// <inheritdoc/>
    public void GameStarted(string level)
    {
        Keep(new AnalyticsEntry(AnalyticsEntry.Started, level, null, null));
        Inner.GameStarted(level);
    }

    /// <inheritdoc/>
    public void GameFinished(bool levelComplete, long score, string level, IReadOnlyDictionary<string, object>? extra)
    {
        Keep(new AnalyticsEntry(AnalyticsEntry.Finished, level, levelComplete, score));
        Inner.GameFinished(levelComplete, score, level, extra);
    }
}
