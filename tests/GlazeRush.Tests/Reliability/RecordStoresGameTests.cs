/*
 * Plays levels with the real program in process, headless, and checks what the run leaves in the
 * data folder. Each test takes a scratch folder of its own, writes any starting files before the
 * run, and afterwards reads the results back from disk as numbers or raw bytes. The run has to end
 * before the files are opened, since its exit code and its files are the evidence.
 */
using GlazeRush.Desktop.Startup;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Storage;

namespace GlazeRush.Tests.Reliability;

/// <summary>
/// The statistics and achievements files of a data folder as the program treats them: counted by
/// play, never by a playback, and a damaged one set aside while the game starts and the rest stays.
/// </summary>
public sealed class RecordStoresGameTests
{
    /// <summary>
    /// Builds a new store on each call, so the numbers come from the file as the run left it and
    /// not from the game's memory. The log is a throwaway: a warning raised by this read reaches no
    /// assertion.
    /// </summary>
    private static FileSettingsStore Read(ScratchFolder data, string kind) => new(data.Path, new Log(), new ManualClock(), kind + ".json");

    [Fact]
    public void A_played_level_is_counted_in_the_files_and_its_playback_changes_neither()
    {
        using var data = new ScratchFolder("records");
        var played = InProcessGame.Run("--headless", "--levels", "1", "--data-dir", data.Path);
        Assert.True(played.ExitCode == ExitCodes.Ok, played.Console);
        var statistics = Read(data, "statistics");
        Assert.Equal((1, 1, 1), (statistics.GetInt("Runs"), statistics.GetInt("Wins"), statistics.GetInt("RecentCount")));
        Assert.Equal(1, Read(data, "achievements").GetInt("Earned.FirstWin"));
        // Bytes are compared instead of parsed values, so a playback that rewrote the same numbers
        // in another layout would fail too.
        var before = (File.ReadAllBytes(data.File("statistics.json")), File.ReadAllBytes(data.File("achievements.json")));

        // The pattern leaves out the best run, which is kept in the same folder under a "best-"
        // name; a second "run-" file would fail here.
        string run = Assert.Single(Directory.GetFiles(data.File("replays"), "run-*.grr"));
        var replayed = InProcessGame.Run("--headless", "--replay", run, "--data-dir", data.Path);

        Assert.True(replayed.ExitCode == ExitCodes.Ok, replayed.Console);
        Assert.Equal(before.Item1, File.ReadAllBytes(data.File("statistics.json")));
        Assert.Equal(before.Item2, File.ReadAllBytes(data.File("achievements.json")));
    }

    [Fact]
    public void A_damaged_statistics_file_is_set_aside_with_one_warning_and_the_game_starts_with_the_rest_kept()
    {
        using var data = new ScratchFolder("records");
        File.WriteAllText(data.File("settings.json"), "{\"level\":2,\"Currency\":55,\"MusicVolume\":30}");
        File.WriteAllText(data.File("achievements.json"), "{\"Version\":1,\"Earned.Tower10\":1}");
        // The text breaks off inside a key, so it is not valid JSON, yet a whole "Runs" of 12
        // stands before the break. Reading 1 afterwards shows that nothing was salvaged: 12 + 1
        // would give 13.
        byte[] damaged = "{\"Version\":1,\"Runs\":12,\"Wi"u8.ToArray();
        File.WriteAllBytes(data.File("statistics.json"), damaged);

        var run = InProcessGame.Run("--headless", "--levels", "1", "--data-dir", data.Path);

        Assert.True(run.ExitCode == ExitCodes.Ok, run.Console);
        // Entries gives bare names, so the match goes through data.File again before it is read.
        string aside = Assert.Single(data.Entries(), e => e.StartsWith("statistics.json.bad-", StringComparison.Ordinal));
        Assert.Equal(damaged, File.ReadAllBytes(data.File(aside)));
        Assert.Single(run.Stderr.Split('\n'), line => line.Contains("statistics", StringComparison.Ordinal));
        // The kind starts afresh with the level just played; the settings and the other kind stay.
        var statistics = Read(data, "statistics");
        Assert.Equal((1, 1), (statistics.GetInt("Runs"), statistics.GetInt("Wins")));
        Assert.Equal(1, Read(data, "achievements").GetInt("Earned.Tower10"));
        var settings = new FileSettingsStore(data.Path, new Log(), new ManualClock());
        // Level 2 was seeded and one level won, hence 3; the volume of 30 comes through untouched.
        // Currency may grow with the win, so the next line sets 55 as a lower bound.
        Assert.Equal((3, 30), (settings.GetInt("level"), settings.GetInt("MusicVolume")));
        Assert.True(settings.GetInt("Currency") >= 55);
    }

    /// <summary>
    /// Level 13 is the first past the designed twelve and counts as difficulty 7; level 19 counts
    /// as 10, which is where the achievement is earned.
    /// </summary>
    [Theory]
    [InlineData(13, 7, false)]
    [InlineData(19, 10, true)]
    public void A_fresh_level_won_is_counted_at_its_difficulty_and_difficulty_10_earns_its_achievement(int level, int difficulty, bool earned)
    {
        using var data = new ScratchFolder("records");
        // Past the twelve designed levels, with fresh levels chosen.
        File.WriteAllText(data.File("settings.json"), $$"""{"level": {{level}}, "fakel": 3, "AfterLastLevel": 1, "FreshSeed": 4242}""");

        var run = InProcessGame.Run("--headless", "--autopilot", "--levels", "1", "--data-dir", data.Path);

        Assert.True(run.ExitCode == ExitCodes.Ok, run.Console);
        var statistics = Read(data, "statistics");
        // The zero matters as much as the one: a fresh win must not be counted among the designed
        // levels.
        Assert.Equal((1, difficulty, 0), (statistics.GetInt("FreshWins"), statistics.GetInt("FreshBestDifficulty"), statistics.GetInt("DesignedWon")));
        Assert.Equal(earned, Read(data, "achievements").GetInt("Earned.Fresh10") == 1);
    }
}
