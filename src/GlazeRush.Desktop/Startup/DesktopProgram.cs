using GlazeRush.Desktop.Cli;
using GlazeRush.Desktop.Commands;
using GlazeRush.Desktop.FrameStats;
using GlazeRush.Desktop.RenderBench;
using GlazeRush.Desktop.Replays;
using GlazeRush.Desktop.Reports;
using GlazeRush.Desktop.Sessions;
using GlazeRush.Levels;
using GlazeRush.Platform.Storage;

namespace GlazeRush.Desktop.Startup;

/// <summary>
/// The executable's start: reads the command line, refuses runs the environment cannot hold (before
/// any native call, since raylib crashes without a display), then runs headless or in a window.
/// </summary>
public static class DesktopProgram
{
    /// <summary>Name used in the executable's own messages.</summary>
    public const string Name = "GlazeRush.Desktop";

    /// <summary>What the executable starts: the game.</summary>
    public static IGameBoot DefaultBoot() => new GlazeRushBoot();

    /// <summary>Runs the program and returns its exit code.</summary>
    public static int Run(IReadOnlyList<string> args, IGameBoot boot, TextWriter stdout, TextWriter stderr,
        ProgramEnvironment? environment = null)
    {
        ArgumentNullException.ThrowIfNull(boot);
        environment ??= ProgramEnvironment.Real;
        var parsed = CommandLine.Parse(args);
        if (!parsed.Succeeded)
        {
            stderr.WriteLine($"{Name}: {parsed.Error}");
            stderr.WriteLine();
            stderr.Write(CommandLine.Usage);
            return ExitCodes.Usage;
        }
        if (parsed.Reply is not null)
        {
            stdout.Write(parsed.Reply);
            return ExitCodes.Ok;
        }
        var options = parsed.Options!;
        if (options.Help)
        {
            stdout.Write(CommandLine.Usage);
            return ExitCodes.Ok;
        }
        var levels = LevelFolderChoice.Make(options.LevelsDir, environment.ProgramFolder, out string? levelsProblem);
        if (levels is null)
        {
            stderr.WriteLine($"{Name}: {levelsProblem}");
            stderr.WriteLine();
            stderr.Write(CommandLine.Usage);
            return ExitCodes.Usage;
        }
        options = options with { LevelsDir = levels.Folder, LevelsLine = levels.Line };
        if (options.CheckLevels)
        {
            stdout.WriteLine(levels.Line);
            return boot.CheckLevels(options, stdout, stderr);
        }
        if (options.GenerateLevels is not null) return GenerateCommand.Run(options, stdout, stderr);
        if (options.BuyLooks) return BuyLooksCommand.Run(options, stdout, stderr);
        if (options.LevelFile is string levelFile && !LevelFileOption.Check(levelFile, stderr)) return ExitCodes.Usage;
        if (options.ReportPath is { } report && !options.ReportToStdout && Directory.Exists(report))
        {
            // Found now, not after a whole run whose report would have nowhere to go.
            stderr.WriteLine($"{Name}: --report '{report}' is a folder; give the path of a file");
            stderr.WriteLine();
            stderr.Write(CommandLine.Usage);
            return ExitCodes.Usage;
        }

        string? noDisplay = DisplayCheck.Problem(options, environment.IsLinux, environment.GetVariable);
        if (noDisplay is not null)
        {
            stderr.WriteLine($"{Name}: {noDisplay}");
            return ExitCodes.Usage;
        }

        string dataFolder;
        try
        {
            dataFolder = DataFolder.Resolve(options.DataDir, DataFolder.CurrentPlatform, environment.GetVariable);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            stderr.WriteLine($"{Name}: {e.Message}");
            stderr.WriteLine();
            stderr.Write(CommandLine.Usage);
            return ExitCodes.Usage;
        }

        string? folderProblem = DataFolderCheck.Prepare(dataFolder);
        if (folderProblem is not null)
        {
            stderr.WriteLine($"{Name}: {folderProblem}");
            stderr.WriteLine();
            stderr.Write(CommandLine.Usage);
            return ExitCodes.Usage;
        }
        // Before anything in the folder is read or written: a second copy would overwrite the first's progress.
        using var folderLock = DataFolderLock.TryAcquire(dataFolder, out string? lockProblem, out bool inUse);
        if (inUse)
        {
            stderr.WriteLine($"{Name}: {lockProblem}");
            if (!options.Headless) DataFolderCheck.ShowInWindow(lockProblem!, options);
            return ExitCodes.Usage;
        }
        // A folder that cannot take the lock file cannot take a save either: play on, as with any folder that cannot be written.
        if (folderLock is null) stderr.WriteLine($"warning: {lockProblem}; playing on without it");
        else DataFolderCheck.RemoveStaleTemporaryFiles(dataFolder);

        try
        {
            if (options.ResetProgress) return ResetCommand.Run(options, dataFolder, stdout, stderr);
            if (options.ReplayPath is not null) return ReplayPlayback.Run(options, boot, dataFolder, stdout, stderr);
            if (options.Headless) return HeadlessRunner.Run(options, boot, dataFolder, stdout, stderr);
            if (options.BenchRenderDonuts is not null) return RenderBenchmark.Run(options, dataFolder, stdout, stderr);
            return WindowRunner.Run(options, boot, dataFolder, stdout, stderr);
        }
        catch (LevelFolderException e)
        {
            foreach (string problem in e.Problems)
                if (problem != e.Message) stderr.WriteLine($"{Name}: {problem}");
            stderr.WriteLine($"{Name}: no level to play: {e.Message}");
            return ExitCodes.Usage;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"{Name}: {e.Message}");
            return ExitCodes.Failure;
        }
        catch (Exception e)
        {
            // The game itself failed (a level that cannot be built, a bug): say so plainly, with the
            // trace for whoever fixes it, instead of an unhandled-exception abort.
            stderr.WriteLine($"{Name}: the game stopped: {e.Message}");
            stderr.WriteLine(e);
            return ExitCodes.Failure;
        }
    }

    /// <summary>
    /// Where a run's lines for people go (a verdict, figures): standard output, or standard error
    /// when the report takes standard output (<c>--report -</c>), which then holds nothing but JSON.
    /// </summary>
    internal static TextWriter HumanOut(DesktopOptions options, TextWriter stdout, TextWriter stderr) =>
        options.ReportToStdout ? stderr : stdout;

    /// <summary>
    /// Ends a run: takes the report of what was played, then destroys every object so the game's
    /// destruction callbacks run, saves the settings, and writes the report when one was asked for.
    /// Returns the exit code of the finished run.
    /// </summary>
    internal static int Finish(DesktopSession session, PlayWatch play, DesktopOptions options, TextWriter stdout,
        TextWriter stderr, SceneFrameTimes? byScene = null, params FrameTimes[] frameTimes)
    {
        var engine = session.Engine;
        // Taken first: the report describes the run, not its tear-down.
        var report = RunReport.Of(engine, play.Report());
        foreach (var times in frameTimes) times.AddTo(report);
        report.ByScene = byScene;
        engine.DestroyAll();
        session.SaveSettings();
        if (options.ReportPath is null) return ExitCodes.Ok;
        try
        {
            report.Write(options.ReportPath, stdout);
            return ExitCodes.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            stderr.WriteLine($"{Name}: cannot write the report to '{options.ReportPath}': {e.Message}");
            return ExitCodes.Failure;
        }
    }
}
