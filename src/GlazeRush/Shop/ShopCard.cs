using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;

namespace GlazeRush.Shop;

/// <summary>One place of the shop page's grid: the button, its preview and the item's price or state (the page names the item chosen).</summary>
public sealed class ShopCard
{
    public ShopCard(Button button, ShopPreview preview, Text state, Image coin)
    {
        Button = button ?? throw new ArgumentNullException(nameof(button));
        Preview = preview ?? throw new ArgumentNullException(nameof(preview));
        State = state ?? throw new ArgumentNullException(nameof(state));
        Coin = coin ?? throw new ArgumentNullException(nameof(coin));
    }

    public Button Button { get; }
    public ShopPreview Preview { get; }

    /// <summary>The price beside <see cref="Coin"/>, or "wear" or "worn" across the card for an item owned.</summary>
    public Text State { get; }

    /// <summary>The coin beside a price.</summary>
    public Image Coin { get; }

    /// <summary>The item shown here, or null for a place the kind leaves empty.</summary>
    public ShopItem? Item { get; set; }

    public SceneObject SceneObject => Button.SceneObject;
}
