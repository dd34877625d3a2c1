using GlazeRush.Desktop.Cli;
using GlazeRush.Platform.Core;

namespace GlazeRush.Desktop.App;

/// <summary>
/// Runs the game with no window, audio or GPU: fixed 1/60 s frames as fast as the machine goes,
/// until <c>--frames</c> or <c>--max-seconds</c> is reached (or for ever when neither is given).
/// </summary>
internal static class HeadlessRunner
{
    public const float FrameTime = 1f / 60f;

    public static int Run(DesktopOptions options, IGameBoot boot, string dataFolder, TextWriter stdout, TextWriter stderr)
    {
        var clock = new ManualClock();
        var size = options.Window;
        using var session = new DesktopSession(options, dataFolder, clock, input: null, size.Width, size.Height, stdout, stderr);
        var engine = session.Engine;
        boot.Start(engine, options);
        var limit = new RunLimit(options.Frames, options.MaxSeconds);
        long frames = 0;
        double seconds = 0;
        while (!limit.Reached(frames, seconds))
        {
            clock.Advance(FrameTime);
            engine.Step(FrameTime);
            frames++;
            seconds += FrameTime;
        }
        session.SaveSettings();
        return DesktopProgram.Finish(engine, options, stdout, stderr);
    }
}
