namespace GlazeRush.Platform.Analytics;

/// <summary>Analytics that send nothing and keep nothing.</summary>
public sealed class SilentAnalytics : IAnalytics
{
    /// <inheritdoc/>
    public void GameStarted(string level) { }

    /// <inheritdoc/>
    public void GameFinished(bool levelComplete, long score, string level, IReadOnlyDictionary<string, object>? extra) { }
}
