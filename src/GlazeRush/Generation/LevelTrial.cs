using GlazeRush.Levels;
using GlazeRush.Platform.Analytics;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Haptics;
using GlazeRush.Platform.Hosting;
using GlazeRush.Play;
using GlazeRush.Scenes;

namespace GlazeRush.Generation;

/// <summary>
/// Has the autopilot play one level, headless, on an engine of its own with a fresh in-memory store:
/// the level counts as winnable when it is won at the first try. The play is repeated exactly for the
/// same level, so the same level always gives the same verdict.
/// </summary>
public static class LevelTrial
{
    /// <summary>Simulated seconds a trial may take: the longest level with its screens takes well under half of it.</summary>
    public const float MaxSeconds = 240f;

    /// <summary>Plays <paramref name="layout"/> once. Never throws for a level that fails to build or play: that is a lost trial.</summary>
    public static TrialResult Play(LevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        // The game's statics resolve in the engine current on this thread: a trial run inside a
        // running game (a fresh level being proven while its scene loads) hands the game back its engine.
        var caller = Engine.CurrentOrNull;
        var host = new HeadlessHost(new HeadlessHostOptions { RethrowCallbackErrors = true });
        try
        {
            host.Engine.Haptics = new SilentHaptics();
            host.Engine.Analytics = new SilentAnalytics();
            GameBoot.Start(host.Engine, new[] { layout });
            var session = new PlaySession(host.Engine, levels: 1, maxTries: 1);
            bool finished = session.Run(() => host.Step(), host.FrameTime, MaxSeconds);
            var record = session.Levels.Count > 0 ? session.Levels[^1] : null;
            if (!finished) return new TrialResult(false, record, $"not finished within {MaxSeconds:0} s");
            bool won = record is { Result: LevelResult.Win };
            return new TrialResult(won, record, won ? null : "lost at the first try");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return new TrialResult(false, null, $"the level failed to play: {e.Message}");
        }
        finally
        {
            try
            {
                host.Dispose();
            }
            finally
            {
                caller?.MakeCurrent();
            }
        }
    }
}
