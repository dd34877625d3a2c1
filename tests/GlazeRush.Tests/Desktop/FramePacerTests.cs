/*
 * Feeds frame finish times to a FramePacer and compares the waits it returns with a worked table.
 * One pacer takes a whole row, so each wait depends on the times before it.
 */
using GlazeRush.Desktop.Sessions;

namespace GlazeRush.Tests.Desktop;

public sealed class FramePacerTests
{
    /// <summary>
    /// In the last row 0.45 is 0.25 past the mark at 0.2, so it gets no wait and starts a new grid;
    /// its next mark, 0.55, leaves 0.05 to wait at 0.5.
    /// </summary>
    public static TheoryData<string, double[], double[]> Beats => new()
    {
        // At 10 frames a second: the times frames finish, and the waits that must follow them.
        { "steady work waits out the rest of each interval", [0.0, 0.13, 0.23], [0.1, 0.07, 0.07] },
        { "an oversleep is made up by the next wait", [0.0, 0.13, 0.25, 0.33], [0.1, 0.07, 0.05, 0.07] },
        { "a frame late by less than an interval is caught up on the same grid", [0.0, 0.25, 0.33, 0.37], [0.1, 0.0, 0.0, 0.03] },
        { "a frame more than an interval late starts a new grid", [0.0, 0.45, 0.5], [0.1, 0.0, 0.05] },
    };

    [Theory]
    [MemberData(nameof(Beats))]
    public void Frames_keep_to_a_fixed_grid(string because, double[] finishedAt, double[] waits)
    {
        var pacer = new FramePacer(10);

        // ToArray runs the stateful pacer once, in order; reading the lazy query again for the
        // message would advance it.
        var actual = finishedAt.Select(pacer.WaitAfter).ToArray();

        Assert.True(waits.Zip(actual).All(p => Math.Abs(p.First - p.Second) < 1e-9),
            $"{because}: expected [{string.Join(", ", waits)}], got [{string.Join(", ", actual)}]");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-60)]
    public void A_rate_below_one_is_refused(int rate)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => new FramePacer(rate));
        Assert.Contains("FramePacer", e.Message);
    }
}
