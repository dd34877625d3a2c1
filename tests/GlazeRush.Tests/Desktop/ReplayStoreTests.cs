/*
 * Saves made-up runs into a scratch folder and checks which files the store keeps there and which
 * run it names the best of a level. Two kinds of file share the folder: numbered run files, pruned
 * oldest first, and a best file per level, which outlives that pruning. Save adds to the first
 * kind and replaces the second when the new run ranks higher; Runs lists the first, oldest first,
 * and Best reads the second. Best is mostly asked of a second ReplayStore on the same folder, so
 * that the answer has to come from disk.
 */
using GlazeRush.Desktop.Replays;
using GlazeRush.Platform.Core;
using GlazeRush.Replays;
using GlazeRush.Tests.Reliability;
using GlazeRush.Tests.Replays;

namespace GlazeRush.Tests.Desktop;

/// <summary>The replays folder keeps the best run of each level and the last twenty runs.</summary>
public sealed class ReplayStoreTests
{
    /// <summary>
    /// Two runs made here for one scene must carry the same level hash: the rankings depend on it,
    /// since a run with a differing hash would replace the best whatever its result.
    /// </summary>
    private static RunReplay Run(string scene, ReplayResult result, int finishStack, float seconds) =>
        ReplayFixtureCopy.With(ReplayFixture.Make(scene), scene: scene, result: result, largestStack: finishStack,
            finishStack: finishStack, seconds: seconds);

    /// <summary>
    /// The first differing point decides: "Win 1 50" beats "Fail 9 10" on the result alone, and
    /// "Win 5 29" beats "Win 5 30" on its one second less. On a full tie the earlier run stays.
    /// </summary>
    public static TheoryData<string, string, bool> Rankings() => new()
    {
        // first (result, finish stack, seconds), then second: does the second become the best?
        { "Win 5 30", "Fail 9 10", false },
        { "Fail 9 10", "Win 1 50", true },
        { "Win 5 30", "Win 6 40", true },
        { "Win 5 30", "Win 4 10", false },
        { "Win 5 30", "Win 5 29", true },
        { "Win 5 30", "Win 5 30", false },
    };

    [Theory]
    [MemberData(nameof(Rankings))]
    public void The_best_run_is_a_win_then_the_larger_finish_stack_then_fewer_seconds(string first, string second, bool secondBest)
    {
        using var scratch = new ScratchFolder("replay-store");
        // Splits "Win 5 30" into result, finish stack and seconds. Keep the seconds whole, as
        // float.Parse reads a decimal separator by the current culture.
        RunReplay Parse(string s)
        {
            var p = s.Split(' ');
            return Run("Level1", Enum.Parse<ReplayResult>(p[0]), int.Parse(p[1]), float.Parse(p[2]));
        }
        var store = new ReplayStore(scratch.Path, new Log());
        var a = Parse(first);
        var b = Parse(second);
        store.Save(a, new DateTime(2026, 1, 1, 10, 0, 0, DateTimeKind.Utc));
        store.Save(b, new DateTime(2026, 1, 1, 10, 1, 0, DateTimeKind.Utc));

        // A fresh store reads the best from its file.
        var best = new ReplayStore(scratch.Path, new Log()).Best("Level1")!;
        var expected = secondBest ? b : a;
        Assert.Equal((expected.Result, expected.FinishStack, expected.Seconds), (best.Result, best.FinishStack, best.Seconds));
    }

    /// <summary>
    /// The later run is worse on result, stack and time (Fail, 1, 50 s against Win, 9, 20 s), so
    /// nothing but the differing level hash can make it the best.
    /// </summary>
    [Fact]
    public void A_best_run_of_another_version_of_the_level_gives_way_to_any_run_of_the_current_one()
    {
        using var scratch = new ScratchFolder("replay-store");
        var store = new ReplayStore(scratch.Path, new Log());
        var old = Run("Level1", ReplayResult.Win, 9, 20f);
        var now = Run("Level1", ReplayResult.Fail, 1, 50f);
        // One flipped bit makes it another version of the level. It has to happen before Save,
        // which writes the hash into the file.
        now.LevelHash[0] ^= 1;
        store.Save(old, new DateTime(2026, 1, 1, 10, 0, 0, DateTimeKind.Utc));
        store.Save(now, new DateTime(2026, 1, 1, 10, 1, 0, DateTimeKind.Utc));

        var best = new ReplayStore(scratch.Path, new Log()).Best("Level1")!;
        Assert.Equal(ReplayResult.Fail, best.Result);
        Assert.Equal(now.LevelHash, best.LevelHash);
    }

