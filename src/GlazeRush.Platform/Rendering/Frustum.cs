using System.Numerics;

namespace GlazeRush.Platform.Rendering;

/// <summary>
/// The six planes of a camera's view volume, pointing inward, taken from a left-handed
/// view-projection matrix with clip z from 0 to w (row vectors: clip = point · M).
/// </summary>
internal struct Frustum
{
    private Plane left, right, bottom, top, near, far;

    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        // Column j of the matrix gives clip coordinate j; "inside" is -w <= x <= w, -w <= y <= w, 0 <= z <= w.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            left = Make(c4 + c1),
            right = Make(c4 - c1),
            bottom = Make(c4 + c2),
            top = Make(c4 - c2),
            near = Make(c3),
            far = Make(c4 - c3),
        };
    }

    /// <summary>False only when the box lies wholly outside one plane (a box across a corner may pass: that is safe).</summary>
    public readonly bool Intersects(Vec3 center, Vec3 extent) =>
        Inside(left, center, extent) && Inside(right, center, extent) && Inside(bottom, center, extent)
        && Inside(top, center, extent) && Inside(near, center, extent) && Inside(far, center, extent);

    /// <summary>The world box around a local box placed by a matrix: centre and half-size.</summary>
    public static void TransformBox(Vec3 min, Vec3 max, in Matrix4x4 m, out Vec3 center, out Vec3 extent)
    {
        var localCenter = (min + max) * 0.5f;
        var e = (max - min) * 0.5f;
        center = Vector3.Transform(localCenter, m);
        extent = new Vec3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
    }

    private static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    private static bool Inside(in Plane p, Vec3 center, Vec3 extent)
    {
        float distance = Vector3.Dot(p.Normal, center) + p.D;
        float reach = MathF.Abs(p.Normal.X) * extent.X + MathF.Abs(p.Normal.Y) * extent.Y + MathF.Abs(p.Normal.Z) * extent.Z;
        return distance + reach >= 0f;
    }
}
