namespace GlazeRush.Services;

public static partial class Captions
{
    // The notices of level files saved again while the game runs with --dev.
    /// <summary>A saved level file was taken: "Reloaded Level3".</summary>
    public static string ReloadedLevel(string level) => Placeholders.Fill(Get(nameof(ReloadedLevel)), "level", level);

    /// <summary>A refused level file is sound now, but only a new start plays it.</summary>
    public static string ReloadSoundNow(string file) => Placeholders.Fill(Get(nameof(ReloadSoundNow)), "file", file);

    /// <summary>A level file in play was deleted.</summary>
    public static string ReloadDeleted(string file) => Placeholders.Fill(Get(nameof(ReloadDeleted)), "file", file);

    /// <summary>The first line of the notice of a refused level file; its problems follow.</summary>
    public static string ReloadRefused(string file) => Placeholders.Fill(Get(nameof(ReloadRefused)), "file", file);

    /// <summary>The last line of that notice when it leaves problems out.</summary>
    public static string ReloadMore(int count) => Table.Count(nameof(ReloadMore), count);
}
