namespace GlazeRush.Platform.Mathematics;

public static partial class Rotation
{
    /// <summary>
    /// The rotation whose forward (+z) points along <paramref name="forward"/> and whose up (+y) lies
    /// as close to <paramref name="up"/> as that allows; its right is up × forward, so facing +x with
    /// up +y puts right at -z. A zero forward gives the identity. When up is zero or parallel to
    /// forward there is no preferred roll, and the result is the shortest turn from +z to forward
    /// (<see cref="FromToRotation"/>).
    /// </summary>
    public static Quat LookRotation(Vec3 forward, Vec3 up)
    {
        var forwardLength = forward.Length();
        if (forwardLength < 1e-6f) return Quat.Identity;
        var z = forward / forwardLength;
        var right = Vec3.Cross(up, z);
        var rightLength = right.Length();
        if (rightLength < 1e-6f * MathF.Max(up.Length(), 1f) || rightLength == 0f)
            return FromToRotation(Vec3.UnitZ, z);
        var x = right / rightLength;
        var y = Vec3.Cross(z, x);
        return FromBasis(x, y, z);
    }

    /// <summary><see cref="LookRotation(Vec3, Vec3)"/> with world up (+y).</summary>
    public static Quat LookRotation(Vec3 forward) => LookRotation(forward, Vec3.UnitY);

    /// <summary>
    /// The shortest turn that takes the direction of <paramref name="from"/> to the direction of
    /// <paramref name="to"/> (lengths are ignored). If either is zero the result is the identity. For
    /// opposite directions any axis perpendicular to them would do; the one chosen is world up
    /// projected off <paramref name="from"/> (so a horizontal about-face turns about +y), or +x when
    /// from is vertical.
    /// </summary>
    public static Quat FromToRotation(Vec3 from, Vec3 to)
    {
        var fromLength = from.Length();
        var toLength = to.Length();
        if (fromLength < 1e-12f || toLength < 1e-12f) return Quat.Identity;
        var u = from / fromLength;
        var v = to / toLength;
        var dot = Vec3.Dot(u, v);
        if (dot >= 1f - 1e-7f) return Quat.Identity;
        if (dot <= -1f + 1e-6f)
        {
            var axis = Perpendicular(u);
            return new Quat(axis, 0f);
        }
        // Half-angle form: (u × v, 1 + u·v) normalised is the turn through the angle between them.
        var cross = Vec3.Cross(u, v);
        return Quat.Normalize(new Quat(cross, 1f + dot));
    }

    /// <summary>A unit vector perpendicular to the unit vector <paramref name="u"/>, preferring world up.</summary>
    private static Vec3 Perpendicular(Vec3 u)
    {
        var candidate = Vec3.UnitY - u.Y * u;
        if (candidate.LengthSquared() < 1e-6f) candidate = Vec3.UnitX - u.X * u;
        return Vec3.Normalize(candidate);
    }

    /// <summary>
    /// The rotation that sends +x, +y, +z to the orthonormal <paramref name="x"/>, <paramref name="y"/>,
    /// <paramref name="z"/> (which must form a proper, non-mirrored basis).
    /// </summary>
    private static Quat FromBasis(Vec3 x, Vec3 y, Vec3 z)
    {
        // Matrix entries mRC (row, column); the columns are the images of the axes.
        float m00 = x.X, m10 = x.Y, m20 = x.Z;
        float m01 = y.X, m11 = y.Y, m21 = y.Z;
        float m02 = z.X, m12 = z.Y, m22 = z.Z;
        var trace = m00 + m11 + m22;
        Quat q;
        // Divide by the largest of the four candidates to keep the square root well away from zero.
        if (trace > 0f)
        {
            var s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quat((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            var s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quat(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            var s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quat((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            var s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quat((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }
        return Quat.Normalize(q);
    }
}
