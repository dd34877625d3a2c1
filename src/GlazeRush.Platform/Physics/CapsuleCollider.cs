using Jitter2.Collision.Shapes;

namespace GlazeRush.Platform.Physics;

/// <summary>
/// A capsule: a cylinder with half-sphere ends along one of the object's axes. <see cref="Height"/>
/// is the full length including both ends; a height below twice the radius gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    /// <summary>Radius of the ends and the cylinder; must be positive.</summary>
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

    /// <summary>Full length along the axis, ends included; must be positive.</summary>
    public float Height
    {
        get => height;
        set
        {
            PhysicsGuard.Positive(this, nameof(Height), value);
            height = value;
            ShapeSettingsChanged();
        }
    }

    /// <summary>The axis the capsule runs along: 0 = x, 1 = y, 2 = z.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            if (value is < 0 or > 2)
                throw new ArgumentOutOfRangeException(nameof(Direction), value, $"{PhysicsGuard.Describe(this)}: Direction must be 0 (x), 1 (y) or 2 (z), got {value}");
            direction = value;
            ShapeSettingsChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vec3 scale, out Vec3 offset, out Quat rotation)
    {
        offset = Center * scale;
        float axisScale, sideScale;
        switch (direction)
        {
            case 0:
                axisScale = scale.X;
                sideScale = MathF.Max(scale.Y, scale.Z);
                // Jitter2 capsules run along y; turn y onto x.
                rotation = Quat.CreateFromAxisAngle(Vec3.UnitZ, -MathF.PI / 2f);
                break;
            case 2:
                axisScale = scale.Z;
                sideScale = MathF.Max(scale.X, scale.Y);
                rotation = Quat.CreateFromAxisAngle(Vec3.UnitX, MathF.PI / 2f);
                break;
            default:
                axisScale = scale.Y;
                sideScale = MathF.Max(scale.X, scale.Z);
                rotation = Quat.Identity;
                break;
        }
        float r = ShapeMath.AtLeastMinimum(radius * sideScale);
        float length = MathF.Max(0f, height * axisScale - 2f * r);
        return new CapsuleShape(r, length);
    }
}
