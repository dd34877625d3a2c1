/*
 * Tests how a shelf hands out one store for each kind name and keeps their contents apart.
 * FileShelf supplies a factory that maps a kind to its own JSON file in the temporary folder, and
 * EndFrame on the shelf writes the opened stores. Building a second shelf on the same folder shows
 * what was written, as it shares no store with the first.
 */
using System.Text;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Storage;

namespace GlazeRush.Platform.Tests.Storage;

/// <summary>The record stores beside the settings: one a kind, a file a kind, each kept apart from the others.</summary>
public sealed class StoreShelfTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly Log log = new();
    private readonly CaptureLogSink sink = new();

    public StoreShelfTests() => log.AddSink(sink);

    public void Dispose() => temp.Dispose();

    private StoreShelf FileShelf() => new() { Factory = kind => new FileSettingsStore(temp.Path, log, new ManualClock(), kind + ".json") };

    [Fact]
    public void Each_kind_is_a_file_of_its_own_written_at_the_end_of_its_frame_and_read_back()
    {
        var shelf = FileShelf();
        var stats = shelf.Open("statistics");
        Assert.Same(stats, shelf.Open("statistics"));
        stats.SetInt("Runs", 4);
        shelf.Open("achievements").SetInt("Runs", 9);
        shelf.EndFrame();

        Assert.Equal(new[] { "achievements.json", "statistics.json" }, temp.Entries().Order(StringComparer.Ordinal));
        var again = FileShelf();
        Assert.Equal(4, again.Open("statistics").GetInt("Runs"));
        Assert.Equal(9, again.Open("achievements").GetInt("Runs"));
        // In order of opening, not alphabetical: statistics was opened first here.
        Assert.Equal(new[] { "statistics", "achievements" }, again.OpenedKinds);
    }

    [Fact]
    public void A_damaged_kind_is_set_aside_under_its_own_name_and_the_others_stay()
    {
        // The store holds integers, so 1.5 makes the file unusable although it is valid JSON.
        File.WriteAllBytes(temp.File("statistics.json"), Encoding.UTF8.GetBytes("{\"Runs\": 1.5}"));
        File.WriteAllBytes(temp.File("achievements.json"), Encoding.UTF8.GetBytes("{\"First\": 1}"));
        var shelf = FileShelf();

        Assert.False(shelf.Open("statistics").HasKey("Runs"));
        Assert.Equal(1, shelf.Open("achievements").GetInt("First"));
        var warning = Assert.Single(sink.Entries, e => e.Message.Contains("cannot be used", StringComparison.Ordinal));
        Assert.StartsWith("statistics file", warning.Message, StringComparison.Ordinal);
        Assert.Contains(temp.Entries(), e => e.StartsWith("statistics.json.bad-", StringComparison.Ordinal));
    }

    /// <summary>
    /// The kind becomes part of a file name, so "../settings" would otherwise reach outside the
    /// folder. The empty list of entries shows that the refusal comes before anything is written.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("../settings")]
    [InlineData("stats.json")]
    [InlineData("a b")]
    public void A_kind_that_is_no_plain_name_is_refused_by_name(string kind)
    {
        var e = Assert.Throws<ArgumentException>(() => FileShelf().Open(kind));
        Assert.Contains($"'{kind}'", e.Message, StringComparison.Ordinal);
        Assert.Empty(temp.Entries());
    }

    [Fact]
    public void Without_a_factory_every_kind_is_kept_in_memory()
    {
        var shelf = new StoreShelf();
        shelf.Open("records").SetInt("Best", 3);
        shelf.SaveAll();
        Assert.IsType<InMemorySettingsStore>(shelf.Open("records"));
        // Opening the kind again must return the store that holds the 3, since no file backs it.
        Assert.Equal(3, shelf.Open("records").GetInt("Best"));
    }
}
