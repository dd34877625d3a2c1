using GlazeRush.Platform.Physics;

namespace GlazeRush.Play;

/// <summary>An axis-aligned box in world space: the space a collider takes, as the autopilot sees it.</summary>
internal readonly record struct WorldBox(Vec3 Min, Vec3 Max)
{
    /// <summary>
    /// The world box around <paramref name="collider"/>'s shape (boxes, spheres and capsules, turned
    /// and scaled with their object); false for a collider of another kind.
    /// </summary>
    public static bool Of(Collider collider, out WorldBox box)
    {
        var m = collider.Transform.LocalToWorld;
        Vec3 center;
        Vec3 half;
        switch (collider)
        {
            case BoxCollider b:
                center = b.Center;
                half = b.Size * 0.5f;
                break;
            case SphereCollider s:
                {
                    // A sphere stays round: its radius follows the largest scale axis.
                    var scale = Vec3.Abs(collider.Transform.LossyScale);
                    float r = s.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                    var c = Vec3.Transform(s.Center, m);
                    box = new WorldBox(c - new Vec3(r), c + new Vec3(r));
                    return true;
                }
            case CapsuleCollider c:
                {
                    center = c.Center;
                    float along = MathF.Max(c.Height * 0.5f, c.Radius);
                    half = new Vec3(c.Radius);
                    if (c.Direction == 0) half.X = along;
                    else if (c.Direction == 1) half.Y = along;
                    else half.Z = along;
                    break;
                }
            default:
                box = default;
                return false;
        }

        var worldCenter = Vec3.Transform(center, m);
        // The extent of a turned, scaled box along each world axis: the absolute matrix applied to the half size.
        var worldHalf = new Vec3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        box = new WorldBox(worldCenter - worldHalf, worldCenter + worldHalf);
        return true;
    }

    /// <summary>True when the box reaches into the height band from <paramref name="low"/> to <paramref name="high"/>.</summary>
    public bool SpansHeight(float low, float high) => Max.Y >= low && Min.Y <= high;
}
