namespace GlazeRush.Levels;

/// <summary>
/// One stretch of a level's floor. Stretches follow each other without gaps: the first begins at
/// <see cref="LevelLayout.TrackStart"/>, each later one where the one before ends, and the last ends
/// at the track's length.
/// </summary>
public sealed class FloorSegment
{
    public FloorSegment()
    {
    }

    public FloorSegment(float to, FloorLayer layer)
    {
        To = to;
        Layer = layer;
    }

    /// <summary>Where this stretch ends (world z).</summary>
    public float To { get; set; }

    /// <summary>The layer the stretch's collider lies on.</summary>
    public FloorLayer Layer { get; set; }

    /// <summary>The layer's name in the layer table ("Ground" or "Water").</summary>
    public string LayerName => Layer == FloorLayer.Water ? "Water" : "Ground";

    public override string ToString() => FormattableString.Invariant($"{Layer} to z {To}");
}
