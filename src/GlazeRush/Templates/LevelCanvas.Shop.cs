/*
 * Builds the shop dialog and hands its parts to a ShopPage component, which is what the buttons
 * call back into. BuildShopPanel lays out the title, purse, row of kinds, card grid, text lines
 * and Back from the constants here, while the ShopCard method makes one card and returns its parts
 * bundled. Labels that start empty or at "0" are placeholders, assigned to the page's fields. The
 * public properties hold null until BuildShopPanel has run, so nothing may read them earlier.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;
using GlazeRush.Services;
using GlazeRush.Shop;

namespace GlazeRush.Templates;

public sealed partial class LevelCanvas
{
    /// <summary>Places of the shop's grid: two columns of three rows, as many as the largest kind holds.</summary>
    public const int ShopCardCount = 6;

    private static readonly Vec2 ShopWindow = new(980f, 1400f);
    private static readonly Vec2 ShopCardSize = new(450f, 224f);
    /// <summary>
    /// Distance from the window's top edge down to the centre of the first row of cards. A step of
    /// 240 against a card height of 224 leaves 16 between rows; the third row, centred at -920,
    /// ends 1032 below the top, just above the item name, which begins at 1060.
    /// </summary>
    private const float ShopGridTop = -440f;
    private const float ShopRowStep = 240f;
    /// <summary>
    /// Half the distance between the column centres: cards 450 wide at -235 and 235 leave 20
    /// between them and 30 at each side of the window.
    /// </summary>
    private const float ShopColumn = 235f;

    /// <summary>The page of looks bought with coins.</summary>
    public SceneObject ShopPanel { get; private set; } = null!;

    /// <summary>The shop page's logic: the kind shown, its cards, the coins and what a press did.</summary>
    public ShopPage ShopPage { get; private set; } = null!;

    /// <summary>The shop's row of kinds (left and right step it) and its arrows.</summary>
    public Button ShopKindButton { get; private set; } = null!;
    public Button ShopPreviousKind { get; private set; } = null!;
    public Button ShopNextKind { get; private set; } = null!;

    /// <summary>The shop page's Back.</summary>
    public Button ShopBackButton { get; private set; } = null!;

    private SceneObject BuildShopPanel(Engine engine, Transform parent)
    {
        var w = Dialog(engine, parent, "Shop", ShopWindow, new Vec2(40f, 100f), out var panel);
        // Added before the buttons, because their press actions capture this component.
        var page = panel.AddComponent<ShopPage>();
        UiKit.Label(engine, w, "Shop Title", Captions.Shop, 84f, UiKit.Top, new Vec2(-120f, -90f), new Vec2(560f, 120f), UiKit.Pink);

        // The title ends at x = 160 (-120 plus half of 560), exactly where the purse begins (300
        // less half of 280), so widening either makes them overlap.
        var purse = UiKit.Sprite(engine, w, "Shop Purse", "bar", new Rgba(0f, 0f, 0f, 0.25f), UiKit.Top, new Vec2(300f, -90f), new Vec2(280f, 96f));
        UiKit.Sprite(engine, purse.Transform, "Shop Purse Coin", "coin", UiKit.Gold, UiKit.Centre, new Vec2(-92f, 0f), new Vec2(76f, 76f));
        page.balance = UiKit.Label(engine, purse.Transform, "Shop Coins", "0", 58f, UiKit.Centre, new Vec2(40f, 0f), new Vec2(170f, 96f), followsLanguage: false);

        ShopPreviousKind = UiKit.Button(engine, w, "Shop Kind Before", "", UiKit.Sky, UiKit.Top, new Vec2(-400f, -250f), new Vec2(110f, 110f),
            () => page.StepKind(-1), sprite: "circle");
        var before = UiKit.Sprite(engine, ShopPreviousKind.Transform, "Shop Kind Before Arrow", "arrow", Rgba.White, UiKit.Centre, Vec2.Zero, new Vec2(56f, 56f));
        // Both arrows use the same sprite; a half turn makes this one point the other way.
        before.Transform.LocalRotation = Quat.CreateFromAxisAngle(Vec3.UnitZ, MathF.PI);
        ShopNextKind = UiKit.Button(engine, w, "Shop Kind After", "", UiKit.Sky, UiKit.Top, new Vec2(400f, -250f), new Vec2(110f, 110f),
            () => page.StepKind(1), sprite: "circle");
        UiKit.Sprite(engine, ShopNextKind.Transform, "Shop Kind After Arrow", "arrow", Rgba.White, UiKit.Centre, Vec2.Zero, new Vec2(56f, 56f));
        // The keys and pad step the row itself with left and right: the arrows are the pointer's.
        ShopPreviousKind.Focusable = false;
        ShopNextKind.Focusable = false;
        ShopKindButton = UiKit.Button(engine, w, "Shop Kind", "", UiKit.Pink, UiKit.Top, new Vec2(0f, -250f), new Vec2(640f, 110f), () => page.StepKind(1));
        page.kindLabel = UiKit.Label(engine, ShopKindButton.Transform, "Shop Kind Caption", "", 52f, UiKit.Centre, Vec2.Zero, new Vec2(600f, 110f),
            followsLanguage: false);
        ShopKindButton.SceneObject.AddComponent<ShopKindRow>().page = page;

        for (int i = 0; i < ShopCardCount; i++)
        {
            // Fills the grid row by row: i % 2 picks the side and the whole division i / 2 the
            // row. For i = 3 that is x = 235 and y = -440 - 240 = -680, the right card of the
            // second row.
            var at = new Vec2(ShopColumn * ((i % 2) * 2 - 1), ShopGridTop - ShopRowStep * (i / 2));
            page.cards.Add(ShopCard(engine, w, i + 1, at));
        }

        page.itemName = Ink(UiKit.Label(engine, w, "Shop Item Name", "", 56f, UiKit.Bottom, new Vec2(0f, 300f), new Vec2(920f, 80f), UiKit.Rose,
            followsLanguage: false));
        page.message = Ink(UiKit.Label(engine, w, "Shop Message", "", 50f, UiKit.Bottom, new Vec2(0f, 215f), new Vec2(920f, 70f), UiKit.Ink,
            followsLanguage: false));
        ShopBackButton = UiKit.Button(engine, w, "Shop Back", Captions.Back, UiKit.Mint, UiKit.Bottom, new Vec2(0f, 100f), new Vec2(300f, 130f), page.Close);

        page.panel = panel;
        page.wornColor = UiKit.Mint;
        page.ownedColor = UiKit.Sky;
        page.forSaleColor = new Rgba(1f, 0.86f, 0.92f);
        page.outOfReachColor = new Rgba(0.72f, 0.66f, 0.74f);
        // Must come after the loop above, since it reads the first card. It is given the same
        // closing action as Back.
        Screen(panel, page.cards[0].Button, page.Close);
        ShopPage = page;
        return panel;
    }

    private static ShopCard ShopCard(Engine engine, Transform window, int number, Vec2 at)
    {
        string name = "Shop Item " + number;
        var button = UiKit.Button(engine, window, name, "", UiKit.Gold, UiKit.Top, at, ShopCardSize, () => { });
        var t = button.Transform;
        // The picture covers x from -215 to -35 of a card that reaches 225 to each side; the coin
        // then takes -28 to 28 and the state text 30 to 220, so the three do not overlap as built.
        var preview = ShopPreview.Create(engine, t, new Vec2(-125f, 0f), 180f);
        // Beside the picture: a coin and the price, or the state across the card's rest (the page lays it out).
        var coin = UiKit.Sprite(engine, t, name + " Coin", "coin", UiKit.Gold, UiKit.Centre, new Vec2(0f, 0f), new Vec2(56f, 56f));
        var state = UiKit.Label(engine, t, name + " State", "", 50f, UiKit.Centre, new Vec2(125f, 0f), new Vec2(190f, 100f), followsLanguage: false);
        return new ShopCard(button, preview, state, coin);
    }
}
