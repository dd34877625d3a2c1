using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Storage;
using GlazeRush.Tests.Reliability;

namespace GlazeRush.Tests.Flow;

/// <summary>
/// A progress reset is all or nothing: stopped after any of its steps (a throw stands for the kill),
/// the next start finishes it; a reset whose settings cannot be written leaves everything as it was.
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
        store.Save();
        string replays = Path.Combine(data.Path, "replays");
        Directory.CreateDirectory(replays);
        File.WriteAllBytes(Path.Combine(replays, "best-Level1-0123abcd.grr"), [1, 2, 3]);
        File.WriteAllBytes(Path.Combine(replays, "run-00000001-20270101-120000-Level1-0123abcd.grr"), [4, 5, 6]);
        return data;
    }

    /// <summary>What the game finds at a start: the store read from the disk, with any reset finished.</summary>
    private static FileSettingsStore Start(ScratchFolder data)
    {
        var store = new FileSettingsStore(data.Path, new Log(), new ManualClock());
        ProgressReset.FinishPending(store, data.Path, new Log());
        return store;
    }

    private static void AssertAllDone(ScratchFolder data, ISettingsStore store)
    {
        foreach (string key in ProgressReset.ProgressKeys) Assert.False(store.HasKey(key), key);
        Assert.False(store.HasKey(ProgressReset.PendingKey));
        Assert.Equal((0, 35, 65), (store.GetInt("SoundOn", 1), store.GetInt("MusicVolume"), store.GetInt("KeyBinding0")));
        Assert.Equal(["settings.json"], data.Entries());
    }

    [Theory]
    [InlineData(ProgressResetStep.ProgressCleared)]
    [InlineData(ProgressResetStep.ReplaysSetAside)]
    [InlineData(ProgressResetStep.ReplaysDeleted)]
    [InlineData(ProgressResetStep.Finished)]
    public void A_reset_stopped_after_any_step_is_complete_after_the_next_start(ProgressResetStep stop)
    {
        using var data = Played();
        var store = new FileSettingsStore(data.Path, new Log(), new ManualClock());
        Assert.Throws<Stopped>(() => ProgressReset.Run(store, data.Path, new Log(), step =>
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
        Assert.True(ProgressReset.Run(store, data.Path, new Log(), steps.Add));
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
        Assert.Equal(["replays", "settings.json"], data.Entries());
        Assert.Equal(7, store.GetInt("level"));
    }

    [Fact]
    public void A_reset_whose_settings_cannot_be_written_changes_nothing()
    {
        using var data = new ScratchFolder("reset");
        // A folder where the file goes: every write of the store fails.
        Directory.CreateDirectory(data.File("settings.json"));
        Directory.CreateDirectory(data.File("replays"));
        File.WriteAllBytes(Path.Combine(data.File("replays"), "best-Level1-0123abcd.grr"), [1]);
        var store = new FileSettingsStore(data.Path, new Log(), new ManualClock());
        store.SetInt("level", 4);
        store.SetInt("Currency", 50);
        var log = new Log();

        Assert.False(ProgressReset.Run(store, data.Path, log, _ => throw new Stopped()));

        Assert.Equal((4, 50, false), (store.GetInt("level"), store.GetInt("Currency"), store.HasKey(ProgressReset.PendingKey)));
        Assert.True(File.Exists(Path.Combine(data.File("replays"), "best-Level1-0123abcd.grr")));
        Assert.Equal(1, log.WarningCount);
    }

    [Fact]
    public void The_game_finishes_an_interrupted_reset_before_it_reads_the_replays()
    {
        using var data = new ScratchFolder("reset");
        // What a kill right after the reset's settings write leaves.
        File.WriteAllText(data.File("settings.json"), "{\"MusicVolume\":35,\"ResetPending\":1}");
        Directory.CreateDirectory(data.File("replays"));
        File.WriteAllBytes(Path.Combine(data.File("replays"), "best-Level1-0123abcd.grr"), [1, 2, 3]);

        var run = InProcessGame.Run("--headless", "--frames", "30", "--data-dir", data.Path);

        Assert.Equal((false, 35), (run.Engine!.Settings.HasKey(ProgressReset.PendingKey), run.Engine.Settings.GetInt("MusicVolume")));
        Assert.DoesNotContain(data.Entries(), e => e.StartsWith("replays", StringComparison.Ordinal));
        Assert.Contains("progress reset: finishing the reset an earlier run began", File.ReadAllText(data.File("game.log")), StringComparison.Ordinal);
    }
}
