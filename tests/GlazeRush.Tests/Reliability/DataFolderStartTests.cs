using GlazeRush.Desktop.Cli;
using GlazeRush.Desktop.Startup;
using GlazeRush.Levels;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Storage;
using GlazeRush.Scenes;
using GlazeRush.Tests.Desktop;

namespace GlazeRush.Tests.Reliability;

/// <summary>
/// What the program does with its data folder and its levels before the game starts: a folder held
/// by another running copy, a folder that is a file, a levels folder with no level to play.
/// </summary>
public sealed class DataFolderStartTests : IDisposable
{
    private readonly ScratchFolder data = new("start");

    public void Dispose() => data.Dispose();

    private string Folder => data.File("data");

    [Fact]
    public void A_second_copy_on_a_folder_in_use_stops_before_touching_it_and_a_killed_copy_never_blocks()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Path.Combine(Folder, "settings.json"), "{\"Currency\":185,\"level\":11}");
        using (var first = ChildGame.Start("--headless", "--frames", "100000000", "--data-dir", Folder))
        {
            string log = Path.Combine(Folder, "game.log");
            // The start line is logged once the lock is held; a child that ended early would fail below.
            for (int i = 0; i < 600 && !(File.Exists(log) && File.ReadAllText(log).Contains("Glaze Rush: data folder", StringComparison.Ordinal)); i++)
                if (first.WaitForExit(100)) break;
            Assert.True(File.Exists(log), "the first copy never started: " + first.Stderr);
            var before = Snapshot();

            var second = InProcessGame.Run("--headless", "--frames", "30", "--data-dir", Folder);

            Assert.Equal(ExitCodes.Usage, second.ExitCode);
            Assert.Null(second.Engine);
            Assert.Equal(
                $"{DesktopProgram.Name}: the data folder '{Folder}' is in use by another running copy of the game; close it or pick another folder with --data-dir",
                Assert.Single(second.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
            Assert.Equal(before, Snapshot());
            first.Kill();
        }

        // What a copy killed inside a save leaves; the next start clears it up.
        string stale = Path.Combine(Folder, "settings.json.4194304.tmp");
        File.WriteAllText(stale, "{\"level\":");
        var next = InProcessGame.Run("--headless", "--frames", "30", "--data-dir", Folder);
        Assert.Equal(ExitCodes.Ok, next.ExitCode);
        Assert.Equal(11, next.Engine!.Settings.GetInt("level"));
        Assert.False(File.Exists(stale));
    }

    /// <summary>
    /// Every file of the folder with its bytes, but the ones the running copy holds or writes to: its
    /// lock, its log, its analytics and the temporary file of a save it may be making (open, so it
    /// cannot be read, and gone again a moment later).
    /// </summary>
    private string[] Snapshot() => Directory.GetFiles(Folder)
        .Where(f => Path.GetFileName(f) is not ("game.log" or DataFolderLock.FileName or "analytics.jsonl"))
        .Where(f => !f.EndsWith(".tmp", StringComparison.Ordinal))
        .Select(f => Path.GetFileName(f) + "=" + Convert.ToHexString(File.ReadAllBytes(f)))
        .Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void A_folder_that_cannot_take_the_lock_file_plays_on_with_one_warning()
    {
        // Tests run as root, where permission bits stop nothing; a folder in the lock file's place does.
        Directory.CreateDirectory(Path.Combine(Folder, DataFolderLock.FileName));

        var run = InProcessGame.Run("--headless", "--frames", "30", "--data-dir", Folder);

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        Assert.NotNull(run.Engine);
        Assert.StartsWith($"warning: the data folder '{Folder}' cannot be locked", run.Stderr, StringComparison.Ordinal);
    }

    public static TheoryData<string, string> NotFolders => new()
    {
        // what --data-dir names (made from a file called "file"), the reason printed
        { "file", "is a file, not a folder" },
        { "file/inner", "cannot be created: " },
    };

    [Theory]
    [MemberData(nameof(NotFolders))]
    public void A_data_folder_that_cannot_be_a_folder_is_a_bad_option(string dataDir, string reason)
    {
        File.WriteAllText(data.File("file"), "not a folder");
        string path = Path.GetFullPath(Path.Combine(data.Path, dataDir));

        var run = DesktopRun.Of(["--headless", "--frames", "3", "--data-dir", path]);

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.StartsWith($"{DesktopProgram.Name}: the data folder '{path}' {reason}", run.Stderr, StringComparison.Ordinal);
        Assert.Contains(CommandLine.Usage, run.Stderr, StringComparison.Ordinal);
        Assert.Equal("not a folder", File.ReadAllText(data.File("file")));
    }

    [Fact]
    public void A_levels_folder_with_no_level_to_play_prints_one_line_naming_it_and_exits_2()
    {
        string levels = data.File("levels");
        Directory.CreateDirectory(levels);
        var boot = new FolderBoot(levels);

        var run = DesktopRun.Of(["--headless", "--frames", "3", "--data-dir", Folder], boot);

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Equal($"{DesktopProgram.Name}: no level to play: {levels}: holds no level files (*.json)",
            Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    /// <summary>The game's boot on another levels folder.</summary>
    private sealed class FolderBoot(string folder) : IGameBoot
    {
        public void Start(Engine engine, DesktopOptions options) => GameBoot.Start(engine, LevelFiles.Load(folder));

        public int CheckLevels(DesktopOptions options, TextWriter output, TextWriter errors) => ExitCodes.Ok;
    }
}
