using GlazeRush.Replays;
using GlazeRush.Tests.Reliability;

namespace GlazeRush.Tests.Replays;

/// <summary>A fresh level past the designed ones is recorded like any level, and its replay plays back on the same generated level.</summary>
public sealed class FreshLevelReplayTests
{
    [Fact]
    public void A_fresh_level_run_is_recorded_and_repeats_when_played_back()
    {
        using var scratch = new ScratchFolder("fresh-replay");
        string data = scratch.File("data");
        Directory.CreateDirectory(data);
        // Past the twelve designed levels, with fresh levels chosen.
        File.WriteAllText(Path.Combine(data, "settings.json"), """{"level": 13, "fakel": 13, "AfterLastLevel": 1, "FreshSeed": 4242}""");

        var played = InProcessGame.Run("--headless", "--autopilot", "--levels", "1", "--data-dir", data);
        Assert.True(played.ExitCode == 0, played.Console);
        string folder = Path.Combine(data, "replays");
        Assert.True(Directory.Exists(folder), "the fresh level was not recorded");
        string run = Assert.Single(Directory.GetFiles(folder), f => !Path.GetFileName(f).StartsWith("best-", StringComparison.Ordinal));

        var replayed = InProcessGame.Run("--headless", "--replay", run, "--data-dir", scratch.File("viewer"));

        Assert.True(replayed.ExitCode == 0, replayed.Console);
        Assert.Contains("as recorded", replayed.Stdout);
    }
}
