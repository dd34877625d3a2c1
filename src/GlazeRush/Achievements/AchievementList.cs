using GlazeRush.Statistics;

namespace GlazeRush.Achievements;

/// <summary>Every achievement, in the order the page lists them: the first steps, then the long roads.</summary>
public static class AchievementList
{
    /// <summary>The designed levels of the game, all of which one achievement asks for.</summary>
    public const int DesignedLevels = 12;

    public static IReadOnlyList<Achievement> All { get; } =
    [
        new("FirstWin", StatKey.Wins, 1),
        new("Tower10", StatKey.LargestStack, 10),
        new("Flawless", StatKey.FlawlessWins, 1),
        new("Donuts100", StatKey.DonutsCollected, 100),
        new("FirstPurchase", StatKey.CoinsSpent, 1),
        new("DailyFirst", StatKey.DailyWins, 1),
        new("FreshFirst", StatKey.FreshWins, 1),
        new("Wins10", StatKey.Wins, 10),
        new("Tower20", StatKey.LargestStack, 20),
        new("ThreeStars", StatKey.BestStars, 3),
        new("AllDesigned", StatKey.DesignedWon, DesignedLevels, Measure.Bits),
        new("Coins500", StatKey.CoinsEarned, 500),
        new("Flawless10", StatKey.FlawlessWins, 10),
        new("Streak7", StatKey.LongestDailyStreak, 7),
        new("Tower30", StatKey.LargestStack, 30),
        new("Wins50", StatKey.Wins, 50),
        new("Runs100", StatKey.Runs, 100),
        new("Donuts1000", StatKey.DonutsCollected, 1000),
        new("Fresh10", StatKey.FreshBestDifficulty, 10),
        new("Marathon", StatKey.Distance, 10_000),
    ];

    /// <summary>The achievement named <paramref name="id"/>, or null.</summary>
    public static Achievement? Find(string id)
    {
        foreach (var a in All)
            if (a.Id == id) return a;
        return null;
    }
}
