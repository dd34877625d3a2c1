/*
 * Keeps the Jitter2 bodies and shapes matched to the colliders and rigid bodies that enter, leave
 * or change. A collider in the world has its shape on the body of the nearest rigid body at or
 * above its object, or else on a kinematic body of its own that follows its transform. Adding or
 * removing a rigid body therefore moves colliders between bodies: each is detached first, then
 * attached to its new body. Changes to the body list or to a body's colliders raise
 * bodyLayoutChanges, which makes the layer masks used by queries rebuild.
 */
using GlazeRush.Platform.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace GlazeRush.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Scratch list for adding and removing rigid bodies, cleared after use so it keeps no collider
    /// alive.
    /// </summary>
    private readonly List<Collider> moving = new();

    internal void AddCollider(Collider c)
    {
        if (c.world is not null) return;
        c.world = this;
        // Numbers only grow, so a collider that leaves and returns counts as newer; of two
        // overlapping triggers, the one with the lower number reports the pair.
        c.presence = ++presenceCounter;
        ColliderCount++;
        AttachToNearestBody(c);
        if (c.IsTrigger) AddTrigger(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (!ReferenceEquals(c.world, this)) return;
        if (c.IsTrigger) RemoveTrigger(c);
        Detach(c);
        c.world = null;
        ColliderCount--;
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.world is not null) return;
        rb.world = this;
        var jb = world.CreateRigidBody();
        var body = new PhysicsBody(jb, rb.Transform, rb);
        AddBody(body);
        rb.body = body;
        jb.AffectedByGravity = rb.UseGravity;
        jb.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.Teleport();
        if (!rb.IsKinematic)
        {
            jb.Velocity = rb.StoredVelocity;
            jb.AngularVelocity = rb.StoredAngularVelocity;
        }
        // Colliders on this object and below (down to another rigid body) become its shapes.
        moving.Clear();
        CollectAdoptable(rb.Transform, rb, moving);
        for (int i = 0; i < moving.Count; i++)
        {
            // Detaching also destroys the collider's lone body, or reapplies the mass of the outer
            // rigid body it leaves.
            Detach(moving[i]);
            AttachShape(moving[i], body);
        }
        moving.Clear();
        body.ApplyMass();
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (!ReferenceEquals(rb.world, this) || rb.body is null) return;
        var body = rb.body;
        moving.Clear();
        // A copy is needed because Detach takes each collider out of body.Colliders.
        moving.AddRange(body.Colliders);
        for (int i = 0; i < moving.Count; i++) Detach(moving[i]);
        // Must be cleared before the colliders are attached again: NearestRigidbody accepts any
        // rigid body whose body is set, and would hand them back to the one being destroyed.
        rb.body = null;
        rb.world = null;
        rb.pendingAcceleration = Vec3.Zero;
        rb.pendingAngularAcceleration = Vec3.Zero;
        DestroyBody(body);
        // Its colliders fall back to an enclosing rigid body, or follow their transforms.
        for (int i = 0; i < moving.Count; i++)
            if (ReferenceEquals(moving[i].world, this)) AttachToNearestBody(moving[i]);
        moving.Clear();
    }

    internal void TriggerFlagChanged(Collider c)
    {
        if (c.IsTrigger) AddTrigger(c);
        else
        {
            RemoveTrigger(c);
            // The broad phase kept no pairs for it while it was a trigger: put it in afresh.
            RebuildShape(c);
        }
        // Wake the body so a solid shape starts taking contacts at once.
        c.body?.Body.SetActivationState(true);
    }

    /// <summary>
    /// Swaps the shape but leaves the collider in the body's list, so the layout count stays as it
    /// is. Does nothing for a collider without a body.
    /// </summary>
    internal void RebuildShape(Collider c)
    {
        var body = c.body;
        if (body is null) return;
        RemoveShape(c, body);
        AttachShape(c, body, addToList: false);
        body.ApplyMass();
        body.Body.SetActivationState(true);
    }

    private void AttachToNearestBody(Collider c)
    {
        var owner = NearestRigidbody(c.Transform);
        if (owner?.body is { } body)
        {
            AttachShape(c, body);
            body.ApplyMass();
            return;
        }
        var jb = world.CreateRigidBody();
        jb.MotionType = MotionType.Kinematic;
        jb.AffectedByGravity = false;
        jb.Damping = (0f, 0f);
        var lone = new PhysicsBody(jb, c.Transform, null);
        AddBody(lone);
        lone.Teleport();
        AttachShape(c, lone);
    }

    /// <summary>
    /// Starts at the object itself and climbs, so the closest rigid body wins; one whose body is
    /// not set is passed over.
    /// </summary>
    private static Rigidbody? NearestRigidbody(Transform from)
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody { body: not null } rb) return rb;
        }
        return null;
    }

    private static void CollectAdoptable(Transform t, Rigidbody owner, List<Collider> into)
    {
        var comps = t.SceneObject.components;
        // Another live rigid body ends the descent here, as it keeps its own colliders and those
        // below it. The owner's object is exempt because its body is already set by now.
        if (!ReferenceEquals(t, owner.Transform))
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody { body: not null }) return;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider { world: not null } c) into.Add(c);
        for (int i = 0; i < t.ChildCount; i++) CollectAdoptable(t.GetChild(i), owner, into);
    }

    /// <summary>Builds the collider's shape for its current scale and place on the body, and adds it.</summary>
    private void AttachShape(Collider c, PhysicsBody body, bool addToList = true)
    {
        Vec3 scale = ShapeMath.Abs(c.Transform.LossyScale);
        RelativePose(c, body, out Vec3 relPosition, out Quat relRotation);
        var core = c.CreateShape(scale, out Vec3 offset, out Quat turn);
        // The offset is in the collider's frame, so it is turned into the body's frame first:
        // relPosition (1, 0, 0), offset (0, 0, 2) and a half turn about Y give (1, 0, -2).
        JVector translation = relPosition + Vec3.Transform(offset, relRotation);
        JMatrix linear = JMatrix.CreateFromQuaternion(Quat.Normalize(relRotation * turn));
        var shape = new ColliderShape(c, core, translation, linear);
        // Preserve leaves mass and inertia alone; for a rigid body, callers run ApplyMass once the
        // shapes are in place.
        body.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.shape = shape;
        c.body = body;
        // RefreshShapes compares against these built values to decide whether the shape must be
        // rebuilt.
        c.builtScale = scale;
        c.builtOffset = relPosition;
        c.builtRotation = relRotation;
        c.builtVersion = c.Transform.Version;
        if (!addToList) return;
        body.Colliders.Add(c);
        bodyLayoutChanges++;
    }

    /// <summary>Where the collider's object sits relative to the body's object (no scale).</summary>
    private static void RelativePose(Collider c, PhysicsBody body, out Vec3 position, out Quat rotation)
    {
        if (ReferenceEquals(c.Transform, body.Transform))
        {
            position = Vec3.Zero;
            rotation = Quat.Identity;
            return;
        }
        // The conjugate is the inverse only for a unit quaternion.
        Quat inverse = Quat.Conjugate(body.Transform.Rotation);
        position = Vec3.Transform(c.Transform.Position - body.Transform.Position, inverse);
        rotation = Quat.Normalize(inverse * c.Transform.Rotation);
    }

    private static void RemoveShape(Collider c, PhysicsBody body)
    {
        if (c.shape is not null) body.Body.RemoveShape(c.shape, MassInertiaUpdateMode.Preserve);
        c.shape = null;
    }

    private void Detach(Collider c)
    {
        var body = c.body;
        if (body is null) return;
        RemoveShape(c, body);
        body.Colliders.Remove(c);
        bodyLayoutChanges++;
        c.body = null;
        // A lone body exists for its single collider and goes with it; a rigid body stays, even
        // with no shapes left.
        if (body.Owner is null) DestroyBody(body);
        else body.ApplyMass();
    }

    private void AddBody(PhysicsBody body)
    {
        body.Slot = bodies.Count;
        bodies.Add(body);
        bodyLayoutChanges++;
    }

    /// <summary>
    /// Fills the gap with the last body, so removal shifts nothing: destroying A in A, B, C leaves
    /// C, B. List order is not kept, and Slot must equal the body's index.
    /// </summary>
    private void DestroyBody(PhysicsBody body)
    {
        if (body.Slot < 0) return;
        int last = bodies.Count - 1;
        var moved = bodies[last];
        bodies[body.Slot] = moved;
        moved.Slot = body.Slot;
        bodies.RemoveAt(last);
        bodyLayoutChanges++;
        // Set after the swap, since the last body is its own replacement and would get its old
        // slot back; -1 turns a second call into a no-op.
        body.Slot = -1;
        world.Remove(body.Body);
    }
}
