using GlazeRush.Desktop.Cli;
using GlazeRush.Desktop.Startup;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Files;
using GlazeRush.Platform.Storage;
using GlazeRush.Shop;

namespace GlazeRush.Desktop.Commands;

/// <summary>
/// <c>--buy-looks --data-dir DIR</c>: buys the shop's looks in the catalogue's order with the coins
/// stored in DIR, one purchase (one write of the settings) at a time, through the shop's own purchase,
/// until the coins reach no more; then exits. It holds the folder's lock as the game does, so it never
/// writes beside a running copy. With its standard input redirected, it waits for a line there before
/// each purchase (the end of the input lets it run on), so a watcher can hold it at a chosen
/// purchase: the kill test stops it at random moments to check that a purchase never loses or
/// doubles coins.
/// </summary>
internal static class BuyLooksCommand
{
    public static int Run(DesktopOptions options, TextWriter stdout, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(options);
        string folder = options.DataDir ?? throw new ArgumentException("BuyLooksCommand: --data-dir was not given", nameof(options));
        if (!Directory.Exists(folder))
        {
            stderr.WriteLine($"{DesktopProgram.Name}: --data-dir '{folder}' is no folder");
            return ExitCodes.Usage;
        }
        using var held = DataFolderLock.TryAcquire(folder, out string? problem, out _);
        if (held is null)
        {
            stderr.WriteLine($"{DesktopProgram.Name}: {problem}");
            return ExitCodes.Failure;
        }
        // What a stopped earlier run was writing.
        AtomicFile.RemoveLeftovers(folder, onlyOfEndedProcesses: true);
        var log = new Log();
        var settings = new FileSettingsStore(folder, log, new SystemClock());
        // Said before the first purchase, and each purchase once it is stored: a watcher knows where the run stands.
        stdout.WriteLine($"buying with {ShopLedger.Coins(settings)} coins");
        int bought = 0;
        bool paced = Console.IsInputRedirected;
        foreach (var item in ShopCatalogue.Items)
        {
            if (item.IsDefault || ShopLedger.Owns(settings, item) || item.Price > ShopLedger.Coins(settings)) continue;
            if (paced && Console.In.ReadLine() is null) paced = false;
            var result = ShopLedger.Buy(settings, item, log);
            if (result != PurchaseResult.Bought)
            {
                stderr.WriteLine($"{DesktopProgram.Name}: {item.Id} was not bought ({result})");
                return ExitCodes.Failure;
            }
            bought++;
            stdout.WriteLine($"bought {item.Id} for {item.Price}; {ShopLedger.Coins(settings)} coins left");
        }
        stdout.WriteLine($"bought {bought} look(s); {ShopLedger.Coins(settings)} coins left");
        return ExitCodes.Ok;
    }
}
