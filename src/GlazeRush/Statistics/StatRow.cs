namespace GlazeRush.Statistics;

/// <summary>What the statistics page's rows show, top to bottom.</summary>
public enum StatRow
{
    Runs,
    Wins,
    FailsSaw,
    FailsBlock,
    FailsLastDonut,
    DonutsCollected,
    LargestStack,
    CoinsEarned,
    CoinsSpent,
    Distance,
    TimePlayed,
    DailyStreak,
    LongestStreak,
}