    [Fact]
    public void Only_the_last_twenty_runs_stay_and_each_level_keeps_its_best()
    {
        using var scratch = new ScratchFolder("replay-store");
        var store = new ReplayStore(scratch.Path, new Log());
        var start = new DateTime(2026, 1, 1, 10, 0, 0, DateTimeKind.Utc);
        store.Save(Run("Level2", ReplayResult.Win, 30, 20f), start);
        // The Level2 run took number 1, so pass i saves number i + 1, up to 26. The run with stack
        // 50 is number 4, early enough to be pruned.
        for (int i = 1; i <= 25; i++) store.Save(Run("Level1", ReplayResult.Win, i == 3 ? 50 : 2, 20f), start.AddMinutes(i));

        var runs = store.Runs();
        // Of 26 runs the last twenty remain, numbers 7 to 26. Number 7 is pass 6, ended at 10:06,
        // and number 26 is pass 25, ended at 10:25.
        Assert.Equal(ReplayStore.KeptRuns, runs.Count);
        Assert.StartsWith("run-00000026-20260101-102500-Level1-", Path.GetFileName(runs[^1]));
        Assert.StartsWith("run-00000007-20260101-100600-Level1-", Path.GetFileName(runs[0]));
        // The best runs outlive their runs' files.
        Assert.Equal(50, new ReplayStore(scratch.Path, new Log()).Best("Level1")!.FinishStack);
        Assert.Equal(30, new ReplayStore(scratch.Path, new Log()).Best("Level2")!.FinishStack);
        // Saving must leave no temporary file behind, neither for runs nor for best runs.
        Assert.DoesNotContain(Directory.GetFiles(store.Folder), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_best_file_gives_no_ghost_and_is_replaced_by_the_next_run()
    {
        using var scratch = new ScratchFolder("replay-store");
        var store = new ReplayStore(scratch.Path, new Log());
        // Nothing has been saved yet, so the folder is made by hand; writing the damaged file
        // would throw without it.
        Directory.CreateDirectory(store.Folder);
        string bestFile = Path.Combine(store.Folder, "best-" + ReplayStore.FileStem("Level1") + ".grr");
        File.WriteAllText(bestFile, "not a replay");
        var log = new Log();
        var capture = new CaptureLogSink();
        log.AddSink(capture);

        // Damage is answered with null and a logged reason, not with an exception, so a level can
        // still be played without a ghost.
        Assert.Null(new ReplayStore(scratch.Path, log).Best("Level1"));
        Assert.Contains(capture.Entries, e => e.Message.Contains("is not a replay file"));

        // A lost run is never a best run; the next won one takes the damaged file's place.
        store.Save(Run("Level1", ReplayResult.Fail, 1, 5f), DateTime.UnixEpoch);
        // Still unreadable: the lost run was saved but left the damaged best file in place.
        Assert.Null(ReplayFile.Load(bestFile).Replay);
        store.Save(Run("Level1", ReplayResult.Win, 1, 5f), DateTime.UnixEpoch.AddMinutes(1));
        Assert.NotNull(ReplayFile.Load(bestFile).Replay);
    }

    /// <summary>
    /// Age must go by run number and not by end time. The first session leaves levels 11 to 30, the
    /// oldest ended at 484 s. The second session's first run ends at 44 s, so by time it would be
    /// the oldest and vanish at once.
    /// </summary>
    [Fact]
    public void Sessions_whose_clocks_start_at_the_same_time_never_prune_each_others_new_runs()
    {
        // Every headless session's clock starts at the same instant: two 30-level sessions on one folder.
        using var scratch = new ScratchFolder("replay-store");
        var start = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        for (int session = 0; session < 2; session++)
        {
            var store = new ReplayStore(scratch.Path, new Log());
            for (int level = 1; level <= 30; level++)
            {
                // The remainder spreads 30 runs over twelve names, Level1 to Level12, so best
                // files build up in the folder along with the runs.
                string path = store.Save(Run("Level" + (level % 12 + 1), ReplayResult.Win, 2, 20f), start.AddSeconds(44 * level));
                Assert.True(File.Exists(path), $"session {session + 1}, level {level}: {Path.GetFileName(path)} was pruned as soon as it was saved");
            }
            // The count stays at twenty although twelve best files lie in the same folder, so Runs
            // must leave those out.
            Assert.Equal(ReplayStore.KeptRuns, store.Runs().Count);
        }
    }

    /// <summary>
    /// Both names become Sugar_Rush once made safe for a file. In a shared best file one level's
    /// run would hide the other's, so the scene is checked along with the stack.
    /// </summary>
    [Fact]
    public void Levels_whose_names_differ_only_in_characters_a_file_name_cannot_hold_keep_their_own_best_runs()
    {
        using var scratch = new ScratchFolder("replay-store");
        var store = new ReplayStore(scratch.Path, new Log());
        store.Save(Run("Sugar Rush", ReplayResult.Win, 7, 20f), DateTime.UnixEpoch);
        store.Save(Run("Sugar_Rush", ReplayResult.Win, 3, 20f), DateTime.UnixEpoch);

        var fresh = new ReplayStore(scratch.Path, new Log());
        Assert.Equal(("Sugar Rush", 7), (fresh.Best("Sugar Rush")!.Scene, fresh.Best("Sugar Rush")!.FinishStack));
        Assert.Equal(("Sugar_Rush", 3), (fresh.Best("Sugar_Rush")!.Scene, fresh.Best("Sugar_Rush")!.FinishStack));
    }

    [Fact]
    public void A_long_level_name_is_saved_under_a_name_the_file_system_takes()
    {
        // The longest name a replay holds (255 bytes); a file name of more than 255 is refused by the file system.
        using var scratch = new ScratchFolder("replay-store");
        // 250 ASCII letters are 250 bytes, which a replay can hold. With the 29 characters of
        // number and date before it and the extension after it, the full name would pass 255.
        string scene = new string('x', 250);
        var store = new ReplayStore(scratch.Path, new Log());

        string path = store.Save(Run(scene, ReplayResult.Win, 4, 20f), DateTime.UnixEpoch);

        Assert.True(Path.GetFileName(path).Length < 100, path);
        // The shortened file name must still lead back from the full level name to its best run.
        Assert.Equal(4, new ReplayStore(scratch.Path, new Log()).Best(scene)!.FinishStack);
    }

    [Fact]
    public void A_best_run_stored_under_the_older_name_is_moved_to_its_new_name_when_it_is_that_levels()
    {
        using var scratch = new ScratchFolder("replay-store");
        string folder = Path.Combine(scratch.Path, ReplayStore.FolderName);
        Directory.CreateDirectory(folder);
        // Older builds named best runs by the safe name alone: "Sugar Rush" and "Sugar_Rush" both wrote this one.
        string old = Path.Combine(folder, "best-Sugar_Rush.grr");
        // Written directly and not through Save, which would use the new name.
        File.WriteAllBytes(old, ReplayFile.ToBytes(Run("Sugar Rush", ReplayResult.Win, 6, 20f)));
        var log = new Log();
        var capture = new CaptureLogSink();
        log.AddSink(capture);
        var store = new ReplayStore(scratch.Path, log);

        // The order matters, because Best can move the file. The level that does not own it asks
        // first and must get null with the file untouched; then the owner asks, gets its run and
        // causes the move.
        Assert.Null(store.Best("Sugar_Rush"));
        Assert.True(File.Exists(old), "the file of another level was taken");
        Assert.Equal(6, store.Best("Sugar Rush")!.FinishStack);
        Assert.False(File.Exists(old));
        Assert.True(File.Exists(Path.Combine(folder, "best-" + ReplayStore.FileStem("Sugar Rush") + ".grr")));
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Information && e.Message.Contains("moved from best-Sugar_Rush.grr"));
    }

    [Fact]
    public void Making_room_removes_the_oldest_runs_never_a_best_run_nor_the_last_run()
    {
        using var scratch = new ScratchFolder("replay-store");
        var store = new ReplayStore(scratch.Path, new Log());
        // With no runs there is nothing to remove, and false tells the caller so.
        Assert.False(store.MakeRoom());
        // The end times are all equal, so the run numbers alone tell which is oldest. Stacks rise
        // from 0 to 5, which makes the last run the best as well.
        for (int i = 0; i < 6; i++) store.Save(Run("Level1", ReplayResult.Win, i, 20f), DateTime.UnixEpoch);
        var runs = store.Runs();

        Assert.True(store.MakeRoom());

        // One call took the three oldest of six and kept the rest in order.
        Assert.Equal(runs[3..], store.Runs());
        Assert.Equal(5, new ReplayStore(scratch.Path, new Log()).Best("Level1")!.FinishStack);
        // Ends only because MakeRoom returns false once nothing but the last run is left;
        // returning true without removing a file would loop for ever.
        while (store.MakeRoom()) { }
        Assert.Equal(new[] { store.LastPath }, store.Runs());
    }
}
