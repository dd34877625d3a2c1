/*
 * Plays or refuses temporary level files given with --level-file and checks what each run leaves
 * behind. The run, replay and playback tests call InProcessGame.Run with a data directory inside a
 * ScratchFolder, then read the report, settings.json or the replays folder from it. The caption
 * test instead starts GlazeRushBoot on its own HeadlessHost and steps it by hand, so it has to
 * reset and end the game's statics itself. The refusal tests use DesktopRun.Of and look at the
 * exit code and standard error.
 */
using System.Security.Cryptography;
using System.Text.Json;
using GlazeRush.Desktop.Cli;
using GlazeRush.Desktop.Startup;
using GlazeRush.Platform.Hosting;
using GlazeRush.Reload;
using GlazeRush.Replays;
using GlazeRush.Services;
using GlazeRush.Tests.Flow;
using GlazeRush.Tests.Reliability;
using GlazeRush.UI;

namespace GlazeRush.Tests.Desktop;

/// <summary><c>--level-file PATH</c>: one file played headless, and a bad one refused before anything starts.</summary>
public sealed class LevelFileRunTests
{
    /// <summary>
    /// Tests make their variants of this text with string.Replace, which changes nothing when its
    /// pattern is absent. Keep "MyTrack", the finish's "z": 100 and the saw's "x": 2, "z": 70
    /// spelled exactly so, or adapt the replacements with them. The saw must also stay third,
    /// because one test expects its problem under items[2].
    /// </summary>
    private const string Level = """
        {
          "name": "MyTrack",
          "track": {"length": 122, "width": 8},
          "finish": {"z": 100},
          "items": [
            {"kind": "LooseDonut", "x": 0, "z": 12, "repeat": {"count": 3, "dz": 8}},
            {"kind": "Coin", "x": 0, "z": 50, "repeat": {"count": 4, "dz": 2}},
            {"kind": "Saw", "x": 2, "z": 70}
          ]
        }
        """;

    [Fact]
    public void A_level_file_is_played_once_and_the_players_progress_and_currency_stay()
    {
        using var scratch = new ScratchFolder("levelfile");
        string level = scratch.File("mytrack.json");
        File.WriteAllText(level, Level);
        string data = scratch.File("data");
        Directory.CreateDirectory(data);
        string settings = Path.Combine(data, "settings.json");
        // Four different values, so a changed or swapped one shows. The autopilot wins and
        // collects coins in this run, which would be the occasion to raise level or Currency.
        File.WriteAllText(settings, """{"level": 7, "fakel": 3, "Currency": 77, "MusicVolume": 30}""");
        string report = scratch.File("report.json");

        var run = InProcessGame.Run("--level-file", level, "--headless", "--autopilot", "--report", report, "--data-dir", data);

        Assert.True(run.ExitCode == 0, run.Console);
        var levels = InProcessGame.ReadReport(report).GetProperty("levels");
        var record = Assert.Single(levels.EnumerateArray());
        Assert.Equal("MyTrack", record.GetProperty("scene").GetString());
        Assert.Equal("WIN", record.GetProperty("result").GetString());
        Assert.Equal(1, record.GetProperty("counter").GetInt32());
        Assert.True(record.GetProperty("coins").GetInt32() > 0, "no coin was collected, so the currency was never at risk");

        using var stored = JsonDocument.Parse(File.ReadAllText(settings));
        // GetInt32 throws on anything but a whole number, so this also requires that each
        // top-level setting present after the run is an integer.
        var values = stored.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
        Assert.Equal((7, 3, 77, 30), (values["level"], values["fakel"], values["Currency"], values["MusicVolume"]));
    }

    [Fact]
    public void A_level_file_run_is_recorded_on_that_file_and_never_becomes_the_designed_levels_best_run()
    {
        // Named like the first designed level: its recording must not pass for one of that level.
        using var scratch = new ScratchFolder("levelfile-replay");
        string level = scratch.File("mytrack.json");
        File.WriteAllText(level, Level.Replace("MyTrack", "Level1"));
        string data = scratch.File("data");
        Directory.CreateDirectory(data);

        var run = InProcessGame.Run("--level-file", level, "--headless", "--autopilot", "--levels", "1", "--data-dir", data);

        Assert.True(run.ExitCode == 0, run.Console);
        // One level played must leave exactly one recording: the Assert.Single below fails on a
        // second file as well as on none.
        string[] files = Directory.GetFiles(Path.Combine(data, "replays"));
        Assert.DoesNotContain(files, f => Path.GetFileName(f).StartsWith("best-", StringComparison.Ordinal));
        var replay = ReplayFile.Load(Assert.Single(files)).Replay!;
        Assert.Equal(("Level1", "mytrack.json"), (replay.Scene, replay.LevelFile));
        // The hash covers the file's raw bytes, not the parsed level, so even a change of white
        // space gives another hash.
        Assert.Equal(SHA256.HashData(File.ReadAllBytes(level)), replay.LevelHash);
    }

