namespace GlazeRush.Services;

public static partial class Captions
{
    // The shop page: its kinds, the states of an item and what a press did.
    public static string ShopKindDonut => Get(nameof(ShopKindDonut));
    public static string ShopKindSprinkles => Get(nameof(ShopKindSprinkles));
    public static string ShopKindTrail => Get(nameof(ShopKindTrail));
    public static string ShopKindTowerBase => Get(nameof(ShopKindTowerBase));
    public static string ShopKindTheme => Get(nameof(ShopKindTheme));
    public static string ShopWear => Get(nameof(ShopWear));
    public static string ShopWorn => Get(nameof(ShopWorn));

    /// <summary>Said under the items before anything is pressed.</summary>
    public static string ShopHint => Get(nameof(ShopHint));

    /// <summary>Said when a purchase went through; the look is worn at once.</summary>
    public static string ShopBought => Get(nameof(ShopBought));

    /// <summary>Said when an owned look is put on.</summary>
    public static string ShopWearing => Get(nameof(ShopWearing));

    /// <summary>Said when the coins do not reach the price: how many are missing.</summary>
    public static string ShopTooFew(int missing) => Table.Count(nameof(ShopTooFew), missing);

    /// <summary>Said when the purchase could not be stored: nothing was paid.</summary>
    public static string ShopNotSaved => Get(nameof(ShopNotSaved));

    /// <summary>The name of a shop item by its caption key.</summary>
    public static string ShopItemName(string key) => Get(key);
}
