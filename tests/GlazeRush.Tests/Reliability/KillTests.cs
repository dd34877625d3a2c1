using System.Globalization;
using System.Text.Json;
using GlazeRush.Desktop.Startup;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Storage;

namespace GlazeRush.Tests.Reliability;

/// <summary>
/// Progress survives a SIGKILL at any moment. The headless game plays with the autopilot in a data
/// folder and is killed after a seeded random wait, again and again; each restart continues from what
/// was stored. After every kill the settings file must read cleanly and hold at least the level that
/// the wins in the log add up to, and the currency must never go back. The kills are drawn in one
/// seeded order and dealt in turn to <see cref="Chains"/> data folders, whose chains of restarts run
/// side by side (the waits are what takes the time).
/// <para>
/// A normal test run kills <see cref="DefaultKills"/> times; <c>tools/kill-test.sh</c> sets
/// <c>GLAZERUSH_KILLS</c> (200 there) and <c>GLAZERUSH_KILL_SEED</c> for the full run.
/// </para>
/// </summary>
public sealed partial class KillTests
{
    private const int DefaultKills = 12;
    private const int DefaultSeed = 424242;
    private const int Chains = 6;
    private const string WinLine = "[GAME MANAGER] Level Completed";

    private static int Setting(string variable, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0 ? v : fallback;

    private static int WinsInLog(ScratchFolder data)
    {
        string log = data.File("game.log");
        if (!File.Exists(log)) return 0;
        int wins = 0;
        foreach (var line in File.ReadLines(log))
            if (line.Contains(WinLine, StringComparison.Ordinal)) wins++;
        return wins;
    }

    /// <summary>The stored values, read by the game's own strict reader; a damaged file fails here.</summary>
    private static (int Level, int Currency) Stored(ScratchFolder data, int kill)
    {
        string file = data.File(FileSettingsStore.FileName);
        if (!File.Exists(file)) return (1, 0);
        using (JsonDocument.Parse(File.ReadAllBytes(file))) { }
        var log = new Log();
        var store = new FileSettingsStore(data.Path, log, new ManualClock());
        Assert.True(log.WarningCount == 0, $"after kill {kill} the settings file was refused: {File.ReadAllText(file)}");
        return (store.GetInt("level", 1), store.GetInt("Currency", 0));
    }

    [Fact]
    public void Killing_the_game_at_random_moments_never_loses_a_completed_level_or_currency()
    {
        int kills = Setting("GLAZERUSH_KILLS", DefaultKills);
        var random = new Random(Setting("GLAZERUSH_KILL_SEED", DefaultSeed));
        var plan = new (int Kill, int Wait, int Seed)[kills];
        // Start-up takes a few hundred milliseconds; the waits reach well into play and past wins.
        for (int i = 0; i < kills; i++) plan[i] = (i + 1, random.Next(150, 4000), random.Next());

        var chains = new (int Wins, int EndedAlone)[Math.Min(Chains, kills)];
        Parallel.For(0, chains.Length, new ParallelOptions { MaxDegreeOfParallelism = chains.Length },
            c => chains[c] = Chain(plan.Where(p => (p.Kill - 1) % chains.Length == c).ToArray()));

        // The kills must have hit a game that was getting somewhere.
        Assert.True(chains.Sum(c => c.Wins) > 0, "no level was completed in any run");
        Assert.True(chains.Sum(c => c.EndedAlone) < kills, "every run ended before its kill");
    }

    /// <summary>Plays and kills the game in one data folder, kill after kill; returns the wins logged and the runs that ended by themselves.</summary>
    private static (int Wins, int EndedAlone) Chain((int Kill, int Wait, int Seed)[] kills)
    {
        using var data = new ScratchFolder("kill");
        int lastCurrency = 0;
        int endedAlone = 0;
        foreach (var (kill, wait, seed) in kills)
        {
            using (var child = ChildGame.Start("--headless", "--autopilot", "--levels", "100000", "--data-dir", data.Path,
                       "--seed", seed.ToString(CultureInfo.InvariantCulture)))
            {
                if (child.WaitForExit(wait))
                {
                    Assert.True(child.ExitCode == ExitCodes.Ok, $"run {kill} ended by itself with exit {child.ExitCode}: {child.Stderr}");
                    endedAlone++;
                }
                else
                    child.Kill();
            }

            var (level, currency) = Stored(data, kill);
            int wins = WinsInLog(data);
            Assert.True(level >= 1 + wins, $"after kill {kill} (wait {wait} ms) the stored level is {level}, but the log shows {wins} wins");
            Assert.True(currency >= lastCurrency, $"after kill {kill} the stored currency went back from {lastCurrency} to {currency}");
            lastCurrency = currency;
        }

        // And the folder the kills left behind still starts a clean game.
        var final = RunToEnd(data);
        Assert.Equal(0, final.GetProperty("errors").GetInt32());
        Assert.DoesNotContain(data.Entries(), n => n.StartsWith("settings.json.bad-", StringComparison.Ordinal));
        return (WinsInLog(data), endedAlone);
    }

    private static JsonElement RunToEnd(ScratchFolder data)
    {
        string report = data.File("final-report.json");
        using var child = ChildGame.Start("--headless", "--autopilot", "--levels", "1", "--data-dir", data.Path, "--report", report);
        Assert.True(child.WaitForExit(120_000), "the final run did not finish");
        Assert.True(child.ExitCode == ExitCodes.Ok, $"the final run exited {child.ExitCode}: {child.Stderr}");
        return InProcessGame.ReadReport(report);
    }
}
