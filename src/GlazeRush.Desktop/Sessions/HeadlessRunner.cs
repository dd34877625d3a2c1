using GlazeRush.Desktop.Cli;
using GlazeRush.Desktop.Replays;
using GlazeRush.Desktop.Startup;
using GlazeRush.Platform.Core;

namespace GlazeRush.Desktop.Sessions;

/// <summary>
/// Runs the game with no window, audio or GPU: fixed 1/60 s frames as fast as the machine goes,
/// until <c>--frames</c> or <c>--max-seconds</c> is reached, the levels of <c>--levels</c> are
/// played, or for ever when nothing bounds the run.
/// </summary>
internal static class HeadlessRunner
{
    public const float FrameTime = 1f / 60f;

    /// <summary>
    /// Simulated seconds a <c>--levels K</c> run may take per level when no other limit is given:
    /// three tries of the longest level with its screens fit easily, and an autopilot that got stuck
    /// cannot keep a headless run going for ever.
    /// </summary>
    public const float SecondsPerLevelCap = 600f;

    public static int Run(DesktopOptions options, IGameBoot boot, string dataFolder, TextWriter stdout, TextWriter stderr)
    {
        var clock = new ManualClock();
        var size = options.Window;
        using var session = new DesktopSession(options, dataFolder, clock, input: null, size.Width, size.Height, stdout, stderr);
        var engine = session.Engine;
        session.LogScreen();
        boot.Start(engine, options);
        var play = PlayWatch.Attach(engine, options);
        ReplayRecording.Attach(engine, dataFolder, session.Seed, offer: false, options.LevelFile, options.LevelsDir);
        var limit = LimitOf(options);
        long frames = 0;
        double seconds = 0;
        while (!limit.Reached(frames, seconds) && !engine.QuitRequested && !play.EndsRun(headless: true))
        {
            clock.Advance(FrameTime);
            engine.Step(FrameTime);
            frames++;
            seconds += FrameTime;
        }
        if (play.Session is { IsFinished: false } && options.Frames is null && options.MaxSeconds is null && options.Levels is int k)
            engine.Log.Warning($"headless run stopped after {seconds:F0} s with {play.Session.LevelsWon} of {k} levels won");
        return DesktopProgram.Finish(session, play, options, stdout, stderr);
    }

    /// <summary>The run's limit: the command line's, or the cap of a <c>--levels</c> run that has none.</summary>
    public static RunLimit LimitOf(DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Frames is null && options.MaxSeconds is null && options.Levels is int levels)
            return new RunLimit(null, SecondsPerLevelCap * levels);
        return new RunLimit(options.Frames, options.MaxSeconds);
    }
}
