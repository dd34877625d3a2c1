/*
 * Drives the desktop program inside the test process through InProcessGame.Run and judges it by
 * its exit code, its two output streams, its JSON report and the files it leaves. Three tests need
 * a run file first, so they play one headless level into a scratch data folder, then hand the
 * run-*.grr from its replays folder back to the program, unchanged or with another final hash. The
 * refusal theory records nothing: it builds a playable replay in memory, spoils it or puts
 * something else at its path, and expects the program to stop without an engine.
 */
using GlazeRush.Desktop.Replays;
using GlazeRush.Desktop.Startup;
using GlazeRush.Levels;
using GlazeRush.Replays;
using GlazeRush.Tests.Reliability;
using GlazeRush.Tests.Replays;

namespace GlazeRush.Tests.Desktop;

/// <summary>
/// The program records the levels it plays into the data folder, and <c>--replay FILE</c> plays one
/// back headless: as recorded (exit 0), not as recorded (exit 1, both hashes), or refused before it
/// plays (exit 2, one line).
/// </summary>
public sealed class ReplayCommandTests
{
    /// <summary>
    /// Recording and playback share one data folder on purpose: a playback that saved progress or
    /// stored itself as a run would change the very files compared at the end.
    /// </summary>
    [Fact]
    public void A_headless_level_is_recorded_and_its_replay_plays_back_as_recorded_without_touching_the_progress()
    {
        using var scratch = new ScratchFolder("replay-cli");
        var played = InProcessGame.Run("--headless", "--levels", "1", "--data-dir", scratch.Path);
        Assert.Equal(ExitCodes.Ok, played.ExitCode);
        string folder = Path.Combine(scratch.Path, "replays");
        var runs = Directory.GetFiles(folder, "run-*.grr");
        Assert.Single(runs);
        // In a fresh data folder play starts at the first layout and its one run has no rival, so
        // a best file under that level's stem must stand beside the run.
        Assert.True(File.Exists(Path.Combine(folder, "best-" + ReplayStore.FileStem(LevelFiles.Load().Layouts[0].Name) + ".grr")));
        var settingsBefore = SettingsFiles(scratch.Path);
        // Without this check the comparison after the playback could pass by matching two empty
        // dictionaries.
        Assert.NotEmpty(settingsBefore);

        string report = scratch.File("replay.json");
        var replayed = InProcessGame.Run("--headless", "--replay", runs[0], "--data-dir", scratch.Path, "--report", report);

        Assert.True(replayed.ExitCode == ExitCodes.Ok, replayed.Console);
        Assert.Contains("as recorded", replayed.Stdout);
        Assert.Equal(1, InProcessGame.ReadReport(report).GetProperty("replayMatched").GetInt32());
        // The dictionaries are compared by file name and text, so a settings file added, removed
        // or rewritten by the playback fails here.
        Assert.Equal(settingsBefore, SettingsFiles(scratch.Path));
        // The playback is not a new run.
        Assert.Single(Directory.GetFiles(folder, "run-*.grr"));
    }

    [Fact]
    public void A_headless_replay_with_its_report_on_standard_output_writes_nothing_but_the_json_there()
    {
        using var scratch = new ScratchFolder("replay-cli");
        Assert.Equal(ExitCodes.Ok, InProcessGame.Run("--headless", "--levels", "1", "--data-dir", scratch.Path).ExitCode);
        string run = Directory.GetFiles(Path.Combine(scratch.Path, "replays"), "run-*.grr")[0];

        // A report path of "-" means standard output, which the program must then keep free of its
        // own messages.
        var replayed = InProcessGame.Run("--headless", "--replay", run, "--data-dir", scratch.Path, "--report", "-");

        Assert.True(replayed.ExitCode == ExitCodes.Ok, replayed.Console);
        // Parse takes the whole of standard output and throws on any text before or after the JSON
        // value, so this line is itself the check that nothing else was written.
        using var json = System.Text.Json.JsonDocument.Parse(replayed.Stdout);
        Assert.Equal(1, json.RootElement.GetProperty("replayMatched").GetInt32());
        // The verdict is still said, to whoever reads the console.
        Assert.Contains("as recorded", replayed.Stderr);
    }

    [Fact]
    public void A_replay_that_ends_elsewhere_says_both_hashes_and_exits_1()
    {
        using var scratch = new ScratchFolder("replay-cli");
        Assert.Equal(ExitCodes.Ok, InProcessGame.Run("--headless", "--levels", "1", "--data-dir", scratch.Path).ExitCode);
        string run = Directory.GetFiles(Path.Combine(scratch.Path, "replays"), "run-*.grr")[0];
        var replay = ReplayFile.Parse(File.ReadAllBytes(run));
        // Only the final hash is swapped. The file still parses and the inputs still play, so the
        // run gets as far as the comparison and ends with exit 1, not the refusal's 2.
        var wrong = ReplayFixtureCopy.WithFinalHash(replay, new byte[32]);
        string path = scratch.File("wrong.grr");
        File.WriteAllBytes(path, ReplayFile.ToBytes(wrong));

        var replayed = InProcessGame.Run("--headless", "--replay", path, "--data-dir", scratch.Path);

        Assert.Equal(ExitCodes.Failure, replayed.ExitCode);
        // The expected hash comes from the file, 32 zero bytes printed as 64 hex digits. The found
        // one is what the playback reached, which must equal the hash first recorded.
        Assert.Contains($"expected state hash {new string('0', 64)}, found {Convert.ToHexString(replay.FinalHash)}", replayed.Stderr);
        // The recorded path was left alone, so the message must put the difference in the end
        // state and not in the leader's movement.
        Assert.Contains("the leader kept to the recorded path", replayed.Stderr);
    }

