using GlazeRush.Platform.Core;
using GlazeRush.Platform.Storage;

namespace GlazeRush.Platform.Tests.Storage;

/// <summary>
/// Writes that fail. Tests run as root, where permission bits do not stop a write, so the failures
/// come from something standing in the way: a file where the folder should be, or a folder where
/// the temporary file should be.
/// </summary>
public sealed class UnwritableSettingsFolderTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly Log log = new();
    private readonly CaptureLogSink sink = new();
    private readonly ManualClock clock = new();

    public UnwritableSettingsFolderTests() => log.AddSink(sink);

    public void Dispose() => temp.Dispose();

    /// <summary>The store's folder for a way of blocking it.</summary>
    private string FolderFor(string how) => how == "file in place of the folder" ? temp.File("data") : temp.Path;

    /// <summary>Blocks writing into the store's folder; returns the folder and the way to unblock it.</summary>
    private (string Folder, Action Unblock) Block(string how)
    {
        string folder = FolderFor(how);
        switch (how)
        {
            case "file in place of the folder":
                {
                    if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
                    File.WriteAllText(folder, "not a folder");
                    return (folder, () => File.Delete(folder));
                }
            case "folder in place of the settings file":
                {
                    // Made after the store read its file: the rename over it is what fails.
                    string file = Path.Combine(folder, FileSettingsStore.FileName);
                    if (File.Exists(file)) File.Delete(file);
                    Directory.CreateDirectory(file);
                    return (folder, () => Directory.Delete(file));
                }
            default:
                throw new ArgumentOutOfRangeException(nameof(how), how, "unknown way to block");
        }
    }

    public static TheoryData<string> Ways => new() { "file in place of the folder", "folder in place of the settings file" };

    [Theory]
    [MemberData(nameof(Ways))]
    public void Failing_writes_warn_once_keep_the_values_in_memory_and_warn_again_only_after_a_success(string how)
    {
        var store = new FileSettingsStore(FolderFor(how), log, clock);
        var (folder, unblock) = Block(how);

        store.SetInt("level", 2);
        store.EndFrame();
        store.SetInt("level", 3);
        store.EndFrame();
        store.Save();

        Assert.Equal(3, store.GetInt("level"));
        Assert.True(store.IsDirty);
        Assert.True(store.SaveFailing);
        var warning = Assert.Single(sink.Entries, e => e.Level == LogLevel.Warning);
        Assert.StartsWith("settings cannot be saved: ", warning.Message, StringComparison.Ordinal);

        unblock();
        store.SetInt("level", 4);
        store.EndFrame();
        Assert.False(store.IsDirty);
        Assert.False(store.SaveFailing);
        Assert.Equal(4, new FileSettingsStore(folder, new Log(), clock).GetInt("level"));

        // Blocked again after a success: this is news, so it is reported again.
        Block(how);
        store.SetInt("level", 5);
        store.EndFrame();
        Assert.Equal(2, log.WarningCount);
    }

    [Fact]
    public void While_writes_fail_an_unchanged_store_retries_only_after_the_retry_time_but_save_retries_at_once()
    {
        var (folder, unblock) = Block("file in place of the folder");
        var store = new FileSettingsStore(folder, log, clock);
        store.SetInt("level", 2);
        store.EndFrame();
        // Unblocked at once, so from here on only the clock decides whether a write happens.
        unblock();
        string file = Path.Combine(folder, "settings.json");

        // 0.9 of the retry time is too early; the further 0.2 below makes 1.1, just past it. No
        // value changes in between, so the second write is purely a retry.
        clock.Advance(FileSettingsStore.RetrySeconds * 0.9);
        store.EndFrame();
        Assert.False(File.Exists(file));

        clock.Advance(FileSettingsStore.RetrySeconds * 0.2);
        store.EndFrame();
        Assert.True(File.Exists(file));
        Assert.False(store.IsDirty);

        Block("file in place of the folder");
        store.SetInt("level", 3);
        store.EndFrame();
        unblock();
        // The clock stays still after the new failure, so this write shows that Save does not wait
        // for the retry time.
        store.Save();
        Assert.False(store.IsDirty);
        Assert.Equal(3, new FileSettingsStore(folder, new Log(), clock).GetInt("level"));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_blocks_the_rename_and_the_write_fails_cleanly()
    {
        Directory.CreateDirectory(temp.File("settings.json"));
        var store = new FileSettingsStore(temp.Path, log, clock);

        store.SetInt("level", 2);
        store.EndFrame();

        Assert.True(store.SaveFailing);
        Assert.True(sink.Contains(LogLevel.Warning, "settings cannot be saved: "));
        Assert.Equal(new[] { "settings.json" }, temp.Entries());
    }
}
