namespace GlazeRush.Statistics;

/// <summary>The range a stored counter may hold; a value outside it is clamped on reading, with a warning.</summary>
internal static class StatLimits
{
    /// <summary>No stack grows past this; a larger stored one is damage.</summary>
    public const int MaxStack = 100_000;

    public static int Max(StatKey key) => key switch
    {
        StatKey.LargestStack => MaxStack,
        // A bit for each of up to 30 designed levels.
        StatKey.DesignedWon => (1 << 30) - 1,
        StatKey.FreshBestDifficulty => 10,
        StatKey.BestStars => 3,
        _ => int.MaxValue,
    };
}
