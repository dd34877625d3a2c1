namespace GlazeRush.Platform.UI;

/// <summary>
/// A named sprite as data: a procedural shape and its parameters, or a picture file. Lengths are
/// fractions of the shorter side of the rectangle the sprite is drawn into, so one sprite serves
/// every size. The backend turns this into drawing calls.
/// </summary>
public sealed class SpriteDefinition
{
    internal SpriteDefinition(string name, SpriteShape shape)
    {
        Name = name;
        Shape = shape;
    }

    public string Name { get; }

    public SpriteShape Shape { get; }

    /// <summary>Corner rounding, 0 (square) to 1 (the shorter side is a half circle).</summary>
    public float Roundness { get; init; }

    /// <summary>Stroke width (ring, cross, check, arrow, coin rim), as a fraction of the shorter side.</summary>
    public float Thickness { get; init; }

    /// <summary>Number of teeth of a gear.</summary>
    public int Teeth { get; init; }

    /// <summary>Radius of a gear's hole, as a fraction of the shorter side.</summary>
    public float InnerRadius { get; init; }

    /// <summary>The picture file of a <see cref="SpriteShape.Picture"/>; null for shapes.</summary>
    public string? PicturePath { get; init; }

    public override string ToString() => $"{Name} ({Shape})";
}
