using GlazeRush.Desktop.Input;

namespace GlazeRush.Tests.Desktop;

/// <summary>
/// A frame polls the window's events twice (after the swap and after the pacer's wait); a press
/// sampled at either poll must reach the frame once, and a held button must not press again.
/// </summary>
public sealed class PolledButtonsTests
{
    // Each gap between two frames is the readings of its polls: 'd' down, 'u' up; gaps split by '|'.
    // The expected answer is one letter per frame: 'p' pressed, '-' not.
    [Theory]
    [InlineData("du|uu", "p-", "down at the first poll and up at the second: one press")]
    [InlineData("dd|dd|uu", "p--", "down at the first poll and held on: pressed once")]
    [InlineData("ud|dd", "p-", "down only at the second poll")]
    [InlineData("dud|uu", "p-", "two presses inside one gap are one press of that frame")]
    [InlineData("du|du", "pp", "a quick tap in each gap presses in each frame")]
    [InlineData("uu|uu", "--", "never down")]
    public void Every_press_sampled_at_any_poll_reaches_the_next_frame_once(string polls, string expected, string what)
    {
        var buttons = new PolledButtons(2);
        string seen = "";
        foreach (string gap in polls.Split('|'))
        {
            foreach (char reading in gap) buttons.Sample(1, reading == 'd');
            buttons.NextFrame();
            seen += buttons.WentDown(1) ? 'p' : '-';
            Assert.False(buttons.WentDown(0));
        }
        Assert.True(expected == seen, what);
    }

    [Fact]
    public void Sample_reports_only_changes_of_state()
    {
        var buttons = new PolledButtons(1);
        Assert.False(buttons.Sample(0, down: false));
        Assert.True(buttons.Sample(0, down: true));
        Assert.False(buttons.Sample(0, down: true));
        Assert.True(buttons.Sample(0, down: false));
    }
}
