using GlazeRush.Desktop.App;

namespace GlazeRush.Tests.Desktop;

public sealed class MonitorRateTests
{
    /// <summary>Two monitors, 60 Hz and 144 Hz, and a third that reports no rate; the window on the first.</summary>
    private int onMonitor;
    private readonly int[] rates = [60, 144, 0];

    private MonitorRate Start() => new(() => onMonitor, m => rates[m]);

    /// <summary>Frames until <see cref="MonitorRate.Changed"/> says so; -1 when it does not within a second at 60 Hz.</summary>
    private static int FramesUntilChanged(MonitorRate rate)
    {
        for (int frame = 1; frame <= 60; frame++)
            if (rate.Changed()) return frame;
        return -1;
    }

    [Theory]
    [InlineData(0, 1, 144)]
    [InlineData(1, 0, 60)]
    [InlineData(1, 2, MonitorRate.Fallback)]
    public void A_window_moved_to_another_monitor_takes_its_rate_within_half_a_second(int from, int movedTo, int expected)
    {
        onMonitor = from;
        var rate = Start();
        onMonitor = movedTo;

        int frames = FramesUntilChanged(rate);

        Assert.InRange(frames, 1, MonitorRate.CheckFrames);
        Assert.Equal(expected, rate.Rate);
    }

    [Fact]
    public void Staying_on_a_monitor_or_moving_to_one_of_the_same_rate_changes_nothing()
    {
        rates[1] = 60;
        var rate = Start();
        Assert.Equal(-1, FramesUntilChanged(rate));
        onMonitor = 1;

        Assert.Equal(-1, FramesUntilChanged(rate));
        Assert.Equal(60, rate.Rate);
    }

    [Fact]
    public void A_monitor_that_reports_no_rate_at_start_counts_as_60_hertz()
    {
        onMonitor = 2;
        Assert.Equal(MonitorRate.Fallback, Start().Rate);
    }
}
