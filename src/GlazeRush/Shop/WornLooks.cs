using GlazeRush.Palettes;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Storage;

namespace GlazeRush.Shop;

/// <summary>
/// The looks a level is dressed in, one a kind, as the stored settings name them when the level is
/// built (a recorded run's playback reads the values the run was recorded with, so it wears the same).
/// With every default worn the level is built exactly as without a shop.
/// </summary>
public sealed record WornLooks(ShopItem Donut, ShopItem Sprinkles, ShopItem Trail, ShopItem TowerBase, ShopItem Theme)
{
    /// <summary>Every kind's default: the game's own looks.</summary>
    public static WornLooks Defaults { get; } = new(
        ShopCatalogue.Default(ShopKind.Donut), ShopCatalogue.Default(ShopKind.Sprinkles), ShopCatalogue.Default(ShopKind.Trail),
        ShopCatalogue.Default(ShopKind.TowerBase), ShopCatalogue.Default(ShopKind.Theme));

    /// <summary>The looks stored in <paramref name="settings"/>; an unknown code is the default, with a warning in <paramref name="log"/>.</summary>
    public static WornLooks Read(ISettingsStore settings, Log? log = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new(
            ShopLedger.Equipped(settings, ShopKind.Donut, log), ShopLedger.Equipped(settings, ShopKind.Sprinkles, log),
            ShopLedger.Equipped(settings, ShopKind.Trail, log), ShopLedger.Equipped(settings, ShopKind.TowerBase, log),
            ShopLedger.Equipped(settings, ShopKind.Theme, log));
    }

    /// <summary>
    /// Repaints what the palette's materials carry of the looks: the sprinkles (the donuts' and the
    /// sprinkle fountains') and the finish tower's base. The theme is the palette's own (it is made with it).
    /// </summary>
    public void Dress(ScenePalette palette)
    {
        ArgumentNullException.ThrowIfNull(palette);
        if (Sprinkles.Sprinkles is { } sprinkles)
            for (int i = 0; i < palette.Sprinkles.Length; i++)
            {
                var color = sprinkles.Colors[i % sprinkles.Colors.Length];
                palette.Sprinkles[i].Color = color;
                palette.Sprinkles[i].Emissive = new(color.R * 0.15f, color.G * 0.15f, color.B * 0.15f, 1f);
            }
        if (TowerBase.TowerBase is { } tower)
        {
            palette.Base.Color = tower.Drum;
            palette.BaseTop.Color = tower.Top;
        }
    }
}
