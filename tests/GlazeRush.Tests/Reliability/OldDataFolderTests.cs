using GlazeRush.Desktop.Replays;
using GlazeRush.Desktop.Startup;
using GlazeRush.Platform.Core;

namespace GlazeRush.Tests.Reliability;

/// <summary>
/// A data folder as the builds before the numbered replays left it (Fixtures/OldDataFolder: a level
/// won by the autopilot on such a build, its settings file with a few settings changed, its run
/// named by the clock and its best run named by the level alone) opens with everything kept.
/// </summary>
public sealed class OldDataFolderTests
{
    private static string Fixture()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "tests", "GlazeRush.Tests", "Reliability", "Fixtures", "OldDataFolder");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new InvalidOperationException("no OldDataFolder fixture above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void An_older_builds_data_folder_opens_with_its_level_currency_settings_and_replays_kept()
    {
        using var data = new ScratchFolder("old-data");
        string fixture = Fixture();
        foreach (string file in Directory.GetFiles(fixture, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(data.Path, Path.GetRelativePath(fixture, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        string? scene = null;
        var run = InProcessGame.Run(engine => engine.SceneLoadFinished += name => scene = name,
            "--headless", "--frames", "30", "--data-dir", data.Path);

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        var settings = run.Engine!.Settings;
        Assert.Equal((2, 5, 13), (settings.GetInt("level"), settings.GetInt("fakel"), settings.GetInt("Currency")));
        Assert.Equal((0, 40, 2), (settings.GetInt("SoundOn", 1), settings.GetInt("MusicVolume"), settings.GetInt("Quality")));
        // The stored counter is played: level 2's scene, not the first level's.
        Assert.Equal("Level2", scene);
        Assert.DoesNotContain("WARN", File.ReadAllText(data.File("game.log")), StringComparison.Ordinal);

        var log = new Log();
        var store = new ReplayStore(data.Path, log);
        Assert.Equal("20260101-000026-766-Level1.grr", Path.GetFileName(Assert.Single(store.Runs())));
        var best = store.Best("Level1");
        Assert.NotNull(best);
        Assert.Equal(0, log.WarningCount);
        // The best run is kept under the name the game now gives it, and the old name is gone.
        Assert.Equal(["20260101-000026-766-Level1.grr", "best-" + ReplayStore.FileStem("Level1") + ".grr"],
            Directory.GetFiles(data.File("replays")).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray());
    }
}
