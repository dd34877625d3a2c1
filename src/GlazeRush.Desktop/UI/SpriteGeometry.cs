namespace GlazeRush.Desktop.UI;

/// <summary>
/// The arithmetic behind drawing UI sprites in raylib's window space (pixels from the upper left,
/// y down, angles in degrees from +x turning clockwise on screen).
/// </summary>
public static class SpriteGeometry
{
    /// <summary>Where a radial fill starts: the top of the circle.</summary>
    public const float RadialStart = -90f;

    /// <summary>The sweep of a radial fill from the top, clockwise: a full turn at 1, nothing at 0.</summary>
    public static (float Start, float End) RadialSweep(float fill) =>
        (RadialStart, RadialStart + 360f * Math.Clamp(float.IsNaN(fill) ? 0f : fill, 0f, 1f));

    /// <summary>The left part of a width <paramref name="width"/> that a horizontal fill shows.</summary>
    public static float HorizontalWidth(float width, float fill) => width * Math.Clamp(float.IsNaN(fill) ? 0f : fill, 0f, 1f);

    /// <summary>
    /// The screen angle (window space, clockwise degrees) of an element whose right-pointing axis is
    /// <paramref name="right"/> in engine screen space (y up).
    /// </summary>
    public static float WindowAngle(Vec2 right) =>
        right == Vec2.Zero ? 0f : -MathF.Atan2(right.Y, right.X) * (180f / MathF.PI);

    /// <summary>Centre angle of gear tooth <paramref name="index"/> of <paramref name="teeth"/>, the first pointing up.</summary>
    public static float ToothAngle(int index, int teeth) => RadialStart + 360f * index / Math.Max(teeth, 1);

    /// <summary>A point at <paramref name="angleDegrees"/> on a circle in window space.</summary>
    public static Vec2 OnCircle(Vec2 center, float radius, float angleDegrees)
    {
        float a = angleDegrees * (MathF.PI / 180f);
        return center + new Vec2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }

    /// <summary>
    /// Raylib's rounded-rectangle roundness for a corner radius that is <paramref name="roundness"/>
    /// times half the shorter side; raylib measures its roundness against the shorter side the same way.
    /// </summary>
    public static float RaylibRoundness(float roundness) => Math.Clamp(roundness, 0f, 1f);

    /// <summary>Segments for a curve of <paramref name="radius"/> pixels: smooth when big, cheap when small.</summary>
    public static int Segments(float radius) => Math.Clamp((int)(radius * 0.6f), 8, 64);
}
