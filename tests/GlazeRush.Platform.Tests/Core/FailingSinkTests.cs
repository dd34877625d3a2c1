/*
 * Puts FileLogSink and FileAnalytics in front of targets they must not or cannot write to. Each
 * test prepares the target first, then creates the sink, writes to it, and checks IsWriting, the
 * number of warnings and, for links, that the file behind the link still has its text. The log
 * sink's warnings are read from a StringWriter, those of the analytics from a captured log.
 */
using GlazeRush.Platform.Analytics;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Tests.Storage;

namespace GlazeRush.Platform.Tests.Core;

/// <summary>
/// The log and analytics files on a full disk (<c>/dev/full</c> refuses every write with "no space
/// left") and planted as links out of the data folder: each sink turns itself off with one warning
/// and the caller never sees an exception.
/// </summary>
public sealed class FailingSinkTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Holds the files that links point to, apart from the folder the sinks are given.
    /// </summary>
    private readonly TempFolder outside = new();
    private readonly StringWriter console = new();

    public void Dispose()
    {
        folder.Dispose();
        outside.Dispose();
    }

    /// <summary>
    /// Counts only lines that begin with the prefix, so the same word inside a message does not add
    /// to the figure.
    /// </summary>
    private int ConsoleWarnings => console.ToString().Split('\n').Count(l => l.StartsWith("warning: ", StringComparison.Ordinal));

    [LinuxFact]
    public void A_log_on_a_full_disk_turns_off_with_one_console_warning_and_every_later_line_is_ignored()
    {
        using var sink = new FileLogSink("/dev/full", console);
        var log = new Log();
        log.AddSink(sink);

        // Many lines are sent so that a warning repeated for each failed write would show up in
        // the count.
        for (int i = 0; i < 50; i++) log.Info("line " + i);

        Assert.False(sink.IsWriting);
        Assert.Equal(1, ConsoleWarnings);
        Assert.Contains("'/dev/full' cannot be written", console.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_log_file_that_is_a_link_is_never_written_through()
    {
        string victim = outside.File("victim.txt");
        File.WriteAllText(victim, "keep me");
        string path = folder.File("game.log");
        File.CreateSymbolicLink(path, victim);

        using var sink = new FileLogSink(path, console);
        sink.Write(LogLevel.Information, "overwrite?");

        Assert.False(sink.IsWriting);
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal(1, ConsoleWarnings);
        Assert.Contains("is a link", console.ToString(), StringComparison.Ordinal);
    }

    public static TheoryData<string> AnalyticsFaults => new() { "full disk", "link" };

    [Theory]
    [MemberData(nameof(AnalyticsFaults))]
    public void Analytics_that_cannot_write_turn_off_with_one_warning(string fault)
    {
        // A plain return counts as a pass on other systems. LinuxFact is not used here because it
        // marks a single fact and the link case has to run everywhere.
        if (fault == "full disk" && !OperatingSystem.IsLinux()) return;
        string victim = outside.File("victim.txt");
        File.WriteAllText(victim, "keep me");
        var log = new Log();
        var capture = new CaptureLogSink();
        log.AddSink(capture);
        FileAnalytics analytics;
        if (fault == "full disk")
        {
            // ForFile takes the path of the file itself, whereas the constructor takes a folder
            // and adds FileName.
            analytics = FileAnalytics.ForFile("/dev/full", log, new ManualClock());
        }
        else
        {
            File.CreateSymbolicLink(folder.File(FileAnalytics.FileName), victim);
            analytics = new FileAnalytics(folder.Path, log, new ManualClock());
        }

        analytics.GameStarted("1");
        analytics.GameFinished(true, 0, "1", null);
        analytics.GameStarted("2");

        Assert.False(analytics.IsWriting);
        Assert.Single(capture.Entries, e => e.Level == LogLevel.Warning);
        // This tells something in the link case only; in the full-disk case nothing points to the
        // victim file.
        Assert.Equal("keep me", File.ReadAllText(victim));
    }
}
