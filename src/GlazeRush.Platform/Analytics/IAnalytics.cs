namespace GlazeRush.Platform.Analytics;

/// <summary>The publisher analytics kit: level start and level end reports.</summary>
public interface IAnalytics
{
    /// <summary>Reports that a level started; <paramref name="level"/> is the level number as decimal text.</summary>
    void GameStarted(string level);

    /// <summary>Reports that a level ended, won (<paramref name="levelComplete"/>) or failed.</summary>
    void GameFinished(bool levelComplete, long score, string level, IReadOnlyDictionary<string, object>? extra);
}
