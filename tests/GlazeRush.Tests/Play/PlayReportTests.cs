/*
 * Fills a play report by hand, writes it as JSON and parses the text back. Each parsed object is
 * flattened into one line of name=value pairs, so a renamed, reordered, added or missing property
 * fails the comparison as surely as a wrong value.
 */
using System.Text.Json;
using GlazeRush.Play;

namespace GlazeRush.Tests.Play;

public sealed class PlayReportTests
{
    [Fact]
    public void The_report_writes_levels_analytics_and_haptics_under_the_names_tools_read()
    {
        var report = new PlayReport { Haptics = 9 };
        // The seconds sit just under 32 on purpose: a number prints here as its raw JSON text, so
        // "seconds=32" holds if the report rounds them as it writes.
        report.Levels.Add(new LevelRecord
        {
            Counter = 13,
            Scene = "Level4",
            BuildIndex = 4,
            Try = 2,
            Result = LevelResult.Win,
            Seconds = 31.99999f,
            LargestStack = 8,
            StackAtFinish = 7,
            DonutsLost = 1,
            Coins = 5,
            CurrencyStored = 42,
        });
        report.Analytics.Add(new AnalyticsEntry(AnalyticsEntry.Started, "13", null, null));
        report.Analytics.Add(new AnalyticsEntry(AnalyticsEntry.Finished, "13", true, 0));

        using var doc = JsonDocument.Parse(report.ToJson());
        var root = doc.RootElement;
        var level = Assert.Single(root.GetProperty("levels").EnumerateArray().ToArray());
        Assert.Equal(
            "counter=13 scene=Level4 buildIndex=4 try=2 result=WIN seconds=32 largestStack=8 stackAtFinish=7 donutsLost=1 coins=5 currencyStored=42",
            string.Join(' ', level.EnumerateObject().Select(p => $"{p.Name}={p.Value}")));

        var analytics = root.GetProperty("analytics").EnumerateArray().ToArray();
        Assert.Equal(2, analytics.Length);
        // A start report carries no completion or score.
        Assert.Equal("report=game-started level=13", string.Join(' ', analytics[0].EnumerateObject().Select(p => $"{p.Name}={p.Value}")));
        Assert.Equal("report=game-finished level=13 completed=True score=0", string.Join(' ', analytics[1].EnumerateObject().Select(p => $"{p.Name}={p.Value}")));
        // Flattened text looks the same for the string "13" and the number 13, so the kinds are
        // checked on their own.
        Assert.Equal(JsonValueKind.String, analytics[1].GetProperty("level").ValueKind);
        Assert.Equal(JsonValueKind.True, analytics[1].GetProperty("completed").ValueKind);
        Assert.Equal(9, root.GetProperty("haptics").GetInt32());
    }
}
