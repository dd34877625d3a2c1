using System.Globalization;
using GlazeRush.Desktop.Startup;
using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Storage;

namespace GlazeRush.Tests.Reliability;

public sealed partial class KillTests
{
    /// <summary>Replays in the folder a reset is killed in: enough that deleting them takes a while.</summary>
    private const int ResetReplays = 1500;

    private enum Found { Untouched, Marked, Reset }

    /// <summary>A data folder as a player's would be after some play.</summary>
    private static ScratchFolder PlayedForReset()
    {
        var data = new ScratchFolder("reset-kill");
        var settings = new FileSettingsStore(data.Path, new Log(), new ManualClock());
        foreach (var (key, value) in KeptByReset) settings.SetInt(key, value);
        settings.SetInt("level", 7);
        settings.SetInt("fakel", 3);
        settings.SetInt("Currency", 120);
        settings.SetInt("FreshSeed", 99);
        settings.SetInt("Shop.Owned.mint", 1);
        settings.Save();
        foreach (string kind in ProgressReset.RecordKinds)
        {
            var store = new FileSettingsStore(data.Path, new Log(), new ManualClock(), kind + ".json");
            store.SetInt("Version", 1);
            store.SetInt("Runs", 12);
            store.Save();
        }
        string replays = data.File("replays");
        Directory.CreateDirectory(replays);
        for (int i = 0; i < ResetReplays; i++)
            File.WriteAllBytes(Path.Combine(replays, $"run-{i:00000000}-20270101-120000-Level1-0123abcd.grr"), [1, 2, 3, 4]);
        return data;
    }

    private static readonly (string Key, int Value)[] KeptByReset = [("MusicVolume", 35), ("SoundOn", 0), ("KeyBinding0", 65)];

    /// <summary>What the folder holds now, read by the game's strict reader; a damaged settings file fails here.</summary>
    private static Found LookAfterReset(ScratchFolder data, string when)
    {
        var log = new Log();
        var settings = new FileSettingsStore(data.Path, log, new ManualClock());
        Assert.True(log.WarningCount == 0, $"{when}: the settings file was refused");
        foreach (var (key, value) in KeptByReset) Assert.True(settings.GetInt(key, -1) == value, $"{when}: the setting {key} is {settings.GetInt(key, -1)}");
        if (settings.HasKey(ProgressReset.PendingKey))
        {
            Assert.False(settings.HasKey("level") || settings.HasKey("Shop.Owned.mint"), $"{when}: the reset is marked but the progress is still stored");
            return Found.Marked;
        }
        bool progress = settings.GetInt("level") == 7 && settings.GetInt("Currency") == 120 && settings.GetInt("Shop.Owned.mint") == 1;
        int records = 0;
        foreach (string kind in ProgressReset.RecordKinds)
        {
            var store = new FileSettingsStore(data.Path, log, new ManualClock(), kind + ".json");
            Assert.True(log.WarningCount == 0, $"{when}: the {kind} file was refused");
            if (store.GetInt("Runs") == 12) records++;
            else Assert.Empty(store.Keys);
        }
        string replays = data.File("replays");
        int runs = Directory.Exists(replays) ? Directory.GetFiles(replays).Length : 0;
        bool aside = Directory.GetDirectories(data.Path, "replays.reset-*").Length > 0;
        if (progress)
        {
            Assert.True(records == ProgressReset.RecordKinds.Count && runs == ResetReplays && !aside,
                $"{when}: the progress is kept, but {records} record stores and {runs} replays are{(aside ? ", some set aside" : "")}");
            return Found.Untouched;
        }
        Assert.True(!settings.HasKey("level") && !settings.HasKey("Currency") && !settings.HasKey("Shop.Owned.mint") && !settings.HasKey("fakel") && !settings.HasKey("FreshSeed"),
            $"{when}: the progress is half gone");
        Assert.True(records == 0 && runs == 0 && !aside, $"{when}: the progress is reset, but {records} record stores and {runs} replays are left{(aside ? ", some set aside" : "")}");
        return Found.Reset;
    }

