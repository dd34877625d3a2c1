/*
 * Checks that a settings store starts with defaults when its path leads to a FIFO or a device, and
 * can save afterwards. The theory plants the obstacle, opens a store under a time limit, and looks
 * for the one warning. A second store then reads back what the first one saved.
 */
using System.Diagnostics;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Storage;

namespace GlazeRush.Platform.Tests.Storage;

/// <summary>A settings file that is no file (a FIFO, a device behind a link) is refused without blocking the start.</summary>
public sealed class SettingsFileKindTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    public static TheoryData<string, string> Kinds() => new()
    {
        { "fifo", "the file is a FIFO (named pipe), not a regular file" },
        { "link to /dev/zero", "the file is a device, not a regular file" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task A_settings_file_that_is_not_a_regular_file_is_set_aside_with_one_warning_and_defaults(string kind, string reason)
    {
        if (!OperatingSystem.IsLinux()) return;
        string file = temp.File(FileSettingsStore.FileName);
        if (kind == "fifo") Process.Start("mkfifo", file).WaitForExit();
        else File.CreateSymbolicLink(file, "/dev/zero");
        var log = new Log();
        var sink = new CaptureLogSink();
        log.AddSink(sink);

        // Opening a FIFO can wait for a writer and /dev/zero has no end, so a store that read
        // either would hang; the pool thread and the limit turn that into a failure.
        var store = await Task.Run(() => new FileSettingsStore(temp.Path, log, new ManualClock())).WaitAsync(TimeSpan.FromMinutes(1));

        Assert.Equal(1, store.GetInt("level", 1));
        var warning = Assert.Single(sink.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(reason, warning.Message, StringComparison.Ordinal);
        store.SetInt("level", 3);
        store.Save();
        Assert.Equal(3, new FileSettingsStore(temp.Path, new Log(), new ManualClock()).GetInt("level"));
    }
}
