/*
 * Feeds DevicePace made-up readings of frames taken and time, and checks its three possible
 * answers: true for a device that keeps time, false for one that runs too fast, and null while
 * undecided.
 */
using GlazeRush.Desktop.Audio;

namespace GlazeRush.Tests.Desktop;

public sealed class DevicePaceTests
{
    /// <summary>
    /// Pace is counted from the first reading. In the first row 36,000 frames in 0.75 s is exactly
    /// 48,000 a second; in the third the opening 200,000 are left out, and 24,000 in 0.5 s gives
    /// the same rate.
    /// </summary>
    public static TheoryData<string, long[], double[], bool?> Watches => new()
    {
        // Frames taken since the device opened, and the times they were read, at 48 kHz.
        { "a device that plays in time", [4_800, 9_600, 40_800], [1.0, 1.1, 1.75], true },
        { "a device that takes sound a thousand times too fast", [0, 4_800_000, 48_000_000], [0.0, 0.1, 1.0], false },
        { "the buffer filled on opening counts for nothing", [200_000, 212_000, 224_000], [0.0, 0.25, 0.5], true },
        { "no answer before the watch is over", [0, 10_000_000], [0.0, DevicePace.WatchSeconds / 2], null },
    };

    [Theory]
    [MemberData(nameof(Watches))]
    public void A_device_is_judged_by_how_fast_it_takes_sound(string because, long[] frames, double[] times, bool? keepsTime)
    {
        var pace = new DevicePace(48_000);

        bool? answer = null;
        // Only the answer to the last reading is kept for the assert.
        for (int i = 0; i < frames.Length; i++) answer = pace.Look(frames[i], times[i]);

        Assert.True(keepsTime == answer, $"{because}: expected {keepsTime?.ToString() ?? "no answer"}, got {answer?.ToString() ?? "no answer"}");
    }

    [Fact]
    public void The_answer_once_given_stays()
    {
        var pace = new DevicePace(48_000);
        pace.Look(0, 0.0);
        Assert.False(pace.Look(10_000_000, 1.0));

        Assert.False(pace.Look(10_000_000, 100.0));
    }
}
