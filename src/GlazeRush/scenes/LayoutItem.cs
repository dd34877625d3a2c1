namespace GlazeRush.scenes;

/// <summary>One thing standing on a level's track: its kind and where it stands (world x across, z along).</summary>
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

    /// <summary>Sideways position, world x; 0 is the middle of the track.</summary>
    public float X { get; set; }

    /// <summary>Distance along the track, world z; the starting donut stands at 0.</summary>
    public float Z { get; set; }

    public override string ToString() => FormattableString.Invariant($"{Kind} at x {X}, z {Z}");
}
