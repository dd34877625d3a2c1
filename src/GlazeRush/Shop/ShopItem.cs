using GlazeRush.Palettes;

namespace GlazeRush.Shop;

/// <summary>
/// One thing the shop sells: a look of one <see cref="ShopKind"/>, never anything that changes how
/// a run plays. <see cref="Code"/> is the number the equipped look is stored as (0 is the kind's
/// free default, which every player owns); <see cref="Id"/> names the item in the stored ownership
/// and in logs, <see cref="NameKey"/> is the caption of its name. Exactly one of the looks is set,
/// the one of its kind (a default may set none: the game's own look).
/// </summary>
public sealed record ShopItem(string Id, ShopKind Kind, int Code, int Price, string NameKey)
{
    public DonutLook? Donut { get; init; }
    public SprinkleStyle? Sprinkles { get; init; }
    public TrailStyle? Trail { get; init; }
    public BaseStyle? TowerBase { get; init; }
    public TrackTheme? Theme { get; init; }

    /// <summary>True for the free look of its kind, owned and worn from the start.</summary>
    public bool IsDefault => Code == 0;
}
