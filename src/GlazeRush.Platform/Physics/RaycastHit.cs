using GlazeRush.Platform.Core;

namespace GlazeRush.Platform.Physics;

/// <summary>What a ray cast found.</summary>
public struct RaycastHit
{
    /// <summary>World point where the ray met the surface.</summary>
    public Vec3 Point;

    /// <summary>Unit surface normal at <see cref="Point"/>, facing the ray's origin side.</summary>
    public Vec3 Normal;

    /// <summary>Distance from the origin to <see cref="Point"/>, in world units.</summary>
    public float Distance;

    /// <summary>The collider that was hit.</summary>
    public Collider Collider;

    /// <summary>The transform of the hit collider's rigid body, or of the collider itself when it has none.</summary>
    public Transform Transform;
}
