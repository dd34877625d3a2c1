using GlazeRush.Palettes;
using GlazeRush.Platform.Mathematics;

namespace GlazeRush.Shop;

/// <summary>
/// Everything the shop sells, by kind, each kind's free default first. The prices follow the coins
/// the levels give (docs/shop.md): the cheapest item is within reach after about three levels, the
/// designed levels buy about a third of the shop, fresh levels the rest. Codes are stored: an item
/// keeps its code for good, and a new one takes the next free code of its kind.
/// </summary>
public static class ShopCatalogue
{
    private static Rgba C(string hex) => Rgba.FromHex(hex);

    private static Rgba[] Six(string a, string b, string c, string d, string e, string f) => [C(a), C(b), C(c), C(d), C(e), C(f)];

    /// <summary>Every item, in the order the shop shows them.</summary>
    public static IReadOnlyList<ShopItem> Items { get; } =
    [
        new("donut-classic", ShopKind.Donut, 0, 0, "ItemDonutClassic"),
        new("donut-caramel", ShopKind.Donut, 1, 35, "ItemDonutCaramel") { Donut = new(C("#B4962D")) },
        new("donut-apricot", ShopKind.Donut, 2, 35, "ItemDonutApricot") { Donut = new(C("#FFA578"), DonutPattern.Rim, C("#FFF4E6")) },
        new("donut-tangerine", ShopKind.Donut, 3, 40, "ItemDonutTangerine") { Donut = new(C("#FFA500"), DonutPattern.Hole, C("#FFFFFF")) },
        new("donut-cookie", ShopKind.Donut, 4, 40, "ItemDonutCookie") { Donut = new(C("#C39678"), DonutPattern.Twin, C("#4A2A18")) },
        new("donut-mocha", ShopKind.Donut, 5, 45, "ItemDonutMocha") { Donut = new(C("#968778"), DonutPattern.Rim, C("#F4E1C1")) },

        new("sprinkles-classic", ShopKind.Sprinkles, 0, 0, "ItemSprinklesClassic"),
        new("sprinkles-confetti", ShopKind.Sprinkles, 1, 35, "ItemSprinklesConfetti")
        {
            Sprinkles = new(Six("#FF3B30", "#FFCC00", "#34C759", "#007AFF", "#AF52DE", "#FFFFFF"), SprinkleShape.Dots),
        },
        new("sprinkles-pastel", ShopKind.Sprinkles, 2, 35, "ItemSprinklesPastel")
        {
            Sprinkles = new(Six("#FFFFFF", "#B5EAD7", "#C7CEEA", "#FFDAC1", "#E2F0CB", "#9AD0F5"), SprinkleShape.Strands),
        },
        new("sprinkles-neon", ShopKind.Sprinkles, 3, 40, "ItemSprinklesNeon")
        {
            Sprinkles = new(Six("#39FF14", "#00F0FF", "#FFFF33", "#FFFFFF", "#7DF9FF", "#CCFF00"), SprinkleShape.Rods),
        },
        new("sprinkles-crunch", ShopKind.Sprinkles, 4, 40, "ItemSprinklesCrunch")
        {
            Sprinkles = new(Six("#FFFFFF", "#F6D9A8", "#FFE08A", "#FFFFFF", "#8FE3FF", "#F6D9A8"), SprinkleShape.Chunks),
        },
        new("sprinkles-gilded", ShopKind.Sprinkles, 5, 45, "ItemSprinklesGilded")
        {
            Sprinkles = new(Six("#FFD700", "#E8E8F0", "#FFC21A", "#FFFFFF", "#FFE680", "#C0C8D8"), SprinkleShape.Dots),
        },

        new("trail-none", ShopKind.Trail, 0, 0, "ItemTrailNone"),
        new("trail-sugar", ShopKind.Trail, 1, 35, "ItemTrailSugar") { Trail = new([C("#FFFFFF"), C("#FFD3E6")]) },
        new("trail-mint", ShopKind.Trail, 2, 35, "ItemTrailMint") { Trail = new([C("#9CFFD9"), C("#E0FFF4")]) },
        new("trail-rainbow", ShopKind.Trail, 3, 40, "ItemTrailRainbow")
        {
            Trail = new([C("#FF5C5C"), C("#FFB84D"), C("#FFF15C"), C("#7CF29C"), C("#5CC8FF"), C("#B98CFF")]),
        },
        new("trail-comet", ShopKind.Trail, 4, 45, "ItemTrailComet") { Trail = new([C("#FFE680"), C("#FFC21A"), C("#FF9A3C")], 0.3f) },

        new("base-classic", ShopKind.TowerBase, 0, 0, "ItemBaseClassic"),
        new("base-mint", ShopKind.TowerBase, 1, 35, "ItemBaseMint") { TowerBase = new(C("#5FD8A8"), C("#FFFFFF")) },
        new("base-cocoa", ShopKind.TowerBase, 2, 35, "ItemBaseCocoa") { TowerBase = new(C("#6B3A1E"), C("#FFB3D1")) },
        new("base-royal", ShopKind.TowerBase, 3, 40, "ItemBaseRoyal") { TowerBase = new(C("#6C4BD8"), C("#FFC93C")) },
        new("base-cloud", ShopKind.TowerBase, 4, 45, "ItemBaseCloud") { TowerBase = new(C("#7FD4FF"), C("#FFFFFF")) },

        new("theme-classic", ShopKind.Theme, 0, 0, "ItemThemeClassic"),
        new("theme-night", ShopKind.Theme, 1, 35, "ItemThemeNight")
        {
            Theme = new TrackTheme(C("#1E2460"), C("#0B0E2E"), C("#2B3170"), C("#5A4FCF"), C("#FFD23F"), C("#E8E8F0"), C("#141A45")),
        },
        new("theme-grape", ShopKind.Theme, 2, 35, "ItemThemeGrape")
        {
            Theme = new TrackTheme(C("#3C1478"), C("#7B3FE4"), C("#E9D8FF"), C("#8E5CF0"), C("#7CF29C"), C("#FFFFFF"), C("#9E7BEA")),
        },
        new("theme-forest", ShopKind.Theme, 3, 35, "ItemThemeForest")
        {
            Theme = new TrackTheme(C("#0A1E14"), C("#5FAF7F"), C("#DDF3D2"), C("#2E5C3A"), C("#FF8A3D"), C("#F4E1C1"), C("#3E7F6A")),
        },
        new("theme-cocoa", ShopKind.Theme, 4, 40, "ItemThemeCocoa")
        {
            Theme = new TrackTheme(C("#2D1A0A"), C("#F0A860"), C("#FFE3C2"), C("#5B3A2C"), C("#FFB3D1"), C("#FFFFFF"), C("#C98A5A")),
        },
        new("theme-lagoon", ShopKind.Theme, 5, 45, "ItemThemeLagoon")
        {
            Theme = new TrackTheme(C("#0A5A9C"), C("#1B4F72"), C("#A9E4F5"), C("#0B3D66"), C("#FFD23F"), C("#FFFFFF"), C("#3FB8D8")),
        },
    ];

    /// <summary>The items of <paramref name="kind"/>, its default first.</summary>
    public static IEnumerable<ShopItem> OfKind(ShopKind kind) => Items.Where(i => i.Kind == kind);

    /// <summary>The free default of <paramref name="kind"/>.</summary>
    public static ShopItem Default(ShopKind kind) => Find(kind, 0)!;

    /// <summary>The item of <paramref name="kind"/> stored as <paramref name="code"/>, or null when there is none.</summary>
    public static ShopItem? Find(ShopKind kind, int code)
    {
        foreach (var item in Items)
            if (item.Kind == kind && item.Code == code) return item;
        return null;
    }

    /// <summary>Every kind, in the order the shop shows them.</summary>
    public static IReadOnlyList<ShopKind> Kinds { get; } = [ShopKind.Donut, ShopKind.Sprinkles, ShopKind.Trail, ShopKind.TowerBase, ShopKind.Theme];
}
