/*
 * Checks FileLogSink on a real file: that lines can be read while it is open, and that a path it
 * cannot open leaves it switched off.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Tests.Storage;

namespace GlazeRush.Platform.Tests.Core;

public class FileLogSinkTests
{
    [Fact]
    public void Lines_reach_the_file_at_once_with_their_level()
    {
        using var folder = new TempFolder();
        // The test does not create the "logs" folder, so the sink has to do it.
        string path = Path.Combine(folder.Path, "logs", "game.log");
        using var sink = new FileLogSink(path);
        var log = new Log();
        log.AddSink(sink);
        log.Info("started");
        log.Error("broken");
        // Read while the sink is still open: nothing waits for a close.
        var lines = File.ReadAllLines(path);
        // Level names are padded to five characters, which explains the two spaces after INFO.
        Assert.Equal(new[] { "INFO  started", "ERROR broken" }, lines);
    }

    [Fact]
    public void An_unwritable_path_turns_the_sink_off_instead_of_failing()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, "game.log");
        // A directory now occupies the name of the file.
        Directory.CreateDirectory(path);
        using var sink = new FileLogSink(path);
        Assert.False(sink.IsWriting);
        sink.Write(LogLevel.Information, "ignored");
    }
}
