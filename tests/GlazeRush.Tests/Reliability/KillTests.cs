using System.Globalization;
using System.Text.Json;
using GlazeRush.Desktop.Startup;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Storage;

namespace GlazeRush.Tests.Reliability;

/// <summary>
/// Progress survives a SIGKILL at any moment. The headless game plays with the autopilot in one data
/// folder and is killed after a seeded random wait, again and again; each restart continues from what
/// was stored. After every kill the settings file must read cleanly and hold at least the level that
/// the wins in the log add up to, and the currency must never go back.
/// <para>
/// A normal test run kills <see cref="DefaultKills"/> times; <c>tools/kill-test.sh</c> sets
/// <c>GLAZERUSH_KILLS</c> (200 there) and <c>GLAZERUSH_KILL_SEED</c> for the full run.
/// </para>
/// </summary>
public sealed class KillTests : IDisposable
{
    private const int DefaultKills = 12;
    private const int DefaultSeed = 424242;
    private const string WinLine = "[GAME MANAGER] Level Completed";

    private readonly ScratchFolder data = new("kill");

    public void Dispose() => data.Dispose();

    private static int Setting(string variable, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0 ? v : fallback;

    private int WinsInLog()
    {
        string log = data.File("game.log");
        if (!File.Exists(log)) return 0;
        int wins = 0;
        foreach (var line in File.ReadLines(log))
            if (line.Contains(WinLine, StringComparison.Ordinal)) wins++;
        return wins;
    }

    /// <summary>The stored values, read by the game's own strict reader; a damaged file fails here.</summary>
    private (int Level, int Currency) Stored(int kill)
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
        int lastCurrency = 0;
        int endedAlone = 0;

        for (int kill = 1; kill <= kills; kill++)
        {
            // Start-up takes a few hundred milliseconds; the waits reach well into play and past wins.
            int wait = random.Next(150, 4000);
            using (var child = ChildGame.Start("--headless", "--autopilot", "--levels", "100000", "--data-dir", data.Path,
                       "--seed", random.Next().ToString(CultureInfo.InvariantCulture)))
            {
                if (child.WaitForExit(wait))
                {
                    Assert.True(child.ExitCode == ExitCodes.Ok, $"run {kill} ended by itself with exit {child.ExitCode}: {child.Stderr}");
                    endedAlone++;
                }
                else
                    child.Kill();
            }

            var (level, currency) = Stored(kill);
            int wins = WinsInLog();
            Assert.True(level >= 1 + wins, $"after kill {kill} (wait {wait} ms) the stored level is {level}, but the log shows {wins} wins");
            Assert.True(currency >= lastCurrency, $"after kill {kill} the stored currency went back from {lastCurrency} to {currency}");
            lastCurrency = currency;
        }

        // The kills must have hit a game that was getting somewhere.
        Assert.True(WinsInLog() > 0, "no level was completed in any run");
        Assert.True(endedAlone < kills, "every run ended before its kill");

        // And the folder the kills left behind still starts a clean game.
        var final = RunToEnd();
        Assert.Equal(0, final.GetProperty("errors").GetInt32());
        Assert.DoesNotContain(data.Entries(), n => n.StartsWith("settings.json.bad-", StringComparison.Ordinal));
    }

    private JsonElement RunToEnd()
    {
        string report = data.File("final-report.json");
        using var child = ChildGame.Start("--headless", "--autopilot", "--levels", "1", "--data-dir", data.Path, "--report", report);
        Assert.True(child.WaitForExit(120_000), "the final run did not finish");
        Assert.True(child.ExitCode == ExitCodes.Ok, $"the final run exited {child.ExitCode}: {child.Stderr}");
        return InProcessGame.ReadReport(report);
    }
}
