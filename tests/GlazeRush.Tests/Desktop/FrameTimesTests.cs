/*
 * Checks how FrameTimes filters frame times given in seconds, turns them into percentiles in
 * milliseconds and adds two figures to a RunReport. Each test fills its own recorder, through With
 * or by hand where the capacity or key matters, then reads Count, PercentileMs or the report's
 * Extra. Warm-up frames have to be used up before a time is kept.
 */
using GlazeRush.Desktop.FrameStats;
using GlazeRush.Desktop.Reports;

namespace GlazeRush.Tests.Desktop;

public sealed class FrameTimesTests
{
    private static FrameTimes With(int warmup, params float[] seconds)
    {
        var times = new FrameTimes(capacity: 64, warmup);
        foreach (float s in seconds) times.Add(s);
        return times;
    }

    [Theory]
    // Nearest rank: the smallest kept time with at least p% of the frames at or below it.
    [InlineData(new[] { 0.010f, 0.030f, 0.020f }, 50, 20.0)]
    [InlineData(new[] { 0.010f, 0.020f, 0.030f, 0.040f }, 50, 20.0)]
    [InlineData(new[] { 0.010f, 0.020f, 0.030f, 0.040f }, 95, 40.0)]
    [InlineData(new[] { 0.016f }, 95, 16.0)]
    public void Percentiles_use_the_nearest_rank_in_milliseconds(float[] seconds, double percent, double expectedMs)
    {
        Assert.Equal(expectedMs, With(0, seconds).PercentileMs(percent), 3);
    }

    [Fact]
    public void Ninety_fifth_percentile_of_a_hundred_frames_ignores_the_five_slowest()
    {
        // Capacity 200 leaves room for all hundred times, 1 to 100 ms, so rank 95 is the 95 ms
        // frame.
        var times = new FrameTimes(capacity: 200, warmup: 0);
        for (int i = 1; i <= 100; i++) times.Add(i / 1000f);

        Assert.Equal(95.0, times.PercentileMs(95), 3);
    }

    [Fact]
    public void Warm_up_frames_and_unusable_times_are_not_kept()
    {
        // The warm-up of two takes 0.5 and 0.4, the next three are dropped as unusable, and 16 and
        // 18 ms remain; 95% of two rounds up to rank 2, which is 18.
        var times = With(2, 0.5f, 0.4f, float.NaN, -1f, float.PositiveInfinity, 0.016f, 0.018f);

        Assert.Equal(2, times.Count);
        Assert.Equal(18.0, times.PercentileMs(95), 3);
    }

    [Fact]
    public void A_full_buffer_keeps_the_first_frames_and_drops_the_rest()
    {
        var times = new FrameTimes(capacity: 2, warmup: 0);
        times.Add(0.010f);
        times.Add(0.012f);
        times.Add(0.500f);

        Assert.Equal(2, times.Count);
        // The 100th percentile is the largest kept time, so 12 shows that the 500 ms frame
        // replaced nothing.
        Assert.Equal(12.0, times.PercentileMs(100), 3);
    }

    [Theory]
    [InlineData(null, "frameTime")]
    [InlineData("frameWork", "frameWork")]
    public void The_report_gets_both_keys_only_when_frames_were_kept(string? key, string expected)
    {
        var empty = new RunReport();
        (key is null ? new FrameTimes() : new FrameTimes(key: key)).AddTo(empty);
        var kept = new RunReport();
        // A null key leaves the argument out, so the constructor's own default key is tested.
        var times = key is null ? new FrameTimes(capacity: 8, warmup: 0) : new FrameTimes(capacity: 8, warmup: 0, key: key);
        foreach (var s in new[] { 0.016f, 0.017f, 0.030f }) times.Add(s);
        times.AddTo(kept);

        Assert.Empty(empty.Extra);
        // Of three kept times the median has rank 2 (1.5 rounded up), 17 ms, and P95 has rank 3
        // (2.85 rounded up), 30 ms.
        Assert.Equal([new(expected + "MedianMs", 17.0), new(expected + "P95Ms", 30.0)], kept.Extra);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(101)]
    [InlineData(double.NaN)]
    public void A_percentile_outside_0_to_100_is_refused(double percent)
    {
        // One time is kept, so the refusal cannot come from an empty buffer.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => With(0, 0.01f).PercentileMs(percent));
        Assert.Contains("FrameTimes", e.Message);
    }
}