    [Fact]
    public void A_level_file_runs_replay_plays_back_as_recorded_when_the_same_file_is_given_and_is_refused_without_it()
    {
        using var scratch = new ScratchFolder("levelfile-playback");
        string level = scratch.File("mytrack.json");
        File.WriteAllText(level, Level);
        string data = scratch.File("data");
        Directory.CreateDirectory(data);
        Assert.Equal(0, InProcessGame.Run("--level-file", level, "--headless", "--autopilot", "--levels", "1", "--data-dir", data).ExitCode);
        // The recording is picked out before any playback starts, while the folder can hold only
        // what the first run wrote.
        string replay = Assert.Single(Directory.GetFiles(Path.Combine(data, "replays")));

        var played = InProcessGame.Run("--replay", replay, "--level-file", level, "--headless", "--data-dir", data);
        var without = InProcessGame.Run("--replay", replay, "--headless", "--data-dir", data);
        // A trailing space leaves the JSON valid and the level the same, yet changes the bytes and
        // with them the hash. It has to come after the successful playback, since the file is
        // altered in place.
        File.AppendAllText(level, " ");
        var changed = InProcessGame.Run("--replay", replay, "--level-file", level, "--headless", "--data-dir", data);

        Assert.True(played.ExitCode == 0, played.Console);
        Assert.Contains("as recorded", played.Stdout);
        Assert.Equal(2, without.ExitCode);
        // The message names the file without its folder, as the replay itself stores it.
        Assert.Contains("--level-file mytrack.json", without.Stderr);
        Assert.Equal(2, changed.ExitCode);
        Assert.Contains("has changed since the run was recorded", changed.Stderr);
    }

    [Fact]
    public void A_level_file_run_names_its_level_in_the_captions_and_offers_no_other_level()
    {
        using var scratch = new ScratchFolder("levelfile-name");
        string level = scratch.File("level05.json");
        File.WriteAllText(level, Level);
        GameStatics.Reset();
        var host = new HeadlessHost();
        // The debug panel shown, as a developer who left it on would see it.
        host.Engine.Settings.SetInt(CanvasHandler.DebugPanelKey, 1);
        new GlazeRushBoot().Start(host.Engine, CommandLine.Parse(["--dev", "--level-file", level]).Options!);
        try
        {
            // The captions are read only after the host has run some frames; the canvas is reached
            // through a static instance, which is why the statics are reset before the start.
            host.Step(3);
            var canvas = CanvasHandler.instance!;
            Assert.Equal(("MyTrack", "MyTrack"), (canvas.startLevelText.Content, canvas.gameLevelText.Content));
            Assert.Equal("", canvas.gameLevelNumberText.Content);
            Assert.False(canvas.nextLevelNumberText!.IsActiveAndEnabled, "the badge still names a next level");
            // Checked first so that the next assertion means something: buttons inside a hidden
            // panel would be inactive too.
            Assert.True(canvas.debugPanel!.ActiveInHierarchy, "the debug panel is not shown");
            Assert.False(canvas.debugLevelButtons!.ActiveInHierarchy, "the debug panel still offers other levels");
        }
        finally
        {
            // Runs even when an assertion fails, because DeveloperMode.Enabled and the game's
            // statics outlive this test and would reach later ones. The reloader is looked up
            // through the engine before EndAll ends the host's game.
            host.Engine.FindSystem<LevelReloader>()?.Dispose();
            DeveloperMode.Enabled = false;
            GameStatics.EndAll(host);
        }
    }

    [Fact]
    public void A_bad_level_file_exits_2_naming_each_problem_before_the_game_starts()
    {
        using var scratch = new ScratchFolder("levelfile-bad");
        string level = scratch.File("broken.json");
        // Two faults in one file, to show that the check does not stop at the first: the saw goes
        // to x 9 on a track only 8 wide, and the finish to z 5, below the minimum of 10.
        File.WriteAllText(level, Level.Replace("\"x\": 2, \"z\": 70", "\"x\": 9, \"z\": 70").Replace("\"z\": 100", "\"z\": 5"));
        var boot = new FakeBoot();

        // No display is set: a refused file must be reported before the window would have been opened.
        var run = DesktopRun.Of(new[] { "--level-file", level }, boot);

        Assert.Equal(2, run.ExitCode);
        // The fake boot counts its starts, so zero proves that the refusal came before the game
        // was booted.
        Assert.Equal(0, boot.Starts);
        Assert.Contains($"{level}: finish.z: must be at least 10", run.Stderr);
        Assert.Contains($"{level}: items[2].x: must lie inside the walls", run.Stderr);
        Assert.DoesNotContain("display", run.Stderr, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_missing_level_file_exits_2_with_its_path()
    {
        // Nothing creates this file; the test relies on the temporary folder holding none of that
        // name.
        string missing = Path.Combine(Path.GetTempPath(), "glazerush-no-such-level.json");
        var run = DesktopRun.Of(new[] { "--level-file", missing, "--headless" });
        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"{missing}: the file does not exist", run.Stderr);
    }
}
