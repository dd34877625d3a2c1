/*
 * Checks the file store's round trip: when it writes, what the file looks like and what it accepts
 * on reading. Tests change values through one store, write them with Save or EndFrame, then open
 * another store on the same folder, which knows only what reached the disk. The log is shared by
 * the stores of a test, so a warning count of zero covers the reading side as well.
 */
using System.Text;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Storage;

namespace GlazeRush.Platform.Tests.Storage;

/// <summary>Writing and reading the settings file. A "second store" on the same folder stands for a new process.</summary>
public sealed class FileSettingsStoreTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly Log log = new();
    private readonly CaptureLogSink sink = new();

    public FileSettingsStoreTests() => log.AddSink(sink);

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Without a folder the store works directly in the temporary folder; tests that need two
    /// stores apart, or a folder that does not exist yet, pass their own.
    /// </summary>
    private FileSettingsStore Open(string? folder = null) => new(folder ?? temp.Path, log, new ManualClock());

    [Fact]
    public void Saved_values_are_read_back_by_a_second_store_and_no_temporary_file_is_left()
    {
        var store = Open();
        store.SetInt("level", 3);
        store.SetInt("Currency", 120);
        store.SetInt("debt", int.MinValue);
        store.Save();

        var reopened = Open();
        Assert.Equal(3, reopened.GetInt("level"));
        Assert.Equal(120, reopened.GetInt("Currency"));
        Assert.Equal(int.MinValue, reopened.GetInt("debt"));
        // Loading values does not count as changing them.
        Assert.False(reopened.IsDirty);
        // The store writes through a temporary file beside the settings file, so a leftover would
        // show up here.
        Assert.Equal(new[] { "settings.json" }, temp.Entries());
        Assert.Equal(0, log.WarningCount);
    }

    [Fact]
    public void A_change_written_only_at_the_end_of_its_frame_survives_a_crash()
    {
        var store = Open();
        store.SetInt("Currency", 40);
        store.EndFrame();
        // A second value in a later frame shows that every changed frame is written, not just the
        // first.
        store.SetInt("Currency", 55);
        // Deleting an absent key is no change, and it must not clear the pending change made just
        // before it.
        store.DeleteKey("never");
        store.EndFrame();
        // The first store is abandoned here without Save or any shutdown, as a killed process would be.

        Assert.Equal(55, Open().GetInt("Currency"));
    }

    [Fact]
    public void Deletions_reach_the_disk_too()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();

        store.DeleteKey("a");
        store.EndFrame();
        // Reads from disk, so "a" would come back here if the deletion had only happened in
        // memory.
        var second = Open();
        Assert.False(second.HasKey("a"));
        Assert.Equal(2, second.GetInt("b"));

        // These keys were loaded and not set by this store, so the test also covers clearing
        // values that came from the file.
        second.DeleteAll();
        second.EndFrame();
        Assert.False(Open().HasKey("b"));
    }

    [Fact]
    public void A_clean_store_does_not_write_at_the_end_of_a_frame_or_on_save()
    {
        var store = Open();
        store.SetInt("level", 1);
        store.EndFrame();
        // Removing the file behind the store's back makes any later write visible, because it
        // would create the file again.
        File.Delete(temp.File("settings.json"));

        // Setting the value already held leaves the store clean, so neither EndFrame nor Save has
        // a reason to write.
        store.SetInt("level", 1);
        store.EndFrame();
        store.Save();

        Assert.False(File.Exists(temp.File("settings.json")));
    }

    [Fact]
    public void The_file_lists_keys_in_ordinal_order_whatever_the_order_of_writing()
    {
        var first = Open(temp.File("one"));
        // Both stores get the same five keys in opposite order. The value is the key's length, so
        // it does not depend on the position.
        foreach (var key in new[] { "level", "b", "Currency", "B", "a" }) first.SetInt(key, key.Length);
        first.Save();
        var second = Open(temp.File("two"));
        foreach (var key in new[] { "a", "B", "Currency", "b", "level" }) second.SetInt(key, key.Length);
        second.Save();

        string text = File.ReadAllText(Path.Combine(temp.File("one"), "settings.json"), Encoding.UTF8);
        // Ordinal order puts upper case before lower case: B, C, then a, b, l. The text is
        // compact, with one newline at the end.
        Assert.Equal("{\"B\":1,\"Currency\":8,\"a\":1,\"b\":1,\"level\":5}\n", text);
        Assert.Equal(
            File.ReadAllBytes(Path.Combine(temp.File("one"), "settings.json")),
            File.ReadAllBytes(Path.Combine(temp.File("two"), "settings.json")));
    }

    [Fact]
    public void A_missing_folder_is_created_by_the_first_write_not_by_opening()
    {
        string folder = Path.Combine(temp.Path, "deep", "er");
        var store = Open(folder);
        // Opening only reads, so looking at a folder leaves no trace on disk.
        Assert.False(Directory.Exists(folder));

        store.SetInt("level", 2);
        store.EndFrame();

        Assert.Equal(2, Open(folder).GetInt("level"));
    }

    public static TheoryData<string, string, int> ReadableByHand => new()
    {
        { "byte order mark", "\uFEFF{\"level\": 4}", 4 },
        { "duplicate key, last wins", "{\"level\": 1, \"level\": 4}", 4 },
        { "one line, escaped key", "{\"lev\\u0065l\":4}", 4 },
        { "negative zero", "{\"level\": -0}", 0 },
    };

    [Theory]
    [MemberData(nameof(ReadableByHand))]
    public void A_file_edited_by_hand_is_read_when_it_holds_only_integers(string name, string content, int level)
    {
        _ = name;
        // This encoding adds no byte order mark of its own, so only the row that starts with
        // U+FEFF has one.
        File.WriteAllText(temp.File("settings.json"), content, new UTF8Encoding(false));

        var store = Open();

        // The default is -1, which no row expects. With a default of 0 the negative zero row would
        // pass even if the key were missing.
        Assert.Equal(level, store.GetInt("level", -1));
        Assert.Equal(0, log.WarningCount);
        // The file still has its own name, so it was not set aside as damaged.
        Assert.True(File.Exists(temp.File("settings.json")));
    }

    [Fact]
    public void Non_ascii_keys_round_trip()
    {
        var store = Open();
        // The keys cover a letter outside ASCII, a character stored as a surrogate pair, and a
        // quote and backslash that JSON must escape.
        store.SetInt("glasur-grün", 1);
        store.SetInt("donut\U0001F369", 2);
        store.SetInt("quote\"back\\slash<tag>", 3);
        store.Save();

        var reopened = Open();
        Assert.Equal(1, reopened.GetInt("glasur-grün"));
        Assert.Equal(2, reopened.GetInt("donut\U0001F369"));
        Assert.Equal(3, reopened.GetInt("quote\"back\\slash<tag>"));
    }

    [Fact]
    public void Opening_with_an_unusable_folder_argument_is_refused_by_name()
    {
        // A blank folder is refused in the constructor, before any file access could fail with a
        // less clear message.
        var e = Assert.Throws<ArgumentException>(() => new FileSettingsStore(" ", log, new ManualClock()));
        Assert.Contains("settings folder", e.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentNullException>(() => new FileSettingsStore(temp.Path, null!, new ManualClock()));
        Assert.Throws<ArgumentNullException>(() => new FileSettingsStore(temp.Path, log, null!));
    }
}
