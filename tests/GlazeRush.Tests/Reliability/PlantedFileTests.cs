using System.Diagnostics;
using GlazeRush.Desktop.Startup;
using GlazeRush.Tests.Desktop;

namespace GlazeRush.Tests.Reliability;

/// <summary>
/// Things planted in the player's own data folder, played on by an ordinary headless run of the real
/// game: a best run that is no file, links where the game writes, temporary files of a killed copy.
/// </summary>
public sealed class PlantedFileTests : IDisposable
{
    private readonly ScratchFolder data = new("planted");
    private readonly ScratchFolder outside = new("planted-outside");

    public void Dispose()
    {
        data.Dispose();
        outside.Dispose();
    }

    private string Replays => data.File("replays");

    /// <summary>One level played by the autopilot, on a worker with a cap, so a run that hangs fails instead of stopping the suite.</summary>
    private async Task<InProcessGame> PlayOneLevel()
    {
        var run = Task.Run(() => InProcessGame.Run("--headless", "--autopilot", "--levels", "1", "--data-dir", data.Path, "--report", data.File("report.json")));
        return await run.WaitAsync(TimeSpan.FromMinutes(2));
    }

    private int LevelsWon() => InProcessGame.ReadReport(data.File("report.json")).GetProperty("levels").EnumerateArray()
        .Count(l => l.GetProperty("result").GetString() == "WIN");

    private static string[] Warnings(InProcessGame run) =>
        run.Console.Split('\n').Where(l => l.StartsWith("warning: ", StringComparison.Ordinal)).ToArray();

    public static TheoryData<string, string> NotFiles() => new()
    {
        // what stands at the best run of the first level, and the words of the warning
        { "fifo", "it is a FIFO (named pipe), not a regular file" },
        { "link to /dev/zero", "it is a device, not a regular file" },
        { "folder", "it is a folder, not a file" },
    };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public async Task A_best_run_that_is_no_file_is_ignored_with_one_warning_and_the_level_plays_without_a_ghost(string kind, string reason)
    {
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(Replays);
        // Where every build before this one kept the first level's best run.
        string best = Path.Combine(Replays, "best-Level1.grr");
        switch (kind)
        {
            case "fifo": Process.Start("mkfifo", best).WaitForExit(); break;
            case "folder": Directory.CreateDirectory(best); break;
            default: File.CreateSymbolicLink(best, "/dev/zero"); break;
        }

        var run = await PlayOneLevel();

        Assert.True(run.ExitCode == ExitCodes.Ok, run.Console);
        Assert.Equal(1, LevelsWon());
        var warning = Assert.Single(Warnings(run));
        Assert.Contains(best, warning, StringComparison.Ordinal);
        Assert.Contains(reason, warning, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Links_planted_at_the_temporary_names_older_builds_used_are_never_written_through()
    {
        Directory.CreateDirectory(Replays);
        string victim = outside.File("precious.txt");
        File.WriteAllText(victim, "keep me");
        // The best run's temporary name, and the first run's (a headless clock always starts at the same instant).
        File.CreateSymbolicLink(Path.Combine(Replays, "best-Level1.grr.tmp"), victim);
        foreach (int ms in Enumerable.Range(0, 1000))
            File.CreateSymbolicLink(Path.Combine(Replays, $"20260101-000026-{ms:D3}-Level1.grr.tmp"), victim);

        var run = await PlayOneLevel();

        Assert.True(run.ExitCode == ExitCodes.Ok, run.Console);
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal(2, Directory.GetFiles(Replays, "*.grr").Length);
    }

    [Fact]
    public async Task Temporary_files_a_killed_copy_left_are_removed_at_the_next_start()
    {
        Directory.CreateDirectory(Replays);
        string victim = outside.File("precious.txt");
        File.WriteAllText(victim, "keep me");
        string[] left =
        [
            data.File("settings.json.4194304-0123456789abcdef.tmp"),
            Path.Combine(Replays, "run-00000007-20260101-000026-Level1-1a2b3c4d.grr.4194304-0123456789abcdef.tmp"),
            Path.Combine(Replays, "best-Level1.grr.tmp"),
        ];
        foreach (var path in left) File.WriteAllText(path, "");
        string link = Path.Combine(Replays, "best-Level2.grr.4194304-fedcba9876543210.tmp");
        File.CreateSymbolicLink(link, victim);

        var run = await PlayOneLevel();

        Assert.True(run.ExitCode == ExitCodes.Ok, run.Console);
        foreach (var path in left.Append(link)) Assert.False(Path.Exists(path), path);
        Assert.Equal("keep me", File.ReadAllText(victim));
    }

    [Fact]
    public async Task A_replays_folder_that_cannot_be_written_is_one_warning_and_every_level_is_played()
    {
        // A file where the replays folder goes: no replay can be saved, level after level.
        File.WriteAllText(Replays, "not a folder");

        var run = await Task.Run(() => InProcessGame.Run("--headless", "--autopilot", "--levels", "2", "--data-dir", data.Path, "--report", data.File("report.json")))
            .WaitAsync(TimeSpan.FromMinutes(2));

        Assert.True(run.ExitCode == ExitCodes.Ok, run.Console);
        Assert.Equal(2, LevelsWon());
        Assert.StartsWith($"warning: replay: the run cannot be saved into {Replays}", Assert.Single(Warnings(run)), StringComparison.Ordinal);
        Assert.Equal(3, run.Engine!.Settings.GetInt("level"));
    }

    [Fact]
    public void A_report_path_that_is_a_folder_is_refused_before_the_run()
    {
        var boot = new FakeBoot();
        string report = data.File("reports");
        Directory.CreateDirectory(report);

        var run = DesktopRun.Of(["--headless", "--frames", "5", "--data-dir", data.File("d"), "--report", report], boot);

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Equal(0, boot.Starts);
        Assert.StartsWith($"{DesktopProgram.Name}: --report '{report}' is a folder", run.Stderr, StringComparison.Ordinal);
        Assert.EndsWith(GlazeRush.Desktop.Cli.CommandLine.Usage, run.Stderr, StringComparison.Ordinal);
    }
}
