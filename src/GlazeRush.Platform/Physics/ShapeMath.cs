namespace GlazeRush.Platform.Physics;

/// <summary>Small helpers for building shapes from scaled sizes.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// The smallest extent a shape is given. A transform scaled to zero (a shrinking pickup) still
    /// needs a valid shape; it becomes a speck instead of an error.
    /// </summary>
    public const float MinimumExtent = 1e-4f;

    public static float AtLeastMinimum(float v) => MathF.Max(v, MinimumExtent);

    public static Vec3 AtLeastMinimum(Vec3 v) => Vec3.Max(v, new Vec3(MinimumExtent));

    public static Vec3 Abs(Vec3 v) => Vec3.Abs(v);

    public static bool Near(Vec3 a, Vec3 b) => Vec3.DistanceSquared(a, b) < 1e-12f;

    public static bool Near(Quat a, Quat b) => MathF.Abs(Quat.Dot(a, b)) > 1f - 1e-7f;
}
