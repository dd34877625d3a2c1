using Jitter2.Collision.Shapes;

namespace GlazeRush.Platform.Physics;

/// <summary>A sphere, given by its centre and radius in the object's own space.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>Radius before scaling; must be positive. The largest scale axis scales it.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            PhysicsGuard.Positive(this, nameof(Radius), value);
            radius = value;
            ShapeSettingsChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vec3 scale, out Vec3 offset, out Quat rotation)
    {
        offset = Center * scale;
        rotation = Quat.Identity;
        float s = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return new SphereShape(ShapeMath.AtLeastMinimum(radius * s));
    }
}
