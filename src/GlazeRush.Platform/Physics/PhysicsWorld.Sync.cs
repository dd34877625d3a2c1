using GlazeRush.Platform.Core;
using Jitter2.LinearMath;

namespace GlazeRush.Platform.Physics;

public sealed partial class PhysicsWorld
{
    // The engine's change count when the bodies were last brought up to date, and the layers
    // brought up to date since then (all of them after a full pass).
    private long syncedChanges = -1;
    private int syncedLayers;
    // The layers of each body's colliders, by the body's place in the list, rebuilt when bodies,
    // their colliders or any layer changed: a query's pass skips the others without touching them.
    private int[] bodyLayers = [];
    private long bodyLayoutChanges;
    private long bodyLayersBuiltAt = -1;
    private long bodyLayersLayerChanges = -1;

    /// <summary>
    /// Moves every body whose transform was changed since the physics last saw it to the
    /// transform's pose at once. Queries call this first, so a ray cast always sees the objects
    /// where they are now. (Such a jump gives a body nothing to push with; bodies moved only
    /// between steps are instead driven there by velocity during the next step.)
    /// </summary>
    public void SyncTransforms() => SyncTransforms(Physics.AllLayers);

    /// <summary>
    /// Like <see cref="SyncTransforms()"/>, for the bodies that carry a collider on a layer of
    /// <paramref name="layerMask"/>: a query sees those where they are now, and leaves the others
    /// to the next step (which drives them by velocity like any body moved between steps).
    /// Setting a body's pose is dear in the broad phase, and a long stack moves every frame while
    /// its probes only look for the ground and the walls.
    /// </summary>
    internal void SyncTransforms(int layerMask)
    {
        long changes = Engine.TransformChanges;
        if (changes != syncedChanges)
        {
            syncedChanges = changes;
            syncedLayers = 0;
        }
        // Nothing has moved since these layers were last brought up to date: the pass would change nothing.
        int wanted = layerMask & ~syncedLayers;
        if (wanted == 0) return;
        syncedLayers |= layerMask;
        bool all = wanted == Physics.AllLayers;
        if (!all) RefreshBodyLayers();
        for (int i = 0; i < bodies.Count; i++)
        {
            if (!all && (bodyLayers[i] & wanted) == 0) continue;
            var b = bodies[i];
            RefreshShapes(b);
            if (b.Transform.Version != b.SyncedVersion) b.Teleport();
        }
    }

    private void RefreshBodyLayers()
    {
        long layerChanges = Engine.LayerChanges;
        if (bodyLayersBuiltAt == bodyLayoutChanges && bodyLayersLayerChanges == layerChanges) return;
        bodyLayersBuiltAt = bodyLayoutChanges;
        bodyLayersLayerChanges = layerChanges;
        if (bodyLayers.Length < bodies.Count) bodyLayers = new int[Math.Max(64, bodies.Count * 2)];
        for (int i = 0; i < bodies.Count; i++)
        {
            int mask = 0;
            var colliders = bodies[i].Colliders;
            for (int k = 0; k < colliders.Count; k++) mask |= 1 << colliders[k].SceneObject.Layer;
            bodyLayers[i] = mask;
        }
    }

    private void BeforeStep(float stepTime)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            RefreshShapes(b);
            bool moved = b.Transform.Version != b.SyncedVersion;
            var jb = b.Body;
            if (b.IsDynamic)
            {
                // Someone placed a dynamic body by its transform: it jumps there.
                if (moved) b.Teleport();
                var rb = b.Owner!;
                if (rb.pendingAcceleration != Vec3.Zero)
                {
                    jb.Velocity += (JVector)(rb.pendingAcceleration * stepTime);
                    rb.pendingAcceleration = Vec3.Zero;
                }
                if (rb.pendingAngularAcceleration != Vec3.Zero)
                {
                    jb.AngularVelocity += (JVector)(rb.pendingAngularAcceleration * stepTime);
                    rb.pendingAngularAcceleration = Vec3.Zero;
                }
                jb.Damping = (DampingPerStep(rb.Drag, stepTime), DampingPerStep(rb.AngularDrag, stepTime));
                b.PreviousPosition = jb.Position;
                b.PreviousRotation = jb.Orientation;
            }
            else if (moved)
            {
                b.DriveTowardTransform(stepTime);
            }
            else if (jb.Velocity != JVector.Zero || jb.AngularVelocity != JVector.Zero)
            {
                // Arrived and standing still: stop, so the body can rest.
                jb.Velocity = JVector.Zero;
                jb.AngularVelocity = JVector.Zero;
            }
        }
    }

    private void AfterStep()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.IsDynamic) continue;
            Vec3 p = b.Body.Position;
            Quat q = b.Body.Orientation;
            b.CurrentPosition = p;
            b.CurrentRotation = q;
            b.HasSteppedPose = true;
            b.Transform.SetPositionAndRotation(p, q);
            b.SyncedVersion = b.Transform.Version;
        }
    }

    /// <summary>Rebuilds the shapes whose object changed scale or moved relative to its body.</summary>
    private void RefreshShapes(PhysicsBody b)
    {
        var colliders = b.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            int version = c.Transform.Version;
            if (version == c.builtVersion) continue;
            c.builtVersion = version;
            Vec3 scale = ShapeMath.Abs(c.Transform.LossyScale);
            bool changed = !ShapeMath.Near(scale, c.builtScale);
            if (!changed && !ReferenceEquals(c.Transform, b.Transform))
            {
                RelativePose(c, b, out Vec3 position, out Quat rotation);
                changed = !ShapeMath.Near(position, c.builtOffset) || !ShapeMath.Near(rotation, c.builtRotation);
            }
            if (!changed) continue;
            RemoveShape(c, b);
            AttachShape(c, b, addToList: false);
            b.ApplyMass();
        }
    }

    /// <summary>Share of the velocity a step removes so that drag d leaves 1 / (1 + d·dt) of it.</summary>
    private static float DampingPerStep(float drag, float stepTime)
    {
        float k = drag * stepTime;
        return k / (1f + k);
    }
}
