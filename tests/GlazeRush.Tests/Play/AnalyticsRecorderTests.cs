/*
 * Sends five start reports through a recorder limited to three, which must keep levels 3, 4 and 5
 * in that order while the wrapped analytics receive five.
 */
using GlazeRush.Platform.Analytics;
using GlazeRush.Play;

namespace GlazeRush.Tests.Play;

public class AnalyticsRecorderTests
{
    [Fact]
    public void A_limited_recorder_keeps_the_latest_reports_and_still_forwards_every_one()
    {
        var inner = new RecordingAnalytics();
        var recorder = new AnalyticsRecorder(inner) { Limit = 3 };
        for (int i = 1; i <= 5; i++) recorder.GameStarted(i.ToString());

        Assert.Equal(new[] { "3", "4", "5" }, recorder.Entries.Select(e => e.Level));
        Assert.Equal(5, inner.Reports.Count);
    }
}
