using System.Globalization;

namespace GlazeRush.Services;

public static partial class Captions
{
    // The statistics page: a row a counter, then the chart of the last runs.
    public static string StatRuns => Get(nameof(StatRuns));
    public static string StatWins => Get(nameof(StatWins));
    public static string StatFailsSaw => Get(nameof(StatFailsSaw));
    public static string StatFailsBlock => Get(nameof(StatFailsBlock));
    public static string StatFailsLastDonut => Get(nameof(StatFailsLastDonut));
    public static string StatDonutsCollected => Get(nameof(StatDonutsCollected));
    public static string StatLargestStack => Get(nameof(StatLargestStack));
    public static string StatCoinsEarned => Get(nameof(StatCoinsEarned));
    public static string StatCoinsSpent => Get(nameof(StatCoinsSpent));
    public static string StatDistance => Get(nameof(StatDistance));
    public static string StatTimePlayed => Get(nameof(StatTimePlayed));
    public static string StatDailyStreak => Get(nameof(StatDailyStreak));
    public static string StatLongestStreak => Get(nameof(StatLongestStreak));
    public static string LastRuns => Get(nameof(LastRuns));
    public static string NoRunsYet => Get(nameof(NoRunsYet));
    public static string RunWon => Get(nameof(RunWon));
    public static string RunLost => Get(nameof(RunLost));

    /// <summary>A whole number as the language groups it.</summary>
    public static string Number(long value) => Table.Number(value);

    /// <summary>A distance in metres ("1,234 m").</summary>
    public static string Metres(long metres) => Placeholders.Fill(Get(nameof(Metres)), "metres", Number(metres));

    /// <summary>A time played, in hours and minutes ("3 h 07 min").</summary>
    public static string PlayTime(long seconds)
    {
        long minutes = Math.Max(0, seconds) / 60;
        return Placeholders.Fill(Placeholders.Fill(Get(nameof(PlayTime)), "hours", Number(minutes / 60)),
            "minutes", (minutes % 60).ToString("00", CultureInfo.InvariantCulture));
    }

    // The achievements: each one's title and line, the toast, the page.
    public static string AchievementTitle(string id) => Get("Ach" + id);
    public static string AchievementText(string id) => Get("Ach" + id + "Text");
    public static string AchievementEarned => Get(nameof(AchievementEarned));
    public static string AchievementDone => Get(nameof(AchievementDone));

    /// <summary>How far an open achievement has come ("7 / 10").</summary>
    public static string AchievementProgress(long done, long target) =>
        Placeholders.Fill(Placeholders.Fill(Get(nameof(AchievementProgress)), "done", Number(done)), "target", Number(target));

    /// <summary>The achievements page's count ("5 OF 20 EARNED").</summary>
    public static string AchievementsCount(int earned, int total) =>
        Placeholders.Fill(Placeholders.Fill(Get(nameof(AchievementsCount)), "earned", Number(earned)), "total", Number(total));

    /// <summary>The page of a list that is shown ("2 / 3").</summary>
    public static string PageOf(int page, int pages) =>
        Placeholders.Fill(Placeholders.Fill(Get(nameof(PageOf)), "page", Number(page)), "pages", Number(pages));
    public static string PagePrevious => Get(nameof(PagePrevious));
    public static string PageNext => Get(nameof(PageNext));

    /// <summary>The reset confirmation's text: everything a reset takes, and what stays.</summary>
    public static string ResetEverythingGoes => Get(nameof(ResetEverythingGoes));
}
