/*
 * Runs the real game in-process for three headless frames and looks in its engine for a
 * LevelReloader. The callback given to InProcessGame.Run stores the reloader in a local, which is
 * disposed after the run and then asked for its watched files. Scratch folders keep the runs' data
 * apart from the user's own.
 */
using GlazeRush.Levels;
using GlazeRush.Reload;
using GlazeRush.Tests.Reliability;

namespace GlazeRush.Tests.Desktop;

/// <summary>The game's boot with <c>--dev</c> watches the level files it loaded, or the one of <c>--level-file</c>.</summary>
public sealed class DevReloadBootTests
{
    [Fact]
    public void Dev_watches_every_designed_level_file_and_only_dev_does()
    {
        using var data = new ScratchFolder("dev-data");
        LevelReloader? watching = null;
        // The two runs differ only in --dev, so a reloader found in one and not in the other is
        // due to that option.
        var dev = InProcessGame.Run(e => watching = e.FindSystem<LevelReloader>(), "--dev", "--headless", "--frames", "3", "--data-dir", data.Path);
        LevelReloader? plain = null;
        var normal = InProcessGame.Run(e => plain = e.FindSystem<LevelReloader>(), "--headless", "--frames", "3", "--data-dir", data.Path);
        watching?.Dispose();

        Assert.Equal((0, 0), (dev.ExitCode, normal.ExitCode));
        // Both lists are sorted ordinally and the expected paths made absolute, so only the set of
        // files counts, not the order of loading or watching.
        var files = LevelFiles.Load().Layouts.Select(l => Path.GetFullPath(l.SourcePath!)).Order(StringComparer.Ordinal);
        Assert.Equal(files, watching!.Files.Order(StringComparer.Ordinal));
        Assert.Null(plain);
    }

    [Fact]
    public void Dev_with_a_level_file_watches_that_file()
    {
        using var scratch = new ScratchFolder("dev-file");
        string level = scratch.File("one.json");
        // A small level of its own, with no items, so the test does not depend on the designed
        // levels.
        File.WriteAllText(level, """{"name": "One", "track": {"length": 60}, "finish": {"z": 40}, "items": []}""");
        LevelReloader? watching = null;

        var run = InProcessGame.Run(e => watching = e.FindSystem<LevelReloader>(), "--dev", "--level-file", level, "--headless", "--frames", "3",
            "--data-dir", scratch.File("data"));
        watching?.Dispose();

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(new[] { Path.GetFullPath(level) }, watching!.Files);
        Assert.NotNull(watching.TakeInPlace);
    }
}
