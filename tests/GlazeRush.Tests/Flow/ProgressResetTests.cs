using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Storage;
using GlazeRush.Tests.Reliability;

namespace GlazeRush.Tests.Flow;

/// <summary>
/// A progress reset is all or nothing: stopped after any of its steps (a throw stands for the kill),
/// the next start finishes it; a reset whose settings cannot be written leaves everything as it was.
/// The record stores (statistics, achievements, best results) and the shop's keys go with the progress.
/// </summary>
public sealed class ProgressResetTests
{
    private sealed class Stopped : Exception;

    /// <summary>A data folder with progress, settings and replays, as a player's would be.</summary>
    private static ScratchFolder Played()
    {
        var data = new ScratchFolder("reset");
        var store = new FileSettingsStore(data.Path, new Log(), new ManualClock());
        store.SetInt("level", 7);
        store.SetInt("fakel", 3);
        store.SetInt("Currency", 120);
        store.SetInt("FreshSeed", 99);
        store.SetInt("SoundOn", 0);
        store.SetInt("MusicVolume", 35);
        store.SetInt("KeyBinding0", 65);
        store.SetInt("Shop.Owned.mint", 1);
        store.SetInt("Shop.Equip.donut", 3);
        store.Save();
        foreach (string kind in ProgressReset.RecordKinds)
        {
            var record = new FileSettingsStore(data.Path, new Log(), new ManualClock(), kind + ".json");
            record.SetInt("Version", 1);
            record.SetInt("Runs", 12);
            record.Save();
        }
        string replays = Path.Combine(data.Path, "replays");
        Directory.CreateDirectory(replays);
        File.WriteAllBytes(Path.Combine(replays, "best-Level1-0123abcd.grr"), [1, 2, 3]);
        File.WriteAllBytes(Path.Combine(replays, "run-00000001-20270101-120000-Level1-0123abcd.grr"), [4, 5, 6]);
        return data;
    }

    /// <summary>The record stores of a data folder, as the desktop opens them: a file a kind.</summary>
    internal static StoreShelf Shelf(ScratchFolder data) =>
        new() { Factory = kind => new FileSettingsStore(data.Path, new Log(), new ManualClock(), kind + ".json") };

    /// <summary>What the game finds at a start: the store read from the disk, with any reset finished.</summary>
    private static FileSettingsStore Start(ScratchFolder data)
    {
        var store = new FileSettingsStore(data.Path, new Log(), new ManualClock());
        ProgressReset.FinishPending(store, Shelf(data), data.Path, new Log());
        return store;
    }

    private static readonly string[] ResetEntries = ["achievements.json", "records.json", "settings.json", "statistics.json"];

    private static void AssertAllDone(ScratchFolder data, ISettingsStore store)
    {
        foreach (string key in ProgressReset.ProgressKeys) Assert.False(store.HasKey(key), key);
        Assert.False(store.HasKey(ProgressReset.PendingKey));
        Assert.DoesNotContain(store.Keys, k => k.StartsWith("Shop.", StringComparison.Ordinal));
        Assert.Equal((0, 35, 65), (store.GetInt("SoundOn", 1), store.GetInt("MusicVolume"), store.GetInt("KeyBinding0")));
        Assert.Equal(ResetEntries, data.Entries());
        var shelf = Shelf(data);
        foreach (string kind in ProgressReset.RecordKinds) Assert.Empty(shelf.Open(kind).Keys);
    }

    [Theory]
    [InlineData(ProgressResetStep.ProgressCleared)]
    [InlineData(ProgressResetStep.RecordsCleared)]
    [InlineData(ProgressResetStep.ReplaysSetAside)]
    [InlineData(ProgressResetStep.ReplaysDeleted)]
    [InlineData(ProgressResetStep.Finished)]
    public void A_reset_stopped_after_any_step_is_complete_after_the_next_start(ProgressResetStep stop)
    {
        using var data = Played();
        var store = new FileSettingsStore(data.Path, new Log(), new ManualClock());
        Assert.Throws<Stopped>(() => ProgressReset.Run(store, Shelf(data), data.Path, new Log(), step =>
        {
            if (step == stop) throw new Stopped();
        }));

        AssertAllDone(data, Start(data));
        // A second start finds nothing left to do and changes nothing.
        AssertAllDone(data, Start(data));
    }

