using GlazeRush.Platform.Core;

namespace GlazeRush.Replays;

/// <summary>
/// Whether the game is paused, as recording and playback see it: a paused frame runs no simulation,
/// so it is neither recorded nor fed from a recording. The pause stops the game clock, so a time
/// scale of zero is a paused frame.
/// </summary>
public static class ReplayPause
{
    /// <summary>True while <paramref name="engine"/>'s simulation stands still.</summary>
    public static bool IsPaused(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Time.TimeScale == 0f;
    }
}
