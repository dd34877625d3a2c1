using GlazeRush.Desktop.Cli;
using GlazeRush.Desktop.Commands;
using GlazeRush.Desktop.Reports;
using GlazeRush.Desktop.Sessions;
using GlazeRush.Desktop.Startup;
using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Input;
using GlazeRush.Platform.Storage;
using GlazeRush.Replays;

namespace GlazeRush.Desktop.Replays;

/// <summary>
/// <c>--replay FILE</c>: reads and checks the replay before anything plays (a damaged or foreign
/// file, an unknown version, a level that is missing or whose file changed: one line and exit 2),
/// then plays it headless or in the window on an engine whose settings are the run's own stored
/// values in memory (the player's progress and currency are not touched), and compares the
/// fingerprint at the end (a mismatch: expected and found, the frame where the leader first left
/// the recorded path, exit 1).
/// </summary>
internal static class ReplayPlayback
{
    /// <summary>How long a playback may run past its last recorded frame before it gives up (it never should).</summary>
    public const int SpareFrames = 600;

    /// <summary>
    /// The replay at <paramref name="path"/> when it can be played on the levels of
    /// <paramref name="levelsFolder"/> (the run's level folder), or on the one
    /// <paramref name="levelFile"/> (<c>--level-file</c>, already checked) it was recorded on;
    /// otherwise null, with the reason written.
    /// </summary>
    public static RunReplay? Prepare(string path, TextWriter stderr, string? levelFile = null, string? levelsFolder = null)
    {
        var load = ReplayFile.Load(path);
        string? problem = load.Problem;
        var sources = levelFile is null
            ? LevelSources.FromFiles(levelsFolder)
            : new LevelSources(LevelFileOption.Read(levelFile, out _) is { } layout ? [layout] : []);
        if (load.Replay is { } replay)
        {
            problem = sources.ProblemWith(replay);
            if (problem is not null && levelFile is null && sources.Find(replay.Scene, replay.Stored) is null && replay.LevelFile.Length > 0)
                problem += $"; a run of a level file plays with that file given: --level-file {replay.LevelFile}";
        }
        if (problem is null) return load.Replay;
        stderr.WriteLine($"{DesktopProgram.Name}: replay refused: {(load.Replay is null ? problem : $"{path}: {problem}")}");
        return null;
    }

    /// <summary>Plays <c>--replay FILE</c>; returns the exit code.</summary>
    public static int Run(DesktopOptions options, IGameBoot boot, string dataFolder, TextWriter stdout, TextWriter stderr)
    {
        var replay = Prepare(options.ReplayPath!, stderr, options.LevelFile, options.LevelsDir);
        if (replay is null) return ExitCodes.Usage;
        return options.Headless
            ? Headless(replay, options, boot, dataFolder, stdout, stderr)
            : WindowRunner.Run(options, boot, dataFolder, stdout, stderr, replay);
    }

    private static int Headless(RunReplay replay, DesktopOptions options, IGameBoot boot, string dataFolder, TextWriter stdout, TextWriter stderr)
    {
        var clock = new ManualClock();
        using var session = Open(replay, options, dataFolder, clock, input: null, stdout, stderr);
        var engine = session.Engine;
        var player = Start(session, replay, options, boot);
        var play = PlayWatch.Attach(engine, options with { Autopilot = false, Levels = null });
        for (int frame = 0; !player.Done && player.Problem is null && frame < replay.FrameCount + SpareFrames; frame++)
        {
            float dt = player.NextFrameTime(HeadlessRunner.FrameTime);
            clock.Advance(dt);
            engine.Step(dt);
        }
        int code = Verdict(player, options.ReplayPath!, DesktopProgram.HumanOut(options, stdout, stderr), stderr);
        ReplayOffer.InPlayback = false;
        int finished = Finish(session, play, player, options, stdout, stderr);
        return code != ExitCodes.Ok ? code : finished;
    }

