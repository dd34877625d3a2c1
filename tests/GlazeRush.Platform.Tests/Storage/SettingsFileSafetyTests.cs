/*
 * Tests the settings store around its size limit and around links planted at the paths it writes.
 * Each test works in its own temporary folder, changes values through one store, saves, then opens
 * another store on the same folder to see what really reached the disk. The shared log counts
 * warnings over all stores opened with it; some reopened stores get a fresh Log to stay out of
 * that count.
 */
using System.Text;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Storage;

namespace GlazeRush.Platform.Tests.Storage;

/// <summary>What the store writes it must read again, and what it writes stays inside its folder.</summary>
public sealed class SettingsFileSafetyTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly Log log = new();
    private readonly ManualClock clock = new();

    public void Dispose() => temp.Dispose();

    private FileSettingsStore Open() => new(temp.Path, log, clock);

    /// <summary>A compact file of <paramref name="keys"/> ten-character keys: about 20 bytes a key.</summary>
    private static string CompactFile(int keys)
    {
        var text = new StringBuilder("{");
        for (int i = 0; i < keys; i++) text.Append(i == 0 ? "" : ",").Append("\"k").Append(i.ToString("D9")).Append("\":").Append(i);
        return text.Append('}').ToString();
    }

    [Fact]
    public void A_large_accepted_file_is_written_back_small_enough_to_be_accepted_at_the_next_start()
    {
        // 52,000 keys: about 1,000,000 bytes compact, well over the limit once indented.
        string file = CompactFile(52_000);
        // Guards the fixture: the text is 976,891 bytes, which must lie in the top tenth below the
        // limit. A larger file would be refused at once, and a much smaller one could grow by
        // indentation and still fit.
        Assert.InRange(Encoding.UTF8.GetByteCount(file), FileSettingsStore.MaxFileBytes * 9 / 10, FileSettingsStore.MaxFileBytes);
        File.WriteAllText(temp.File("settings.json"), file);

        var store = Open();
        store.SetInt("level", 7);
        store.Save();
        var next = Open();

        Assert.Equal(0, log.WarningCount);
        Assert.Equal(7, next.GetInt("level"));
        Assert.Equal(51_999, next.GetInt("k000051999"));
    }

    [Fact]
    public void A_write_that_would_pass_the_limit_is_refused_with_one_warning_and_the_last_good_file_stays()
    {
        var store = Open();
        store.SetInt("level", 7);
        store.Save();
        byte[] good = File.ReadAllBytes(temp.File("settings.json"));

        // These keys take over 1,128,000 bytes even when compact, while the range check in the
        // test above holds only for a limit below 1,086,000.
        for (int i = 0; i < 60_000; i++) store.SetInt("k" + i.ToString("D9"), i);
        store.EndFrame();
        store.SetInt("level", 8);
        store.EndFrame();
        // The third refused write, after the two EndFrame calls, and still a single warning.
        store.Save();

        Assert.Equal(1, log.WarningCount);
        Assert.True(store.SaveFailing);
        Assert.Equal(8, store.GetInt("level"));
        Assert.Equal(good, File.ReadAllBytes(temp.File("settings.json")));
        Assert.Equal(new[] { "settings.json" }, temp.Entries());

        // Once the values fit again, the next change saves them.
        for (int i = 0; i < 60_000; i++) store.DeleteKey("k" + i.ToString("D9"));
        store.EndFrame();
        Assert.False(store.SaveFailing);
        Assert.Equal(8, new FileSettingsStore(temp.Path, new Log(), clock).GetInt("level"));
    }

    public static TheoryData<string> PlantedLinks() => new()
    {
        // where a link to a file outside the data folder stands
        $"settings.json.{Environment.ProcessId}.tmp", // the fixed temporary name older builds wrote through
        "settings.json",
    };

    [Theory]
    [MemberData(nameof(PlantedLinks))]
    public void A_planted_link_is_never_written_through(string at)
    {
        using var outside = new TempFolder();
        string victim = outside.File("precious.txt");
        File.WriteAllText(victim, "keep me");
        // Opened before the link exists, so the save meets the link and not the initial read.
        var store = Open();
        File.CreateSymbolicLink(temp.File(at), victim);

        store.SetInt("level", 4);
        store.Save();

        Assert.Equal("keep me", File.ReadAllText(victim));
        // A null LinkTarget means a regular file now stands there, having replaced any link.
        Assert.Null(new FileInfo(temp.File("settings.json")).LinkTarget);
        Assert.Equal(4, new FileSettingsStore(temp.Path, new Log(), clock).GetInt("level"));
        Assert.Equal(0, log.WarningCount);
        // The planted name is exempt, since that link may remain; no other temporary file may.
        Assert.DoesNotContain(temp.Entries(), e => e != at && e.EndsWith(".tmp", StringComparison.Ordinal));
    }
}
