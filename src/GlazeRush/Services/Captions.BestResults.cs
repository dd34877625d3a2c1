namespace GlazeRush.Services;

public static partial class Captions
{
    // The level map and the daily run page.
    public static string LevelLocked => Get(nameof(LevelLocked));
    public static string NotPlayedYet => Get(nameof(NotPlayedYet));
    public static string NotWonYet => Get(nameof(NotWonYet));
    public static string TodaysBest => Get(nameof(TodaysBest));

    /// <summary>The daily run's current streak ("STREAK: 3 DAYS").</summary>
    public static string DailyStreak(int days) => Table.Count(nameof(DailyStreak), days);

    /// <summary>The longest streak ever ("LONGEST: 9 DAYS").</summary>
    public static string DailyLongest(int days) => Table.Count(nameof(DailyLongest), days);
}
