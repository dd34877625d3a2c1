using GlazeRush.Platform.Core;

namespace GlazeRush.Replays;

/// <summary>
/// Whether the game clock is stopped, as recording and playback see it: such a frame runs no
/// simulation, so it is neither recorded nor fed from a recording. (A pause that steps the engine
/// without a simulation leaves the frame count standing; the recorder and the player see that
/// themselves.)
/// </summary>
public static class ReplayPause
{
    /// <summary>True while <paramref name="engine"/>'s simulation stands still.</summary>
    public static bool IsPaused(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Paused || engine.Time.TimeScale == 0f;
    }
}
