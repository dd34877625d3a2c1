namespace GlazeRush.Statistics;

/// <summary>The counters kept in the "statistics" store, each under its own name.</summary>
public enum StatKey
{
    Runs,
    Wins,
    FailsSaw,
    FailsBlock,
    FailsLastDonut,
    DonutsCollected,
    DonutsLost,
    LargestStack,
    CoinsEarned,
    CoinsSpent,
    /// <summary>World units run toward the finish, whole.</summary>
    Distance,
    /// <summary>Seconds of play, whole.</summary>
    TimePlayed,
    /// <summary>Won runs that lost no donut.</summary>
    FlawlessWins,
    /// <summary>One bit a designed level won, bit 0 the first.</summary>
    DesignedWon,
    /// <summary>The highest difficulty of a fresh level won, 0 to 10.</summary>
    FreshBestDifficulty,
    FreshWins,
    DailyWins,
    /// <summary>The most stars a best result has reached, 0 to 3.</summary>
    BestStars,
    DailyStreak,
    LongestDailyStreak,
}
