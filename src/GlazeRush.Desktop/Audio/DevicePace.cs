namespace GlazeRush.Desktop.Audio;

/// <summary>
/// Tells a sound device that plays in time from one that takes samples as fast as they come (a
/// null device, or a sink that throws the sound away). A real device asks for about one second
/// of sound each second; a device that does not keep time asks for many times that, and raylib's
/// mixing thread then runs flat out on one core. The answer is given once enough time has passed,
/// counted from the first look, so the buffer the device fills on opening does not count.
/// </summary>
internal sealed class DevicePace
{
    /// <summary>Seconds watched before the answer is given.</summary>
    public const double WatchSeconds = 0.25;

    /// <summary>A device that asks for more than this many seconds of sound a second does not keep time.</summary>
    public const double MaxSpeed = 8.0;

    private readonly int sampleRate;
    private double startTime = double.NaN;
    private long startFrames;

    /// <param name="sampleRate">The device's frames per second of sound (the mixer's rate when the device's own is not known).</param>
    public DevicePace(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        this.sampleRate = sampleRate;
    }

    /// <summary>True once the device was seen keeping time, false while watching or after an answer of "unpaced".</summary>
    public bool? KeepsTime { get; private set; }

    /// <summary>
    /// Looks at the device: <paramref name="framesSoFar"/> is how many frames it has taken since it
    /// opened, <paramref name="now"/> the time in seconds. Returns the answer once given, null before.
    /// </summary>
    public bool? Look(long framesSoFar, double now)
    {
        if (KeepsTime is not null) return KeepsTime;
        if (double.IsNaN(startTime))
        {
            startTime = now;
            startFrames = framesSoFar;
            return null;
        }
        double elapsed = now - startTime;
        if (elapsed < WatchSeconds) return null;
        double speed = (framesSoFar - startFrames) / (elapsed * sampleRate);
        KeepsTime = speed <= MaxSpeed;
        return KeepsTime;
    }
}
