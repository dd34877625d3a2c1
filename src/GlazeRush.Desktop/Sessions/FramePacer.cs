namespace GlazeRush.Desktop.Sessions;

/// <summary>
/// Keeps the window's frames on a steady beat of <see cref="Interval"/> seconds. Each frame waits
/// for its own deadline on a fixed grid rather than for "one interval after the last frame", so a
/// wait that oversleeps (as sleeps do on a busy machine) is made up by a shorter wait the next frame
/// instead of stretching every frame. A frame that runs more than one interval late gives up the
/// grid and starts a new one from now, so a stall is never followed by a burst of catch-up frames.
/// </summary>
public sealed class FramePacer
{
    private double next = double.NaN;

    /// <param name="framesPerSecond">The beat, more than 0.</param>
    public FramePacer(int framesPerSecond)
    {
        if (framesPerSecond < 1)
            throw new ArgumentOutOfRangeException(nameof(framesPerSecond), framesPerSecond, "FramePacer: the frame rate must be at least 1");
        Interval = 1.0 / framesPerSecond;
    }

    /// <summary>Seconds between frames.</summary>
    public double Interval { get; }

    /// <summary>
    /// The seconds to wait after a frame that finished at <paramref name="now"/> (a monotonic clock
    /// in seconds) before the next one starts; 0 when that frame is already due.
    /// </summary>
    public double WaitAfter(double now)
    {
        next = double.IsNaN(next) ? now + Interval : next + Interval;
        if (now - next > Interval) next = now;
        return Math.Max(next - now, 0.0);
    }
}
