/*
 * Checks what a file store does on opening when settings.json is damaged, too large or not a file
 * at all. Each test puts something at the settings path, opens a store on the same temporary
 * folder, then looks at the store's values, the folder's entries and the captured log. Loading,
 * setting aside and warning happen while the store is constructed, so the content must be in place
 * before Open is called. The clock stands still, which makes the set-aside name predictable.
 */
using System.Text;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Storage;

namespace GlazeRush.Platform.Tests.Storage;

/// <summary>A settings file that cannot be used is set aside, reported once, and the store starts from defaults.</summary>
public sealed class DamagedSettingsFileTests : IDisposable
{
    /// <summary>
    /// The settings file name, then .bad- and the start time of the manual clock below, written as
    /// yyyyMMddTHHmmssZ. Changing that start time without changing this constant breaks the tests
    /// that look for the name.
    /// </summary>
    private const string Aside = "settings.json.bad-20260102T030405Z";

    private readonly TempFolder temp = new();
    private readonly Log log = new();
    private readonly CaptureLogSink sink = new();
    private readonly ManualClock clock = new(new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc));

    /// <summary>
    /// The sink is attached before a test body runs, because the warnings under test are logged
    /// while the store is being opened.
    /// </summary>
    public DamagedSettingsFileTests() => log.AddSink(sink);

    public void Dispose() => temp.Dispose();

    private string SettingsPath => temp.File("settings.json");

    /// <summary>
    /// Every call reads the folder afresh but shares one log, so WarningCount adds up over all
    /// stores a test opens.
    /// </summary>
    private FileSettingsStore Open() => new(temp.Path, log, clock);

    private static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);

    /// <summary>
    /// Each row holds a label, the raw content and a fragment the warning must contain. Content is
    /// bytes because some rows cannot be written as a string: in the invalid UTF-8 row 0xC3 opens a
    /// two-byte sequence, but 0x28 is not a continuation byte. The range rows sit one step past
    /// int: 2147483648 is int.MaxValue + 1 and -2147483649 is int.MinValue - 1.
    /// </summary>
    public static TheoryData<string, byte[], string> Damaged => new()
    {
        { "empty", Array.Empty<byte>(), "the file is empty" },
        { "only whitespace", Utf8("  \n"), "not valid JSON" },
        { "truncated", Utf8("{\"level\": 3, \"Curr"), "not valid JSON" },
        { "missing close", Utf8("{\"level\": 3"), "not valid JSON" },
        { "garbage bytes", new byte[] { 0x00, 0x13, 0x37, 0x7F, 0x01 }, "not valid JSON" },
        { "invalid UTF-8", new byte[] { (byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}' }, "not valid UTF-8" },
        { "string value", Utf8("{\"level\": \"3\"}"), "\"level\" is a string" },
        { "float value", Utf8("{\"level\": 1.5}"), "\"level\" is 1.5, not an integer" },
        { "exponent value", Utf8("{\"level\": 1e2}"), "\"level\" is 1e2, not an integer" },
        { "null value", Utf8("{\"level\": null}"), "\"level\" is null" },
        { "boolean value", Utf8("{\"level\": true}"), "\"level\" is a boolean" },
        { "array value", Utf8("{\"level\": [3]}"), "\"level\" is an array" },
        { "nested object", Utf8("{\"level\": {\"n\": 3}}"), "\"level\" is an object" },
        { "2^31", Utf8("{\"level\": 2147483648}"), "2147483648, outside the 32-bit integer range" },
        { "-2^31 - 1", Utf8("{\"level\": -2147483649}"), "outside the 32-bit integer range" },
        { "top-level array", Utf8("[{\"level\": 3}]"), "the top level is an array" },
        { "top-level number", Utf8("3"), "the top level is a number" },
        { "trailing content", Utf8("{\"level\": 3} {}"), "not valid JSON" },
        { "comment", Utf8("{\"level\": 3 // best\n}"), "not valid JSON" },
        { "empty key", Utf8("{\"level\": 3, \"\": 1}"), "settings key is empty" },
        { "escaped lone surrogate key", Utf8("{\"a\\uD800\": 1}"), "unreadable key" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_set_aside_with_one_warning_and_the_store_starts_empty(string name, byte[] content, string reason)
    {
        // The label only tells the rows apart in the test output.
        _ = name;
        File.WriteAllBytes(SettingsPath, content);

        var store = Open();

        // HasKey has to be checked too: several rows contain a 3 for "level", so the GetInt below
        // would also return 3 if the damaged value had been accepted.
        Assert.False(store.HasKey("level"));
        Assert.Equal(3, store.GetInt("level", 3));
        // Falling back to defaults is not a change, so the store has nothing to write yet.
        Assert.False(store.IsDirty);
        // The aside name is the sole entry, which shows the file was moved and not copied.
        Assert.Equal(new[] { Aside }, temp.Entries());
        Assert.Equal(content, File.ReadAllBytes(temp.File(Aside)));
        // Assert.Single fails on none as well as on two, and returns the one match for the checks
        // on its text.
        var warning = Assert.Single(sink.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(SettingsPath, warning.Message, StringComparison.Ordinal);
        Assert.Contains(reason, warning.Message, StringComparison.Ordinal);
        Assert.Contains(Aside, warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void After_a_damaged_file_the_store_writes_a_fresh_one_and_keeps_the_damaged_one()
    {
        File.WriteAllText(SettingsPath, "{\"level\": ");
        var store = Open();

        store.SetInt("level", 1);
        store.EndFrame();

        // Entries sorts by ordinal value, and "settings.json" is a prefix of the aside name, so it
        // comes first.
        Assert.Equal(new[] { "settings.json", Aside }, temp.Entries());
        // No default is passed, so a missing key would give 0; the 1 can only come from the fresh
        // file. This second opening also adds no warning, which keeps the count below at 1.
        Assert.Equal(1, Open().GetInt("level"));
        Assert.Equal(1, log.WarningCount);
    }

    [Fact]
    public void A_taken_set_aside_name_gets_the_next_free_counter()
    {
        File.WriteAllText(temp.File(Aside), "older");
        // A folder holds the first counter name, so a search that looked only for files would
        // wrongly take "-1". With the plain name and "-1" both taken, the file must land on "-2".
        Directory.CreateDirectory(temp.File(Aside + "-1"));
        File.WriteAllText(SettingsPath, "{");

        // Opening is enough to move the file; the store itself is not needed.
        Open();

        Assert.Equal("{", File.ReadAllText(temp.File(Aside + "-2")));
        Assert.Equal("older", File.ReadAllText(temp.File(Aside)));
        Assert.False(File.Exists(SettingsPath));
    }

    [Fact]
    public void A_huge_file_is_refused_by_its_size_without_being_read()
    {
        // Sparse: 50 MB of length, no data written, so the test stays quick and light on the disk.
        using (var stream = new FileStream(SettingsPath, FileMode.CreateNew)) stream.SetLength(50L * 1024 * 1024);

        // The stream is closed by now, so nothing in the test holds the file when the store moves
        // it.
        var store = Open();

        Assert.False(store.HasKey("level"));
        Assert.True(File.Exists(temp.File(Aside)));
        var warning = Assert.Single(sink.Entries, e => e.Level == LogLevel.Warning);
        // 50 * 1024 * 1024 is 52428800, and the limit of 1048576 is 1024 * 1024.
        Assert.Contains("52428800 bytes, over the limit of 1048576 bytes", warning.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Exactly 1048576 bytes must load and 1048577 must not.
    /// </summary>
    [Theory]
    [InlineData(FileSettingsStore.MaxFileBytes, true)]
    [InlineData(FileSettingsStore.MaxFileBytes + 1, false)]
    public void The_size_limit_is_inclusive(int size, bool loads)
    {
        byte[] json = Utf8("{\"level\": 9}");
        byte[] content = new byte[size];
        json.CopyTo(content, 0);
        // JSON allows spaces after the top-level value, so size is the only difference between the
        // two rows. Left as zero bytes, the padding would make the file invalid and the first row
        // would fail for another reason.
        content.AsSpan(json.Length).Fill((byte)' ');
        File.WriteAllBytes(SettingsPath, content);

        var store = Open();

        Assert.Equal(loads, store.HasKey("level"));
        Assert.Equal(loads ? 0 : 1, log.WarningCount);
    }

    [Fact]
    public void A_folder_in_place_of_the_file_gives_defaults_and_a_warning_and_is_left_alone()
    {
        // A folder at the settings path has no content to keep, so unlike a damaged file it stays
        // where it is and gets no aside name.
        Directory.CreateDirectory(SettingsPath);

        var store = Open();

        Assert.False(store.HasKey("level"));
        Assert.True(Directory.Exists(SettingsPath));
        Assert.True(sink.Contains(LogLevel.Warning, $"settings file '{SettingsPath}' is a folder"));
        // The count makes sure the folder is not reported a second time as an unreadable file.
        Assert.Equal(1, log.WarningCount);
    }
}
