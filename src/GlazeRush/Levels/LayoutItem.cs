using GlazeRush.Platform.Core;

namespace GlazeRush.Levels;

/// <summary>
/// One thing standing on a level's track: its kind, where it stands (world x across, z along), how
/// wide it is across the track, its look (decorations) and the tuned fields it overrides.
/// </summary>
public sealed class LayoutItem
{
    public LayoutItem()
    {
    }

    public LayoutItem(LayoutItemKind kind, float x, float z)
    {
        Kind = kind;
        X = x;
        Z = z;
    }

    public LayoutItemKind Kind { get; set; }

    /// <summary>Sideways position of the item's middle, world x; 0 is the middle of the track.</summary>
    public float X { get; set; }

    /// <summary>Distance along the track, world z; the starting donut stands at 0.</summary>
    public float Z { get; set; }

    /// <summary>
    /// Width across the track (world x) for obstacles and fountains; 0 takes the kind's
    /// <see cref="DefaultWidth"/>. The other kinds have a fixed size and ignore it.
    /// </summary>
    public float Width { get; set; }

    /// <summary>Tuned fields of the item's components set after the builder has made it.</summary>
    public List<FieldOverride> Overrides { get; set; } = new();

    /// <summary>Where the item was written in its level file ("items[4]", "items[4] copy 2"); null for code.</summary>
    internal string? Source { get; set; }

    /// <summary>For a copy made by a repeat in a level file, which copy it is (" (copy 3 of 5)"); empty otherwise.</summary>
    internal string SourceNote { get; set; } = "";

    /// <summary>The width the builder gives the item across the track.</summary>
    public float EffectiveWidth => Width > 0f && ResizableKind(Kind) ? Width : DefaultWidth(Kind);

    /// <summary>Whether the item stands between the walls (everything but decorations).</summary>
    public bool OnTrack => Kind != LayoutItemKind.Decoration;

    /// <summary>Adds an override of <paramref name="field"/> (checked against this kind's components) and returns the item.</summary>
    public LayoutItem Override(string field, object value)
    {
        Overrides.Add(FieldOverride.Create(OverrideTargets.Of(Kind), field, value));
        return this;
    }

    /// <summary>
    /// Sets every override on the item's object tree. An override whose component the object does
    /// not carry is logged as an error and skipped.
    /// </summary>
    public void ApplyOverrides(SceneObject root, Log log) => ApplyAll(Overrides, root, log);

    /// <summary>The width across the track an item of <paramref name="kind"/> takes when it names none.</summary>
    public static float DefaultWidth(LayoutItemKind kind) => kind switch
    {
        LayoutItemKind.LooseDonut => 1.24f,
        LayoutItemKind.Saw => 0.3f,
        LayoutItemKind.Obstacle => 1.6f,
        LayoutItemKind.Coin => 0.8f,
        LayoutItemKind.ChocolateFountain or LayoutItemKind.PinkFountain or LayoutItemKind.SprinkleFountain => 2.4f,
        _ => 1f,
    };

    /// <summary>Whether an item of <paramref name="kind"/> takes its width from <see cref="Width"/>.</summary>
    public static bool ResizableKind(LayoutItemKind kind) => kind is LayoutItemKind.Obstacle or LayoutItemKind.ChocolateFountain
        or LayoutItemKind.PinkFountain or LayoutItemKind.SprinkleFountain;

    internal static void ApplyAll(List<FieldOverride> overrides, SceneObject root, Log log)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(log);
        foreach (var o in overrides)
            if (o.ApplyTo(root) == 0)
                log.Error($"LayoutItem: '{root.Name}' carries no {o.Component.Name}, so the override '{o.Name}' is not applied");
    }

    public override string ToString() => FormattableString.Invariant($"{Kind} at x {X}, z {Z}");
}
