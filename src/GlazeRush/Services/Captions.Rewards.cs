namespace GlazeRush.Services;

public static partial class Captions
{
    // What the end of a level shows it earned, and what ended a lost run.
    public static string NewBest => Get(nameof(NewBest));
    public static string WinDailySubtitle => Get(nameof(WinDailySubtitle));
    public static string FailBySaw => Get(nameof(FailBySaw));
    public static string FailByBlock => Get(nameof(FailByBlock));
}
