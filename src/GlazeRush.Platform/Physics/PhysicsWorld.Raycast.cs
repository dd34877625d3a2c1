using Jitter2.Collision;
using Jitter2.LinearMath;

namespace GlazeRush.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private int rayMask;
    private bool rayHitsTriggers;

    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> (any length,
    /// not zero) up to <paramref name="maxDistance"/> world units, inclusive, against the colliders
    /// whose object's layer is in <paramref name="layerMask"/>. Trigger volumes count when
    /// <see cref="QueriesHitTriggers"/> is set. Returns the nearest hit.
    /// A collider that contains the origin is not hit: the ray passes out of it and may hit
    /// whatever lies beyond. A zero direction or a negative length hits nothing; a non-finite
    /// origin, direction or length is an error.
    /// </summary>
    public bool Raycast(Vec3 origin, Vec3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Physics.AllLayers)
    {
        hit = default;
        if (!PhysicsGuard.IsFinite(origin))
            throw new ArgumentException($"Raycast: origin must be finite, got {origin}", nameof(origin));
        if (!PhysicsGuard.IsFinite(direction))
            throw new ArgumentException($"Raycast: direction must be finite, got {direction}", nameof(direction));
        if (float.IsNaN(maxDistance) || float.IsNegativeInfinity(maxDistance))
            throw new ArgumentException($"Raycast: maxDistance must be a number of at least 0, got {maxDistance}", nameof(maxDistance));
        float length = direction.Length();
        if (length < 1e-12f || maxDistance < 0f || layerMask == 0) return false;
        Vec3 unit = direction / length;

        SyncTransforms(layerMask);
        rayMask = layerMask;
        rayHitsTriggers = QueriesHitTriggers;
        var tree = world.DynamicTree;
        bool found;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        if (float.IsPositiveInfinity(maxDistance))
            found = tree.RayCast(origin, unit, rayPre, rayPost, out proxy, out normal, out lambda);
        else
            // Jitter2's bound is exclusive; a hit exactly at the length still counts here.
            found = tree.RayCast(origin, unit, MathF.BitIncrement(maxDistance), rayPre, rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not ColliderShape shape) return false;

        var collider = shape.Owner;
        hit.Point = origin + unit * lambda;
        hit.Normal = normal;
        hit.Distance = lambda;
        hit.Collider = collider;
        hit.Transform = collider.AttachedRigidbody?.Transform ?? collider.Transform;
        return true;
    }

    private bool AcceptRayCandidate(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape shape) return false;
        var c = shape.Owner;
        if (c.IsTrigger && !rayHitsTriggers) return false;
        return (rayMask & (1 << c.SceneObject.Layer)) != 0;
    }

    // Jitter2 reports a ray that starts inside a shape as a hit at lambda 0 with a zero normal;
    // such a shape is skipped so the cast goes on to what lies beyond it.
    private static bool AcceptRayResult(DynamicTree.RayCastResult result) =>
        result.Normal.X != 0f || result.Normal.Y != 0f || result.Normal.Z != 0f;
}
