using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Storage;

namespace GlazeRush.Shop;

/// <summary>
/// What the player owns and wears, kept in the settings beside the coins: <c>Shop.Owned.ID</c> is 1
/// for an item bought, <c>Shop.Equip.KIND</c> the code of the look worn. A purchase writes the new
/// balance, the item owned and worn in one <see cref="ISettingsStore.Save"/>, which is one atomic
/// write of the file: a kill at any moment leaves the coins before or after it together with the
/// item, never one without the other. A purchase the store cannot write is taken back in memory.
/// </summary>
public static class ShopLedger
{
    private const string OwnedPrefix = ProgressShield.ShopKeyPrefix + "Owned.";
    private const string EquipPrefix = ProgressShield.ShopKeyPrefix + "Equip.";

    private static readonly EngineLocal<Action<int>?> Spent = new();

    /// <summary>
    /// Told the coins paid, after each purchase that reached the disk, in the engine current on the
    /// thread (the statistics count the coins spent).
    /// </summary>
    public static Action<int>? CoinsSpent
    {
        get => Spent.Value;
        set => Spent.Value = value;
    }

    /// <summary>The key that marks <paramref name="item"/> as owned.</summary>
    public static string OwnedKey(ShopItem item) => OwnedPrefix + item.Id;

    /// <summary>The key of the look worn of <paramref name="kind"/>.</summary>
    public static string EquipKey(ShopKind kind) => EquipPrefix + kind;

    /// <summary>The keys of the looks worn, one a kind: a recorded run keeps them, so its playback wears the same.</summary>
    public static IReadOnlyList<string> EquipKeys { get; } = ShopCatalogue.Kinds.Select(EquipKey).ToArray();

    /// <summary>Every key the shop may store (a progress reset takes them all).</summary>
    public static IReadOnlyList<string> StoredKeys { get; } =
        [.. ShopCatalogue.Items.Where(i => !i.IsDefault).Select(OwnedKey), .. EquipKeys];

    /// <summary>The coins the player holds (a negative stored count reads as none).</summary>
    public static int Coins(ISettingsStore settings) => Math.Max(0, settings.GetInt(GameManager.CurrencyKey, 0));

    /// <summary>True when the player owns <paramref name="item"/> (a default always).</summary>
    public static bool Owns(ISettingsStore settings, ShopItem item) => item.IsDefault || settings.GetInt(OwnedKey(item), 0) == 1;

    /// <summary>The coins that the items owned cost: with the coins held, what the player has earned and kept.</summary>
    public static long OwnedValue(ISettingsStore settings)
    {
        long value = 0;
        foreach (var item in ShopCatalogue.Items)
            if (!item.IsDefault && Owns(settings, item)) value += item.Price;
        return value;
    }

    /// <summary>
    /// The look worn of <paramref name="kind"/>: the default when none is stored; a stored code the
    /// catalogue does not know is read as the default, with one warning in <paramref name="log"/>.
    /// </summary>
    public static ShopItem Equipped(ISettingsStore settings, ShopKind kind, Log? log = null)
    {
        int code = settings.GetInt(EquipKey(kind), 0);
        if (ShopCatalogue.Find(kind, code) is { } item) return item;
        log?.Warning($"shop: {EquipKey(kind)} {code} names no {kind} look; wearing the default");
        return ShopCatalogue.Default(kind);
    }

    /// <summary>True when <paramref name="item"/> is the look worn of its kind.</summary>
    public static bool Wears(ISettingsStore settings, ShopItem item) => Equipped(settings, item.Kind).Code == item.Code;

    /// <summary>Wears <paramref name="item"/> when it is owned (written with the next save of the settings); false when it is not.</summary>
    public static bool Equip(ISettingsStore settings, ShopItem item)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(item);
        if (!Owns(settings, item)) return false;
        if (item.IsDefault) settings.DeleteKey(EquipKey(item.Kind));
        else settings.SetInt(EquipKey(item.Kind), item.Code);
        return true;
    }

    /// <summary>
    /// Buys <paramref name="item"/> and wears it: the balance, the ownership and the look go to the
    /// disk in one write before this returns <see cref="PurchaseResult.Bought"/>.
    /// </summary>
    public static PurchaseResult Buy(ISettingsStore settings, ShopItem item, Log log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(log);
        if (Owns(settings, item)) return PurchaseResult.AlreadyOwned;
        int coins = Coins(settings);
        if (coins < item.Price) return PurchaseResult.TooFewCoins;

        bool hadCoins = settings.HasKey(GameManager.CurrencyKey);
        int storedCoins = settings.GetInt(GameManager.CurrencyKey, 0);
        string equipKey = EquipKey(item.Kind);
        bool hadEquip = settings.HasKey(equipKey);
        int storedEquip = settings.GetInt(equipKey, 0);

        settings.SetInt(GameManager.CurrencyKey, coins - item.Price);
        settings.SetInt(OwnedKey(item), 1);
        settings.SetInt(equipKey, item.Code);
        settings.Save();
        if (settings.IsDirty)
        {
            // Nothing reached the disk: the coins stay the player's.
            if (hadCoins) settings.SetInt(GameManager.CurrencyKey, storedCoins);
            else settings.DeleteKey(GameManager.CurrencyKey);
            settings.DeleteKey(OwnedKey(item));
            if (hadEquip) settings.SetInt(equipKey, storedEquip);
            else settings.DeleteKey(equipKey);
            log.Warning($"shop: the settings cannot be saved; {item.Id} was not bought");
            return PurchaseResult.NotSaved;
        }
        log.Info($"shop: bought {item.Id} for {item.Price} coins; {coins - item.Price} left");
        CoinsSpent?.Invoke(item.Price);
        return PurchaseResult.Bought;
    }
}
