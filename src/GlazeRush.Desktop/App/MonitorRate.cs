namespace GlazeRush.Desktop.App;

/// <summary>
/// The refresh rate of the monitor the window is on, read again every <see cref="CheckFrames"/>
/// frames, so the beat follows the window to another monitor (monitors run at 30 to 240 Hz or
/// more) or a monitor set to another rate. A monitor that reports no rate counts as 60 Hz.
/// </summary>
internal sealed class MonitorRate
{
    /// <summary>Frames between two looks at which monitor the window is on.</summary>
    public const int CheckFrames = 30;

    /// <summary>The rate used when a monitor reports none.</summary>
    public const int Fallback = 60;

    private readonly Func<int> currentMonitor;
    private readonly Func<int, int> rateOf;
    private int frames;

    /// <param name="currentMonitor">The monitor the window is on now.</param>
    /// <param name="rateOf">A monitor's refresh rate in Hz; 0 or less when it does not say.</param>
    public MonitorRate(Func<int> currentMonitor, Func<int, int> rateOf)
    {
        this.currentMonitor = currentMonitor ?? throw new ArgumentNullException(nameof(currentMonitor));
        this.rateOf = rateOf ?? throw new ArgumentNullException(nameof(rateOf));
        Rate = Read(currentMonitor());
    }

    /// <summary>Frames a second of the monitor the window is on.</summary>
    public int Rate { get; private set; }

    /// <summary>Called once a frame: true when the window is now on a monitor of another rate (then <see cref="Rate"/> holds it).</summary>
    public bool Changed()
    {
        if (++frames < CheckFrames) return false;
        frames = 0;
        int rate = Read(currentMonitor());
        if (rate == Rate) return false;
        Rate = rate;
        return true;
    }

    private int Read(int m)
    {
        int rate = rateOf(m);
        return rate > 0 ? rate : Fallback;
    }
}
