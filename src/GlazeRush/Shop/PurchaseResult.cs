namespace GlazeRush.Shop;

/// <summary>How a purchase ended.</summary>
public enum PurchaseResult
{
    /// <summary>Paid for, owned and worn, and on the disk.</summary>
    Bought,

    /// <summary>Owned already: nothing was paid.</summary>
    AlreadyOwned,

    /// <summary>The coins do not reach the price: nothing changed.</summary>
    TooFewCoins,

    /// <summary>The store could not be written: nothing changed.</summary>
    NotSaved,
}
