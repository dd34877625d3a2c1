using Jitter2.Collision.Shapes;

namespace GlazeRush.Platform.Physics;

/// <summary>A box, given by its centre and full side lengths in the object's own space.</summary>
public sealed class BoxCollider : Collider
{
    private Vec3 size = Vec3.One;

    /// <summary>Full side lengths; each must be positive.</summary>
    public Vec3 Size
    {
        get => size;
        set
        {
            PhysicsGuard.Positive(this, nameof(Size), value);
            size = value;
            ShapeSettingsChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vec3 scale, out Vec3 offset, out Quat rotation)
    {
        offset = Center * scale;
        rotation = Quat.Identity;
        Vec3 s = ShapeMath.AtLeastMinimum(size * scale);
        return new BoxShape(s.X, s.Y, s.Z);
    }
}
