using System.Globalization;
using System.Text.Json;
using GlazeRush.Desktop.Startup;
using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Storage;
using GlazeRush.Shop;

namespace GlazeRush.Tests.Reliability;

public sealed partial class KillTests
{
    /// <summary>Coins a buying chain starts from: more than the whole shop costs, so every purchase is made.</summary>
    private const int PurchaseFunds = 1000;

    /// <summary>
    /// The program buys the shop's looks one purchase at a time (<c>--buy-looks</c>, the shop's own
    /// purchase; it says when it begins, names each purchase once it is stored, and makes each only
    /// when the test lets it on its standard input) and is killed at a seeded random moment among
    /// them: it is let make a drawn number of purchases, and once all but the last are reported the
    /// kill follows after a drawn wait of up to a dozen milliseconds (a purchase's write takes a
    /// few), so it meets the last at any point of its write or just after. After every kill the
    /// settings file reads cleanly and the coins plus the prices of the items owned are the funds the
    /// chain started with: no purchase lost or doubled coins. A chain that owns everything starts
    /// again from fresh funds. Most kills must meet a run that was buying (not one that had ended);
    /// how many met one after it had stored a purchase is reported.
    /// </summary>
    [Fact]
    public void Killing_the_game_while_it_buys_never_loses_or_doubles_coins()
    {
        int kills = Setting("GLAZERUSH_KILLS", DefaultKills * 2);
        var random = new Random(Setting("GLAZERUSH_KILL_SEED", DefaultSeed));
        // How many purchases a whole run makes, and how long they take here.
        var (purchases, whole) = BuyingRun();
        var plan = new (int Kill, double Share, int Wait)[kills];
        // A purchase's write takes a few milliseconds here (more with the chains side by side): the waits reach past one.
        for (int i = 0; i < kills; i++) plan[i] = (i + 1, random.NextDouble(), random.Next(0, 12));

        var chains = new (int During, int Stored, int Ended)[Math.Min(Chains, kills)];
        Parallel.For(0, chains.Length, new ParallelOptions { MaxDegreeOfParallelism = chains.Length },
            c => chains[c] = BuyingChain(plan.Where(p => (p.Kill - 1) % chains.Length == c).ToArray()));

        int during = chains.Sum(c => c.During), stored = chains.Sum(c => c.Stored), ended = chains.Sum(c => c.Ended);
        Console.WriteLine($"purchase kills: {kills}; {during} killed a run that was buying ({stored} of them after it had stored a purchase), "
            + $"{ended} runs ended first; a run makes {purchases} purchases in {whole} ms");
        Assert.True(during * 2 > kills, $"only {during} of {kills} kills met a run that was buying ({ended} runs ended first)");
    }

    private static (int Purchases, int Milliseconds) BuyingRun()
    {
        using var data = FundedFolder();
        using var child = ChildGame.StartWithInput("--buy-looks", "--data-dir", data.Path);
        Assert.True(child.WaitForOutput(1, 60_000), "a run of purchases did not begin");
        child.CloseInput();
        var clock = new SystemClock();
        Assert.True(child.WaitForExit(60_000), "a run of purchases did not finish");
        Assert.True(child.ExitCode == ExitCodes.Ok, $"a run of purchases exited {child.ExitCode}: {child.Stderr}");
        var (coins, value) = Holdings(data, 0);
        Assert.Equal(PurchaseFunds, coins + value);
        Assert.True(value > 0, "nothing was bought");
        int purchases = ShopCatalogue.Items.Count(i => Owned(data, i) && !i.IsDefault);
        return (purchases, (int)(clock.MonotonicSeconds * 1000));
    }

    private static ScratchFolder FundedFolder()
    {
        var data = new ScratchFolder("kill-shop");
        File.WriteAllText(data.File(FileSettingsStore.FileName), $"{{\"{GameManager.CurrencyKey}\": {PurchaseFunds}}}");
        return data;
    }

    /// <summary>The coins held and the prices of the items owned, read by the game's own strict reader; a damaged file fails here.</summary>
    private static (int Coins, long Value) Holdings(ScratchFolder data, int kill)
    {
        string file = data.File(FileSettingsStore.FileName);
        using (JsonDocument.Parse(File.ReadAllBytes(file))) { }
        var log = new Log();
        var store = new FileSettingsStore(data.Path, log, new ManualClock());
        Assert.True(log.WarningCount == 0, $"after kill {kill} the settings file was refused: {File.ReadAllText(file)}");
        return (ShopLedger.Coins(store), ShopLedger.OwnedValue(store));
    }

    private static (int During, int Stored, int Ended) BuyingChain((int Kill, double Share, int Wait)[] kills)
    {
        var data = FundedFolder();
        int during = 0, stored = 0, ended = 0;
        try
        {
            foreach (var (kill, share, wait) in kills)
            {
                long valueBefore = Holdings(data, kill).Value;
                // The run is let make a drawn share of the purchases it has left, at least one; the kill's
                // wait starts once all but the last of them are reported stored, so it meets the last at
                // any point of its write or just after (a slow watcher never lets the run get further).
                int left = ShopCatalogue.Items.Count(i => !i.IsDefault && !Owned(data, i));
                int permitted = Math.Min(left, 1 + (int)(share * left));
                bool killed;
                int reported = permitted - 1;
                using (var child = ChildGame.StartWithInput("--buy-looks", "--data-dir", data.Path))
                {
                    child.WriteLines(permitted);
                    // The first line says it has begun: the purchases' lines follow it.
                    child.WaitForOutput(1 + reported, 30_000);
                    killed = !child.WaitForExit(wait);
                    if (killed) child.Kill();
                    else Assert.True(child.ExitCode == ExitCodes.Ok, $"purchase run {kill} ended by itself with exit {child.ExitCode}: {child.Stderr}");
                }
                var (coins, value) = Holdings(data, kill);
                Assert.True(coins + value == PurchaseFunds,
                    $"after kill {kill} ({reported} purchases reported, then {wait} ms) {coins} coins and {value} in looks make {coins + value}, not the {PurchaseFunds} the chain began with");
                bool done = coins < ShopCatalogue.Items.Where(i => !i.IsDefault && !Owned(data, i)).Select(i => i.Price).DefaultIfEmpty(int.MaxValue).Min();
                if (!killed) ended++;
                else
                {
                    during++;
                    if (value > valueBefore) stored++;
                }
                if (done)
                {
                    data.Dispose();
                    data = FundedFolder();
                }
            }
        }
        finally
        {
            data.Dispose();
        }
        return (during, stored, ended);
    }

    private static bool Owned(ScratchFolder data, ShopItem item) =>
        ShopLedger.Owns(new FileSettingsStore(data.Path, new Log(), new ManualClock()), item);
}
