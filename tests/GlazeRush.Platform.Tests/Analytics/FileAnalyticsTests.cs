/*
 * Exercises FileAnalytics against a real temporary folder, checking both the files it leaves on
 * disk and the entries it sends to the log. Each test builds its own folder, log and clock, so no
 * state passes between tests. Together they cover the format of the written lines, the changeover
 * to a new file at the size limit, and reporting when the file cannot be written.
 */
using System.Text.Json;
using GlazeRush.Platform.Analytics;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Tests.Storage;

namespace GlazeRush.Platform.Tests.Analytics;

public class FileAnalyticsTests
{
    [Fact]
    public void Reports_are_appended_as_json_lines_that_parse_back()
    {
        using var folder = new TempFolder();
        var log = new Log();
        var capture = new CaptureLogSink();
        log.AddSink(capture);
        var clock = new ManualClock();
        var analytics = new FileAnalytics(folder.Path, log, clock);

        analytics.GameStarted("12");
        // The quotes inside the route value would break the JSON line if written unescaped; the
        // number and the string together show that extra values keep their JSON types.
        analytics.GameFinished(true, 0, "12", new Dictionary<string, object> { ["coins"] = 5, ["route"] = "left \"fast\"" });

        var lines = File.ReadAllLines(Path.Combine(folder.Path, "analytics.jsonl"));
        Assert.Equal(2, lines.Length);
        using var started = JsonDocument.Parse(lines[0]);
        Assert.Equal("game_started", started.RootElement.GetProperty("report").GetString());
        Assert.Equal("12", started.RootElement.GetProperty("level").GetString());
        using var finished = JsonDocument.Parse(lines[1]);
        var root = finished.RootElement;
        Assert.True(root.GetProperty("levelComplete").GetBoolean());
        Assert.Equal(5, root.GetProperty("extra").GetProperty("coins").GetInt32());
        Assert.Equal("left \"fast\"", root.GetProperty("extra").GetProperty("route").GetString());
        Assert.True(root.TryGetProperty("utc", out _));
        // Two reports must give exactly two information entries in the log, besides the two lines
        // in the file.
        Assert.Equal(2, capture.Entries.Count(e => e.Level == LogLevel.Information));
    }

    [Fact]
    public void The_file_starts_afresh_past_one_mebibyte_keeping_one_old_file()
    {
        using var folder = new TempFolder();
        string file = Path.Combine(folder.Path, FileAnalytics.FileName);
        // About 1 MiB of earlier reports (some 5,500 levels), and an older full file that gives way.
        string line = "{\"report\":\"game_started\",\"level\":\"1\",\"utc\":\"2026-01-01T00:00:00.0000000Z\"}\n";
        // The line is plain ASCII, 75 bytes with its newline, and the integer division rounds
        // down. The file therefore ends at or less than 75 bytes below MaxBytes, close enough for
        // the 20 reports below to cross the limit.
        File.WriteAllText(file, string.Concat(Enumerable.Repeat(line, (int)(FileAnalytics.MaxBytes / line.Length))));
        File.WriteAllText(file + ".old", "older");
        long before = new FileInfo(file).Length;
        var analytics = new FileAnalytics(folder.Path, new Log(), new ManualClock());

        for (int i = 0; i < 20; i++) analytics.GameStarted("7");

        // An equal length means the full file was moved aside before any new report was added to
        // it, and that it replaced the five-byte "older" file.
        Assert.Equal(before, new FileInfo(file + ".old").Length);
        var lines = File.ReadAllLines(file);
        Assert.True(lines.Length is > 0 and <= 20, $"{lines.Length} lines after the rotation");
        Assert.All(lines, l => Assert.Contains("\"level\":\"7\"", l));
        Assert.True(analytics.IsWriting);
    }

    [Fact]
    public void A_write_failure_is_logged_once_and_does_not_throw()
    {
        using var folder = new TempFolder();
        // A directory where the file should be makes every append fail.
        Directory.CreateDirectory(Path.Combine(folder.Path, "analytics.jsonl"));
        var log = new Log();
        var capture = new CaptureLogSink();
        log.AddSink(capture);
        var analytics = new FileAnalytics(folder.Path, log, new ManualClock());
        analytics.GameStarted("1");
        analytics.GameStarted("2");
        // Both reports fail, yet only one warning may appear; an exception from either call would
        // fail the test before this line.
        Assert.Single(capture.Entries, e => e.Level == LogLevel.Warning);
    }
}
