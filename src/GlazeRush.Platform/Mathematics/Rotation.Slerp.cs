namespace GlazeRush.Platform.Mathematics;

public static partial class Rotation
{
    /// <summary>
    /// Spherical interpolation from <paramref name="a"/> to <paramref name="b"/> along the shorter
    /// arc, <paramref name="t"/> clamped to 0..1; the result is normalised.
    /// </summary>
    public static Quat Slerp(Quat a, Quat b, float t) =>
        Quat.Normalize(Quat.Slerp(a, b, MathUtil.Clamp01(t)));

    /// <summary>
    /// Interpolates two vectors as directions on the great arc between them, with the length
    /// interpolated linearly; <paramref name="t"/> is clamped to 0..1. For opposite directions the
    /// arc turns about the axis <see cref="FromToRotation"/> picks (world up when it can, so reversing
    /// a horizontal direction swings it sideways through the horizontal plane). When either vector
    /// is zero there is no arc and the result is the plain linear blend; nearly parallel vectors are
    /// blended linearly too, which is the same to float precision.
    /// </summary>
    public static Vec3 SlerpVector(Vec3 a, Vec3 b, float t)
    {
        t = MathUtil.Clamp01(t);
        var lengthA = a.Length();
        var lengthB = b.Length();
        if (lengthA < 1e-12f || lengthB < 1e-12f) return MathUtil.LerpUnclamped(a, b, t);
        var u = a / lengthA;
        var v = b / lengthB;
        var dot = MathUtil.Clamp(Vec3.Dot(u, v), -1f, 1f);
        if (dot > 1f - 1e-6f) return MathUtil.LerpUnclamped(a, b, t);

        var angle = MathF.Acos(dot);
        var axis = Vec3.Cross(u, v);
        var axisLength = axis.Length();
        axis = axisLength < 1e-6f ? Perpendicular(u) : axis / axisLength;
        // Turning u about u × v by a positive angle swings it toward v.
        var direction = Vec3.Transform(u, Quat.CreateFromAxisAngle(axis, angle * t));
        return direction * (lengthA + (lengthB - lengthA) * t);
    }
}
