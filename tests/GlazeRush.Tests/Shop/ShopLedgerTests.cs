/*
 * Exercises buying, owning and wearing through ShopLedger on three kinds of settings store: one in
 * memory, one backed by a file, and a ProgressShield laid over a player's store. The tests put
 * coins and ownership straight into the store by key, call Buy or Equip, and then read the store
 * again, so that the result returned and the values kept are checked against each other.
 * CoinsSpent is reached through the type and not an instance, so a test that counts spending
 * points it at its own list before it calls Buy.
 */
using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Storage;
using GlazeRush.Shop;
using GlazeRush.Tests.Reliability;

namespace GlazeRush.Tests.Shop;

/// <summary>
/// A purchase pays the price once, owns and wears the item, and puts all three on the disk in one
/// write; one the coins do not reach, one owned already and one the store cannot write change
/// nothing. The spent coins are told to whoever counts them, only for a purchase that went through.
/// </summary>
public sealed class ShopLedgerTests
{
    /// <summary>
    /// The tests need a price from 1 to 80: an empty purse must fall short of it, and the 80 coins
    /// of the file tests must reach it.
    /// </summary>
    private static readonly ShopItem Caramel = ShopCatalogue.Find(ShopKind.Donut, 1)!;

    /// <summary>
    /// The rows meet the price from both sides: exactly the price is enough and leaves 0, one coin
    /// less is refused. The owned row has coins to spare, so only the ownership can be what refuses
    /// it.
    /// </summary>
    public static TheoryData<int?, bool, PurchaseResult, int> Purchases => new()
    {
        // coins stored (null: none), owned before, result, coins after
        { 100, false, PurchaseResult.Bought, 100 - Caramel.Price },
        { Caramel.Price, false, PurchaseResult.Bought, 0 },
        { Caramel.Price - 1, false, PurchaseResult.TooFewCoins, Caramel.Price - 1 },
        { null, false, PurchaseResult.TooFewCoins, 0 },
        // A damaged count below zero is no credit.
        { -500, false, PurchaseResult.TooFewCoins, -500 },
        { 100, true, PurchaseResult.AlreadyOwned, 100 },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_pays_once_and_owns_and_wears_the_item_or_changes_nothing(int? coins, bool owned, PurchaseResult expected, int coinsAfter)
    {
        using var host = new HeadlessHost();
        var store = new InMemorySettingsStore();
        if (coins is int c) store.SetInt(GameManager.CurrencyKey, c);
        if (owned) store.SetInt(ShopLedger.OwnedKey(Caramel), 1);
        store.Save();
        var spent = new List<int>();
        // Set after the host is made, so that nothing done in its set-up can replace the list.
        ShopLedger.CoinsSpent = spent.Add;
        // Taken after the Save of the seeded values, so that the difference at the end counts the
        // writes of Buy alone.
        int saves = store.ExplicitSaveCount;

        var result = ShopLedger.Buy(store, Caramel, host.Engine.Log);

        Assert.Equal(expected, result);
        Assert.Equal(coinsAfter, store.GetInt(GameManager.CurrencyKey, 0));
        bool bought = expected == PurchaseResult.Bought;
        Assert.Equal(bought || owned, ShopLedger.Owns(store, Caramel));
        // Buying an item already owned does not put it on: that row stores the owned key only, and
        // the item must still be unworn afterwards.
        Assert.Equal(bought, ShopLedger.Wears(store, Caramel));
        Assert.Equal(bought ? [Caramel.Price] : [], spent);
        // The whole purchase is one write of the store.
        Assert.Equal(bought ? 1 : 0, store.ExplicitSaveCount - saves);
    }

    [Fact]
    public void The_new_balance_the_item_and_the_look_reach_the_file_together()
    {
        using var data = new ScratchFolder("shop");
        var store = new FileSettingsStore(data.Path, new Log(), new ManualClock());
        store.SetInt(GameManager.CurrencyKey, 80);
        store.Save();

        Assert.Equal(PurchaseResult.Bought, ShopLedger.Buy(store, Caramel, new Log()));

        // A second store on the same folder knows only what reached the disk; asking the first one
        // could be answered from its memory.
        var read = new FileSettingsStore(data.Path, new Log(), new ManualClock());
        Assert.Equal((80 - Caramel.Price, true, Caramel.Code),
            (read.GetInt(GameManager.CurrencyKey), ShopLedger.Owns(read, Caramel), read.GetInt(ShopLedger.EquipKey(ShopKind.Donut))));
        // Coins left and the worth of what is owned add up to the start: (80 - price) + price =
        // 80.
        Assert.Equal(80, ShopLedger.Coins(read) + ShopLedger.OwnedValue(read));
    }

    [Fact]
    public void A_purchase_the_store_cannot_write_is_taken_back_and_costs_nothing()
    {
        using var data = new ScratchFolder("shop");
        // A folder where the file goes: every write of the store fails.
        Directory.CreateDirectory(data.File(FileSettingsStore.FileName));
        var store = new FileSettingsStore(data.Path, new Log(), new ManualClock());
        // These coins cannot reach the disk either, so the check below needs Buy to put the old
        // values back in the store's own memory.
        store.SetInt(GameManager.CurrencyKey, 80);
        var spent = new List<int>();
        using var host = new HeadlessHost();
        ShopLedger.CoinsSpent = spent.Add;

        Assert.Equal(PurchaseResult.NotSaved, ShopLedger.Buy(store, Caramel, host.Engine.Log));

        // The equip key has to be gone altogether, not merely hold another code.
        Assert.Equal((80, false, false), (store.GetInt(GameManager.CurrencyKey), ShopLedger.Owns(store, Caramel), store.HasKey(ShopLedger.EquipKey(ShopKind.Donut))));
        Assert.Empty(spent);
        Assert.Contains(host.Capture.Entries, e => e.Message.Contains("was not bought", StringComparison.Ordinal));
    }

    [Fact]
    public void Only_an_owned_look_is_worn_and_a_stored_code_the_catalogue_lacks_reads_as_the_default()
    {
        var store = new InMemorySettingsStore();
        // Refused without the owned key, and nothing is stored: the look read next is still the
        // default.
        Assert.False(ShopLedger.Equip(store, Caramel));
        Assert.Same(ShopCatalogue.Default(ShopKind.Donut), ShopLedger.Equipped(store, ShopKind.Donut));

        store.SetInt(ShopLedger.OwnedKey(Caramel), 1);
        Assert.True(ShopLedger.Equip(store, Caramel));
        Assert.Same(Caramel, ShopLedger.Equipped(store, ShopKind.Donut));
        // Back to the default: the key goes, as if never set.
        Assert.True(ShopLedger.Equip(store, ShopCatalogue.Default(ShopKind.Donut)));
        Assert.False(store.HasKey(ShopLedger.EquipKey(ShopKind.Donut)));

        // Falling back is not silent when a log is passed: the unknown code gives the default look
        // and one warning.
        store.SetInt(ShopLedger.EquipKey(ShopKind.Theme), 999);
        var log = new Log();
        Assert.Same(ShopCatalogue.Default(ShopKind.Theme), ShopLedger.Equipped(store, ShopKind.Theme, log));
        Assert.Equal(1, log.WarningCount);
    }

    [Fact]
    public void A_run_that_leaves_the_progress_alone_shows_the_player_s_shop_and_keeps_its_own_purchases_in_memory()
    {
        var player = new InMemorySettingsStore();
        player.SetInt(GameManager.CurrencyKey, 50);
        player.SetInt(ShopLedger.OwnedKey(Caramel), 1);
        player.SetInt(ShopLedger.EquipKey(ShopKind.Donut), Caramel.Code);
        // Reads fall through to the player's store until the shield holds a value of its own,
        // which is why Caramel shows as worn before anything is written here.
        var shielded = new ProgressShield(player);
        var theme = ShopCatalogue.Find(ShopKind.Theme, 1)!;

        Assert.True(ShopLedger.Wears(shielded, Caramel));
        Assert.Equal(PurchaseResult.Bought, ShopLedger.Buy(shielded, theme, new Log()));

        Assert.True(ShopLedger.Wears(shielded, theme));
        Assert.Equal(50 - theme.Price, ShopLedger.Coins(shielded));
        // The player's store keeps its 50 coins and gains neither the theme nor an equip key,
        // though the same reads through the shield show the purchase.
        Assert.Equal((50, false, false), (player.GetInt(GameManager.CurrencyKey), ShopLedger.Owns(player, theme), player.HasKey(ShopLedger.EquipKey(ShopKind.Theme))));
    }
}