    /// <summary>How long the reset command takes from the start of its process, in milliseconds.</summary>
    private static int CalibrateReset()
    {
        using var data = PlayedForReset();
        var clock = new SystemClock();
        double start = clock.MonotonicSeconds;
        using var child = ChildGame.Start("--reset-progress", "--data-dir", data.Path);
        Assert.True(child.WaitForExit(60_000), "the reset did not finish");
        Assert.True(child.ExitCode == ExitCodes.Ok, $"the reset exited {child.ExitCode}: {child.Stderr}");
        Assert.Equal(Found.Reset, LookAfterReset(data, "the calibration run"));
        return (int)((clock.MonotonicSeconds - start) * 1000.0);
    }

    /// <summary>
    /// A progress reset killed at any moment leaves all of it or none of it. A played data folder
    /// (progress, coins, shop keys, statistics, achievements, best results and many replays) is reset
    /// by the program (<c>--reset-progress</c>) and SIGKILLed after a seeded random wait drawn around the
    /// reset's moment, again and again, each time on a fresh copy. After the kill the settings file must
    /// read cleanly and the folder be either untouched or marked as reset; after the next start (the
    /// program's own) it must be either wholly as it was or wholly reset, never a mix.
    /// <para>
    /// A normal test run kills <see cref="DefaultKills"/> times; <c>tools/reset-kill-test.sh</c> sets
    /// <c>GLAZERUSH_RESET_KILLS</c> (200 there) and <c>GLAZERUSH_KILL_SEED</c> for the full run.
    /// </para>
    /// </summary>
    [Fact]
    public void Killing_a_reset_at_random_moments_leaves_all_of_it_or_none_of_it()
    {
        int kills = Setting("GLAZERUSH_RESET_KILLS", DefaultKills);
        var random = new Random(Setting("GLAZERUSH_KILL_SEED", DefaultSeed));
        // The second run is timed: the first also warms the disk's caches and the runtime's files.
        CalibrateReset();
        int took = CalibrateReset();
        // The waits run from before the runtime is up to a little past the reset's end.
        var plan = new (int Kill, int Wait)[kills];
        for (int i = 0; i < kills; i++) plan[i] = (i + 1, random.Next(10, took * 2));

        var found = new Found[kills];
        Parallel.For(0, Math.Min(Chains, kills), new ParallelOptions { MaxDegreeOfParallelism = Chains }, c =>
        {
            foreach (var (kill, wait) in plan.Where(p => (p.Kill - 1) % Chains == c)) found[kill - 1] = KillResetOnce(kill, wait);
        });

        int untouched = found.Count(f => f == Found.Untouched), marked = found.Count(f => f == Found.Marked), reset = found.Count(f => f == Found.Reset);
        Console.WriteLine($"reset kill test: {kills} kills (reset took {took} ms alone): {untouched} before the reset's first write, {marked} inside the reset, {reset} after it");
        // Every kill's folder was checked above; the kills must also have met the reset before it ended.
        Assert.True(untouched + marked > 0, $"all {kills} kills came after the reset had ended: none met it");
    }

    private static Found KillResetOnce(int kill, int wait)
    {
        using var data = PlayedForReset();
        using (var child = ChildGame.Start("--reset-progress", "--data-dir", data.Path))
        {
            if (child.WaitForExit(wait)) Assert.True(child.ExitCode == ExitCodes.Ok, $"kill {kill}: the reset exited {child.ExitCode}: {child.Stderr}");
            else child.Kill();
        }
        var found = LookAfterReset(data, $"after kill {kill} (wait {wait} ms)");

        // The next start finishes a marked reset before anything reads the progress.
        using (var start = ChildGame.Start("--headless", "--frames", "1", "--data-dir", data.Path))
        {
            Assert.True(start.WaitForExit(60_000), $"kill {kill}: the start after it did not finish");
            Assert.True(start.ExitCode == ExitCodes.Ok, $"kill {kill}: the start after it exited {start.ExitCode}: {start.Stderr}");
        }
        var after = LookAfterReset(data, $"the start after kill {kill} (wait {wait} ms)");
        Assert.Equal(found == Found.Untouched ? Found.Untouched : Found.Reset, after);
        Assert.DoesNotContain(data.Entries(), n => n.Contains(".bad-", StringComparison.Ordinal));
        return found;
    }
}
