namespace GlazeRush.Services;

public static partial class Captions
{
    // The start menu's ways into what outlives a level, and the records menu.
    public static string Levels => Get(nameof(Levels));
    public static string DailyRun => Get(nameof(DailyRun));
    public static string Shop => Get(nameof(Shop));
    public static string Records => Get(nameof(Records));
    public static string Statistics => Get(nameof(Statistics));
    public static string Achievements => Get(nameof(Achievements));
    public static string Replays => Get(nameof(Replays));
}
