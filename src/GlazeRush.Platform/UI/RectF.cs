using System.Globalization;

namespace GlazeRush.Platform.UI;

/// <summary>
/// An axis-aligned rectangle: the corner with the smallest coordinates and a size. On the screen
/// that corner is the lower left one (y grows upward).
/// </summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    /// <summary>A rectangle from its smallest corner and its size.</summary>
    public RectF(Vec2 min, Vec2 size)
        : this(min.X, min.Y, size.X, size.Y)
    {
    }

    public Vec2 Min => new(X, Y);

    public Vec2 Max => new(X + Width, Y + Height);

    public Vec2 Size => new(Width, Height);

    public Vec2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>True when the point lies inside or on the border.</summary>
    public bool Contains(Vec2 point) =>
        point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RectF(x {X:0.###}, y {Y:0.###}, w {Width:0.###}, h {Height:0.###})");
}
