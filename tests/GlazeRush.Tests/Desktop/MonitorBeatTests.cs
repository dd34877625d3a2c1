using GlazeRush.Desktop.Window;

namespace GlazeRush.Tests.Desktop;

public sealed class MonitorBeatTests
{
    /// <summary>A window on one monitor or another: the rate of the one it is on, and how often it was asked.</summary>
    private sealed class Monitors(int rate)
    {
        public int Rate { get; set; } = rate;
        public int Asks { get; private set; }

        public int Ask()
        {
            Asks++;
            return Rate;
        }
    }

    [Fact]
    public void A_window_moved_to_a_faster_monitor_takes_its_beat_within_the_check_and_asks_no_more_often()
    {
        var monitors = new Monitors(60);
        var beat = new MonitorBeat(monitors.Ask);
        Assert.Equal(1.0 / 60, beat.Update(0)!.Interval);

        monitors.Rate = 144;
        int frames = 1;
        while (beat.Update(0)!.Interval != 1.0 / 144 && frames <= MonitorBeat.CheckFrames + 1) frames++;

        Assert.InRange(frames, 1, MonitorBeat.CheckFrames + 1);
        Assert.Equal(2, monitors.Asks);
    }

    [Fact]
    public void A_window_sent_to_another_monitor_asks_at_once()
    {
        var monitors = new Monitors(60);
        var beat = new MonitorBeat(monitors.Ask);
        beat.Update(0);
        monitors.Rate = 240;

        beat.AskAgain();

        Assert.Equal(1.0 / 240, beat.Update(0)!.Interval);
    }

    [Theory]
    // frame cap, monitor rate, the beat's frames a second (0: not paced)
    [InlineData(0, 75, 75)]
    [InlineData(0, 0, 60)]        // a monitor that gives no rate
    [InlineData(30, 144, 30)]     // a cap holds on any monitor
    [InlineData(-1, 144, 0)]      // no cap: frames are not paced
    public void The_beat_is_the_cap_or_else_the_monitor_s_rate(int frameCap, int rate, int expected)
    {
        var beat = new MonitorBeat(() => rate);

        var pacer = beat.Update(frameCap);

        Assert.Equal(expected, pacer is null ? 0 : (int)Math.Round(1.0 / pacer.Interval));
    }

    [Fact]
    public void The_pacer_is_kept_while_the_beat_holds()
    {
        var beat = new MonitorBeat(() => 60);
        var first = beat.Update(0);

        for (int i = 0; i < 3 * MonitorBeat.CheckFrames; i++) Assert.Same(first, beat.Update(0));
    }
}
