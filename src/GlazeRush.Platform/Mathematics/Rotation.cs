namespace GlazeRush.Platform.Mathematics;

/// <summary>
/// Rotation helpers for the world frame: +x right, +y up, +z forward, a left-handed frame. Angles are
/// in degrees.
/// <para>
/// Sign convention: a positive angle about an axis turns, in cyclic order, +y toward +z about +x,
/// +z toward +x about +y, and +x toward +y about +z. Seen from the tip of the axis looking back at
/// the origin, a positive turn is clockwise (the left-hand rule). This is exactly what the algebra
/// of <see cref="System.Numerics.Quaternion"/> and <see cref="Vec3.Transform(Vec3, Quat)"/> does
/// with a positive angle, so no sign is flipped anywhere: only the picture differs from a
/// right-handed frame, where the same numbers look counter-clockwise.
/// </para>
/// <para>
/// Quaternion products follow the usual rule that the rightmost factor is applied first:
/// rotating by <c>a * b</c> applies <c>b</c>, then <c>a</c>.
/// </para>
/// </summary>
public static partial class Rotation
{
    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;

    /// <summary>
    /// A turn of <paramref name="degrees"/> about <paramref name="axis"/> (any length; it is
    /// normalised). A zero axis gives the identity. The sign follows the class's convention:
    /// AngleAxis(90, up) turns forward into right.
    /// </summary>
    public static Quat AngleAxis(float degrees, Vec3 axis)
    {
        var lengthSquared = axis.LengthSquared();
        if (lengthSquared < 1e-12f) return Quat.Identity;
        return Quat.CreateFromAxisAngle(axis / MathF.Sqrt(lengthSquared), degrees * DegToRad);
    }

    /// <summary>The vector turned by the rotation.</summary>
    public static Vec3 Rotate(Quat rotation, Vec3 vector) => Vec3.Transform(vector, rotation);

    /// <summary>Where the rotation sends +z.</summary>
    public static Vec3 Forward(Quat rotation) => Vec3.Transform(Vec3.UnitZ, rotation);

    /// <summary>Where the rotation sends +x.</summary>
    public static Vec3 Right(Quat rotation) => Vec3.Transform(Vec3.UnitX, rotation);

    /// <summary>Where the rotation sends +y.</summary>
    public static Vec3 Up(Quat rotation) => Vec3.Transform(Vec3.UnitY, rotation);

    /// <summary>
    /// The angle in degrees (0..180) of the smallest turn that takes <paramref name="a"/> to
    /// <paramref name="b"/>. Both are normalised first; q and -q count as the same rotation.
    /// </summary>
    public static float Angle(Quat a, Quat b)
    {
        var relative = Quat.Normalize(Quat.Conjugate(Quat.Normalize(a)) * Quat.Normalize(b));
        var sinHalf = new Vec3(relative.X, relative.Y, relative.Z).Length();
        // atan2 stays accurate for tiny angles, where 2 * acos(w) loses most of its digits.
        return 2f * MathF.Atan2(sinHalf, MathF.Abs(relative.W)) * RadToDeg;
    }
}
