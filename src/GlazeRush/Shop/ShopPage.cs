using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;
using GlazeRush.Services;

namespace GlazeRush.Shop;

/// <summary>
/// The shop page: the coins held, one kind of looks at a time (a row the arrows, the keys' left
/// and right or a press step through), and a grid of that kind's items, each with its picture, its
/// name and its price, or "wear" or "worn" once owned. A press on an item for sale that the coins
/// reach buys it and wears it at once, asking nothing more; one out of reach says how many coins are
/// missing; one owned is put on. The item with the focus (or pressed last) turns. Closing the page
/// after a change of looks builds the level again, so the start screen behind shows them.
/// </summary>
public sealed class ShopPage : Component
{
    public List<ShopCard> cards = new();
    public Text balance = null!;
    public Text kindLabel = null!;
    /// <summary>The name of the item chosen (with the focus or pressed last).</summary>
    public Text itemName = null!;
    public Text message = null!;
    public SceneObject panel = null!;
    /// <summary>The colours of a card: worn, owned, for sale within reach, for sale out of reach.</summary>
    public Rgba wornColor, ownedColor, forSaleColor, outOfReachColor;

    private ShopKind kind = ShopKind.Donut;
    private ShopCard? chosen;
    private Component? lastFocused;
    private int shownCoins = -1;
    private int language = -1;
    private Func<string>? messageCaption;
    private bool looksChanged;

    /// <summary>The kind of looks shown.</summary>
    public ShopKind Kind => kind;

    protected override void OnCreate()
    {
        RequireSet(balance);
        RequireSet(kindLabel);
        RequireSet(message);
        RequireSet(itemName);
        RequireSet(panel);
        for (int i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            card.Button.OnClick.AddListener(() => Press(card));
        }
    }

    protected override void OnEnable()
    {
        messageCaption = () => Captions.ShopHint;
        Refresh();
    }

    private FocusScope? scope;

    protected override void OnFrame()
    {
        if (ShopLedger.Coins(Settings) != shownCoins || Captions.Version != language) Refresh();
        // The focus, as keys or pad move it, chooses the item that turns; a press chooses it too.
        var focused = (scope ??= panel.GetComponent<FocusScope>())?.Focused;
        if (!ReferenceEquals(focused, lastFocused))
        {
            lastFocused = focused;
            foreach (var card in cards)
                if (ReferenceEquals(card.Button, focused) && card.Item is not null) chosen = card;
        }
        foreach (var card in cards) card.Preview.Turning = ReferenceEquals(card, chosen);
        string name = chosen?.Item is { } item ? Captions.ShopItemName(item.NameKey) : "";
        if (itemName.Content != name) itemName.Content = name;
    }

    /// <summary>Shows the kind <paramref name="direction"/> places on (−1 the one before, 1 the one after; the row wraps).</summary>
    public void StepKind(int direction)
    {
        var kinds = ShopCatalogue.Kinds;
        int at = 0;
        for (int i = 0; i < kinds.Count; i++)
            if (kinds[i] == kind) at = i;
        kind = kinds[((at + direction) % kinds.Count + kinds.Count) % kinds.Count];
        chosen = null;
        messageCaption = () => Captions.ShopHint;
        Refresh();
    }

    /// <summary>What a press on <paramref name="card"/> does: buy, wear, or say why not.</summary>
    public void Press(ShopCard card)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (card.Item is not { } item) return;
        chosen = card;
        if (ShopLedger.Owns(Settings, item))
        {
            if (!ShopLedger.Wears(Settings, item))
            {
                ShopLedger.Equip(Settings, item);
                looksChanged = true;
            }
            messageCaption = () => Captions.ShopWearing;
        }
        else
        {
            int missing = item.Price - ShopLedger.Coins(Settings);
            switch (ShopLedger.Buy(Settings, item, Engine.Log))
            {
                case PurchaseResult.Bought:
                    looksChanged = true;
                    FollowCoins();
                    messageCaption = () => Captions.ShopBought;
                    break;
                case PurchaseResult.TooFewCoins:
                    messageCaption = () => Captions.ShopTooFew(missing);
                    break;
                default:
                    messageCaption = () => Captions.ShopNotSaved;
                    break;
            }
        }
        Refresh();
    }

    /// <summary>Closes the page; a change of looks builds the level again to show them.</summary>
    public void Close()
    {
        panel.SetActive(false);
        if (!looksChanged) return;
        looksChanged = false;
        var levels = LevelManager.For(Engine);
        var game = GameManager.instance;
        // Only a level waiting to start is built again: a run under way keeps its looks to the end.
        if (levels is not null && game.Exists() && ReferenceEquals(game.Engine, Engine) && game.gameState == GameState.READY) levels.LoadScene();
    }

    /// <summary>The level's counter holds the stored coins: a win banks on top of what is left.</summary>
    private void FollowCoins()
    {
        var game = GameManager.instance;
        if (!game.Exists() || !ReferenceEquals(game.Engine, Engine)) return;
        game.currencyTotal = ShopLedger.Coins(Settings);
        game.AddCurrency(0);
    }

    private void Refresh()
    {
        shownCoins = ShopLedger.Coins(Settings);
        language = Captions.Version;
        balance.Content = shownCoins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        kindLabel.Content = KindName(kind);
        message.Content = messageCaption?.Invoke() ?? "";
        int n = 0;
        foreach (var item in ShopCatalogue.Items)
        {
            if (item.Kind != kind || n >= cards.Count) continue;
            Show(cards[n++], item);
        }
        for (int i = n; i < cards.Count; i++)
        {
            cards[i].Item = null;
            if (cards[i].SceneObject.ActiveSelf) cards[i].SceneObject.SetActive(false);
        }
    }

    private void Show(ShopCard card, ShopItem item)
    {
        card.Item = item;
        if (!card.SceneObject.ActiveSelf) card.SceneObject.SetActive(true);
        bool owned = ShopLedger.Owns(Settings, item);
        bool worn = owned && ShopLedger.Wears(Settings, item);
        var color = worn ? wornColor : owned ? ownedColor : item.Price <= shownCoins ? forSaleColor : outOfReachColor;
        if (card.Button.TargetGraphic is { } back) back.Color = color;
        card.State.Content = worn ? Captions.ShopWorn : owned ? Captions.ShopWear : item.Price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (card.Coin.SceneObject.ActiveSelf == owned) card.Coin.SceneObject.SetActive(!owned);
        // A price stands beside its coin; a state takes the coin's place too.
        var rect = card.State.GetComponent<RectTransform>()!;
        rect.AnchoredPosition = new Vec3(owned ? 95f : 125f, 0f, 0f);
        rect.SizeDelta = new Vec2(owned ? 250f : 190f, 100f);
        card.Preview.Show(item, color);
    }

    /// <summary>The caption of a kind.</summary>
    public static string KindName(ShopKind kind) => kind switch
    {
        ShopKind.Donut => Captions.ShopKindDonut,
        ShopKind.Sprinkles => Captions.ShopKindSprinkles,
        ShopKind.Trail => Captions.ShopKindTrail,
        ShopKind.TowerBase => Captions.ShopKindTowerBase,
        _ => Captions.ShopKindTheme,
    };
}
