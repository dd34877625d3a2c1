using System.Security.Cryptography;
using System.Text;
using GlazeRush.Desktop.Replays;
using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Replays;
using GlazeRush.Tests.Reliability;
using GlazeRush.Tests.Replays;
using GlazeRush.Tests.Scenes;

namespace GlazeRush.Tests.Desktop;

/// <summary>
/// The replays page's listing of the data folder: newest first by run number, an older build's runs
/// after them and a best run that outlived its run last; best runs marked; a damaged file, a file of
/// another kind and a run of a level this game lacks each listed with the reason; and nothing in the
/// folder changed by listing or by watching.
/// </summary>
public sealed class ReplayShelfTests : IDisposable
{
    private readonly ScratchFolder scratch = new("replay-shelf");
    private readonly List<RunReplay> watched = new();
    private readonly ReplayStore store;
    private readonly ReplayShelf shelf;

    public ReplayShelfTests()
    {
        store = new ReplayStore(scratch.Path, new Log());
        shelf = new ReplayShelf(store.Folder, () => new LevelSources(TestLevels.Both()), watched.Add);
    }

    public void Dispose() => scratch.Dispose();

    /// <summary>A run of one of the test levels, made in code: no file, its hash that of its name.</summary>
    private static RunReplay Run(string scene, ReplayResult result, int stack, int level = 1) =>
        ReplayFixtureCopy.With(ReplayFixture.Make(scene, levelFile: "", levelHash: SHA256.HashData(Encoding.UTF8.GetBytes(scene))),
            result: result, finishStack: stack, largestStack: stack, seconds: 20f + stack, stored: [new StoredValue("level", true, level)]);

    private static DateTime At(int minute) => new(2027, 1, 2, 10, minute, 0, DateTimeKind.Utc);

    /// <summary>Every file of the folder by name with its bytes.</summary>
    private Dictionary<string, string> Snapshot() =>
        Directory.GetFiles(store.Folder).ToDictionary(f => Path.GetFileName(f), f => Convert.ToHexString(File.ReadAllBytes(f)));