    /// <summary>A session for playing <paramref name="replay"/>: its seed, its screen, its stored values in memory.</summary>
    internal static DesktopSession Open(RunReplay replay, DesktopOptions options, string dataFolder, IClock clock, IInputSource? input,
        TextWriter stdout, TextWriter stderr, ISettingsStore? presentation = null)
    {
        var settings = new InMemorySettingsStore();
        // How it looks and sounds is the viewer's; what the game plays from is the run's.
        if (presentation is not null)
            foreach (var key in new[] { "MusicVolume", "EffectsVolume", "Quality" })
                if (presentation.HasKey(key)) settings.SetInt(key, presentation.GetInt(key));
        return new DesktopSession(options, dataFolder, clock, input, replay.ScreenWidth, replay.ScreenHeight, stdout, stderr, settings, replay.Seed);
    }

    /// <summary>Puts the run's stored values and a player on the session's engine and boots the game.</summary>
    internal static ReplayPlayer Start(DesktopSession session, RunReplay replay, DesktopOptions options, IGameBoot boot)
    {
        var engine = session.Engine;
        ReplayPlayer.RestoreStored(engine, replay.Stored);
        var player = ReplayPlayer.Install(engine, replay);
        ReplayOffer.InPlayback = true;
        engine.Log.Info($"replay: playing '{replay.Scene}' ({replay.LevelFile}), {replay.FrameCount} frames, recorded by {replay.GameVersion}");
        if (replay.GameVersion != ReplayRecorder.GameVersion)
            engine.Log.Warning($"replay: recorded by build {replay.GameVersion}, played by {ReplayRecorder.GameVersion}; the run may not repeat exactly");
        session.LogScreen();
        // The run's own stored level decides where the game goes, not --level.
        boot.Start(engine, options with { Level = null });
        return player;
    }

    /// <summary>Says how the playback ended; returns its exit code.</summary>
    internal static int Verdict(ReplayPlayer player, string name, TextWriter stdout, TextWriter stderr)
    {
        var replay = player.Replay;
        if (player.Problem is not null)
        {
            stderr.WriteLine($"{DesktopProgram.Name}: replay refused: {name}: {player.Problem}");
            return ExitCodes.Usage;
        }
        if (!player.Done)
        {
            stderr.WriteLine($"{DesktopProgram.Name}: replay {name}: the playback stopped after {player.FramesPlayed} of {replay.FrameCount} frames");
            return ExitCodes.Failure;
        }
        if (!player.Matched)
        {
            string where = player.FirstLeaderDifference is int f ? $"; the leader first left the recorded path in frame {f}" : "; the leader kept to the recorded path";
            stderr.WriteLine($"{DesktopProgram.Name}: replay {name} does not repeat: expected state hash {player.ExpectedHash}, found {player.FoundHash}{where}");
            return ExitCodes.Failure;
        }
        stdout.WriteLine($"replay {name}: {replay.Result} on '{replay.Scene}' after {replay.FrameCount} frames, state hash {player.FoundHash} as recorded");
        return ExitCodes.Ok;
    }

    /// <summary>Like the runners' finish, with the playback's figures in the report; the playback's settings are never written.</summary>
    internal static int Finish(DesktopSession session, PlayWatch play, ReplayPlayer player, DesktopOptions options, TextWriter stdout, TextWriter stderr)
    {
        var engine = session.Engine;
        var report = RunReport.Of(engine, play.Report());
        report.Extra.Add(new("replayFrames", player.FramesPlayed));
        report.Extra.Add(new("replayFramesRecorded", player.Replay.FrameCount));
        report.Extra.Add(new("replayMatched", player.Matched ? 1 : 0));
        if (player.FirstLeaderDifference is int f) report.Extra.Add(new("replayLeaderLeftPathAtFrame", f));
        engine.DestroyAll();
        if (options.ReportPath is null) return ExitCodes.Ok;
        try
        {
            report.Write(options.ReportPath, stdout);
            return ExitCodes.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            stderr.WriteLine($"{DesktopProgram.Name}: cannot write the report to '{options.ReportPath}': {e.Message}");
            return ExitCodes.Failure;
        }
    }
}