    /// <summary>
    /// The first string selects the case in both switches of the test below, the second is a piece
    /// of the expected message. A new kind needs an arm in at least one switch, or it is written as
    /// an empty file.
    /// </summary>
    public static TheoryData<string, string> Refused() => new()
    {
        { "truncated", "ends early" },
        { "no such level", "level 'NoSuchLevel' (file level99.json) does not exist" },
        { "changed level file", "has changed since the run was recorded" },
        { "a text file", "is not a replay file" },
        { "missing", "there is no such file" },
        { "a folder", "it is a folder, not a file" },
        { "a fifo", "it is a FIFO (named pipe), not a regular file" },
        { "a link to /dev/zero", "it is a device, not a regular file" },
        { "a link to /dev/urandom", "it is a device, not a regular file" },
        // No window is that large: a playback would ask the window system for it.
        { "a screen too large", "the screen of 100000x100000 is not valid" },
        { "a screen one too wide", "the screen of 16385x720 is not valid" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task A_replay_that_cannot_be_played_is_refused_in_one_line_with_exit_2_before_anything_plays(string kind, string reason)
    {
        // The "or" patterns bind tighter than &&, so the system check covers the three kinds
        // together. On other systems they return early and count as passed.
        if (kind is "a fifo" or "a link to /dev/zero" or "a link to /dev/urandom" && !OperatingSystem.IsLinux()) return;
        using var scratch = new ScratchFolder("replay-cli");
        var level = LevelFiles.Load().Layouts[0];
        string path = scratch.File("run.grr");
        // Name, file name and hash are those of a real level, so a variant made from this replay
        // is refused for its one spoiled part and not for a level mismatch.
        var good = ReplayFixture.Make(level.Name, Path.GetFileName(level.SourcePath!), LevelSources.FromFiles().Find(level.Name)!.Hash);
        // Kinds that are not made of replay bytes fall to the empty array, which the next switch
        // leaves unused for them.
        byte[] bytes = kind switch
        {
            "truncated" => ReplayFile.ToBytes(good)[..40],
            "no such level" => ReplayFile.ToBytes(ReplayFixture.Make("NoSuchLevel", "level99.json")),
            "changed level file" => ReplayFile.ToBytes(ReplayFixture.Make(level.Name, Path.GetFileName(level.SourcePath!), new byte[32])),
            "a text file" => "hello"u8.ToArray(),
            "a screen too large" => ReplayFile.ToBytes(ReplayFixtureCopy.WithScreen(good, 100_000, 100_000)),
            "a screen one too wide" => ReplayFile.ToBytes(ReplayFixtureCopy.WithScreen(good, ReplayFile.MaxScreenSide + 1, 720)),
            _ => [],
        };
        // Runs after the bytes are ready: the named kinds put something other than a regular file
        // at the path, or nothing at all, and the rest write their bytes there.
        switch (kind)
        {
            case "missing": break;
            case "a folder": Directory.CreateDirectory(path); break;
            case "a fifo": System.Diagnostics.Process.Start("mkfifo", path).WaitForExit(); break;
            case "a link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "a link to /dev/urandom": File.CreateSymbolicLink(path, "/dev/urandom"); break;
            default: File.WriteAllBytes(path, bytes); break;
        }

        // A FIFO would hold the reader for ever: on a worker with a cap, a regression fails instead of hanging.
        var run = await Task.Run(() => InProcessGame.Run("--headless", "--replay", path, "--data-dir", scratch.Path)).WaitAsync(TimeSpan.FromMinutes(1));

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        // No engine in the result shows that the refusal came before the game was built, not after
        // a playback had begun.
        Assert.Null(run.Engine);
        // Dropping empty entries removes the piece after the closing line break, so one printed
        // line counts as one.
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("GlazeRush.Desktop: replay refused: ", lines[0]);
        Assert.Contains(reason, lines[0]);
    }

    /// <summary>
    /// Maps the name of each settings file to its text. GetFiles does not descend, so the replays
    /// folder stays out, and the name filter passes over anything else beside them, such as a
    /// report.
    /// </summary>
    private static Dictionary<string, string> SettingsFiles(string folder)
    {
        var files = new Dictionary<string, string>();
        foreach (var f in Directory.GetFiles(folder))
            if (Path.GetFileName(f).StartsWith("settings", StringComparison.Ordinal)) files[Path.GetFileName(f)] = File.ReadAllText(f);
        return files;
    }
}