    [Fact]
    public void A_reset_runs_its_steps_in_order_and_a_later_replay_is_not_touched_by_the_next_start()
    {
        using var data = Played();
        var store = new FileSettingsStore(data.Path, new Log(), new ManualClock());
        var steps = new List<ProgressResetStep>();
        Assert.True(ProgressReset.Run(store, Shelf(data), data.Path, new Log(), steps.Add));
        Assert.Equal(Enum.GetValues<ProgressResetStep>(), steps);
        AssertAllDone(data, store);

        // Played on after the reset: its new runs stay.
        Directory.CreateDirectory(data.File("replays"));
        File.WriteAllBytes(Path.Combine(data.File("replays"), "run-00000001-x.grr"), [7]);
        Start(data);
        Assert.True(File.Exists(Path.Combine(data.File("replays"), "run-00000001-x.grr")));
    }

    [Fact]
    public void A_set_aside_folder_left_behind_is_deleted_at_the_next_start_and_the_replays_stay()
    {
        using var data = Played();
        Directory.CreateDirectory(Path.Combine(data.File("replays.reset-1"), "inner"));
        File.WriteAllBytes(Path.Combine(data.File("replays.reset-1"), "inner", "x.grr"), [1]);
        var store = Start(data);
        Assert.Equal(["achievements.json", "records.json", "replays", "settings.json", "statistics.json"], data.Entries());
        Assert.Equal(7, store.GetInt("level"));
        Assert.Equal(12, Shelf(data).Open("statistics").GetInt("Runs"));
    }

    [Fact]
    public void A_reset_whose_settings_cannot_be_written_changes_nothing()
    {
        using var data = new ScratchFolder("reset");
        // A folder where the file goes: every write of the store fails.
        Directory.CreateDirectory(data.File("settings.json"));
        Directory.CreateDirectory(data.File("replays"));
        File.WriteAllBytes(Path.Combine(data.File("replays"), "best-Level1-0123abcd.grr"), [1]);
        File.WriteAllText(data.File("statistics.json"), "{\"Version\":1,\"Runs\":9}");
        var store = new FileSettingsStore(data.Path, new Log(), new ManualClock());
        store.SetInt("level", 4);
        store.SetInt("Currency", 50);
        store.SetInt("Shop.Owned.mint", 1);
        var log = new Log();

        Assert.False(ProgressReset.Run(store, Shelf(data), data.Path, log, _ => throw new Stopped()));

        Assert.Equal((4, 50, 1, false), (store.GetInt("level"), store.GetInt("Currency"), store.GetInt("Shop.Owned.mint"), store.HasKey(ProgressReset.PendingKey)));
        Assert.True(File.Exists(Path.Combine(data.File("replays"), "best-Level1-0123abcd.grr")));
        Assert.Equal(9, Shelf(data).Open("statistics").GetInt("Runs"));
        Assert.Equal(1, log.WarningCount);
    }

    [Fact]
    public void The_game_finishes_an_interrupted_reset_before_it_reads_the_replays()
    {
        using var data = new ScratchFolder("reset");
        // What a kill right after the reset's settings write leaves.
        File.WriteAllText(data.File("settings.json"), "{\"MusicVolume\":35,\"ResetPending\":1}");
        File.WriteAllText(data.File("statistics.json"), "{\"Version\":1,\"Runs\":9,\"Wins\":4}");
        File.WriteAllText(data.File("achievements.json"), "{\"Version\":1,\"Earned.FirstWin\":1}");
        Directory.CreateDirectory(data.File("replays"));
        File.WriteAllBytes(Path.Combine(data.File("replays"), "best-Level1-0123abcd.grr"), [1, 2, 3]);

        var run = InProcessGame.Run("--headless", "--frames", "30", "--data-dir", data.Path);

        Assert.Equal((false, 35), (run.Engine!.Settings.HasKey(ProgressReset.PendingKey), run.Engine.Settings.GetInt("MusicVolume")));
        // The statistics and achievements the game read are the emptied ones, never the old ones.
        Assert.Equal((0, false), (run.Engine.Stores.Open("statistics").GetInt("Wins"), run.Engine.Stores.Open("achievements").HasKey("Earned.FirstWin")));
        Assert.DoesNotContain(data.Entries(), e => e.StartsWith("replays", StringComparison.Ordinal));
        Assert.Contains("progress reset: finishing the reset an earlier run began", File.ReadAllText(data.File("game.log")), StringComparison.Ordinal);
    }
}