    [Fact]
    public void The_runs_are_listed_newest_first_with_the_best_marked_and_every_damaged_file_with_its_reason()
    {
        string first = store.Save(Run("Short1", ReplayResult.Win, 5), At(0));
        string damaged = store.Save(Run("Short1", ReplayResult.Fail, 2), At(1));
        store.Save(Run("Short2", ReplayResult.Win, 7, level: 2), At(2));
        store.Save(Run("Elsewhere", ReplayResult.Win, 4), At(3));
        // A byte flipped in the middle, a picture under a replay's name, and a run saved by an older build.
        var bytes = File.ReadAllBytes(damaged);
        bytes[bytes.Length / 2] ^= 0x40;
        File.WriteAllBytes(damaged, bytes);
        File.WriteAllBytes(Path.Combine(store.Folder, "run-00000009-20270102-100900-Picture-00000000.grr"), [0x89, (byte)'P', (byte)'N', (byte)'G']);
        File.WriteAllBytes(Path.Combine(store.Folder, "20261231-235959-000-Short2.grr"), ReplayFile.ToBytes(Run("Short2", ReplayResult.Fail, 1, level: 2)));
        // The first run has left the kept runs; it lives on as its level's best.
        File.Delete(first);

        var runs = shelf.List();

        Assert.Equal(
        [
            "Picture-00000000 damaged: is not a replay file: it does not start with the mark GRRP",
            "Elsewhere unplayable: level 'Elsewhere' does not exist in this game's levels",
            "2 Short2 won 7 best",
            "Short1-" + ReplayStore.FileStem("Short1")[7..] + " damaged: its checksum does not match its content",
            "2 Short2 lost 1",
            "1 Short1 won 5 best",
        ], runs.Select(Describe));
        Assert.Equal(new DateTime(2027, 1, 2, 10, 2, 0, DateTimeKind.Utc), runs[2].EndedUtc);
        Assert.Equal(new DateTime(2026, 12, 31, 23, 59, 59, DateTimeKind.Utc), runs[4].EndedUtc);
        Assert.StartsWith("best-Short1-", Path.GetFileName(runs[5].Id), StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_played_aside_from_the_counter_is_listed_by_its_own_number()
    {
        // Chosen on the level map while the counter stood at 2: the run is of the first level.
        store.Save(ReplayFixtureCopy.With(Run("Short1", ReplayResult.Win, 5), stored: [new StoredValue("level", true, 2), new StoredValue("aside", true, 1)]), At(0));
        store.Save(Run("Short2", ReplayResult.Win, 6, level: 2), At(1));

        Assert.Equal(["2 Short2 won 6 best", "1 Short1 won 5 best"], shelf.List().Select(Describe));
    }

    private static string Describe(StoredRun r) => r.Problem is { } why
        ? $"{r.Level} {(r.Damaged ? "damaged" : "unplayable")}: {why}"
        : $"{r.Number} {r.Level} {(r.Won ? "won" : "lost")} {r.FinishStack}{(r.Best ? " best" : "")}";

    [Fact]
    public void Watching_reads_the_run_whole_and_hands_it_over_and_a_file_damaged_since_the_listing_gives_its_reason()
    {
        store.Save(Run("Short1", ReplayResult.Win, 5), At(0));
        string later = store.Save(Run("Short2", ReplayResult.Win, 6, level: 2), At(1));
        var runs = shelf.List();

        Assert.Null(shelf.Watch(runs[1]));
        Assert.Equal("Short1", Assert.Single(watched).Scene);

        File.WriteAllBytes(later, File.ReadAllBytes(later)[..40]);
        Assert.StartsWith("ends early", shelf.Watch(runs[0]), StringComparison.Ordinal);
        Assert.Single(watched);
    }

    [Fact]
    public void Listing_and_watching_leave_every_file_as_it_was()
    {
        store.Save(Run("Short1", ReplayResult.Win, 5), At(0));
        store.Save(Run("Short1", ReplayResult.Fail, 2), At(1));
        File.WriteAllText(Path.Combine(store.Folder, "run-00000003-20270102-100200-Short1-00000000.grr"), "not a replay");
        var before = Snapshot();

        foreach (var run in shelf.List()) shelf.Watch(run);
        shelf.List();

        Assert.Equal(before, Snapshot());
        Assert.Equal(2, watched.Count);
    }

    [Fact]
    public void A_data_folder_without_replays_lists_nothing() => Assert.Empty(shelf.List());

    [Fact]
    public void A_pipe_or_a_folder_under_a_replays_name_neither_hangs_the_listing_nor_hides_the_runs()
    {
        store.Save(Run("Short1", ReplayResult.Win, 5), At(0));
        System.Diagnostics.Process.Start("mkfifo", Path.Combine(store.Folder, "run-00000007-20270102-100700-Pipe-00000000.grr")).WaitForExit();
        Directory.CreateDirectory(Path.Combine(store.Folder, "best-Folder-00000000.grr"));

        var runs = shelf.List();

        Assert.Equal(["Pipe-00000000 damaged", "1 Short1 won 5 best"], runs.Select(r => Describe(r).Split(':')[0]));
        Assert.Contains("FIFO", runs[0].Problem, StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData("run-00000012-20270102-101500-Level1-acd6ad05.grr", "Level1-acd6ad05", "2027-01-02 10:15:00")]
    [InlineData("20261231-235959-123-Level1.grr", "20261231-235959-123-Level1", "2026-12-31 23:59:59")]
    [InlineData("best-Level1-acd6ad05.grr", "best-Level1-acd6ad05", null)]
    [InlineData("run-00000012-2027x102-101500-Level1-acd6ad05.grr", "run-00000012-2027x102-101500-Level1-acd6ad05", null)]
    public void A_files_name_gives_the_row_its_short_name_and_its_date(string name, string shortName, string? ended)
    {
        Assert.Equal(shortName, ReplayShelf.ShortName(name));
        Assert.Equal(ended, ReplayShelf.EndedFromName(name)?.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
    }
}
