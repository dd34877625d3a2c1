using GlazeRush.Platform.Core;
using Jitter2.Collision.Shapes;

namespace GlazeRush.Platform.Physics;

/// <summary>
/// A shape that takes part in physics: solid, or a trigger volume that reports entries. It follows
/// its object's position, rotation and scale. Without a rigid body on its object or above it, the
/// transform moves it (a kinematic body); with a dynamic <see cref="Rigidbody"/> the physics moves
/// the transform. While the collider is disabled or its object inactive it is out of the world.
/// </summary>
public abstract class Collider : Component
{
    private Vec3 center;

    private bool isTrigger;

    // Working state of one instance in one world: never taken over by a template copy.
    [CopyIgnore] internal PhysicsWorld? world;
    [CopyIgnore] internal PhysicsBody? body;
    [CopyIgnore] internal ColliderShape? shape;
    [CopyIgnore] internal long presence;
    [CopyIgnore] internal int builtVersion;
    // Place in the world's list of trigger volumes, -1 when not in it.
    [CopyIgnore] internal int triggerSlot = -1;
    [CopyIgnore] internal Vec3 builtScale;
    [CopyIgnore] internal Vec3 builtOffset;
    [CopyIgnore] internal Quat builtRotation = Quat.Identity;

    /// <summary>
    /// A trigger volume reports overlaps through trigger-entry callbacks and never pushes or is
    /// pushed. It may be switched at run time; an overlap in progress is not reported again.
    /// </summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            world?.TriggerFlagChanged(this);
        }
    }

    /// <summary>The rigid body this collider is part of, or null when the transform moves it.</summary>
    public Rigidbody? AttachedRigidbody => body?.Owner;

    /// <summary>True while the collider takes part in the physics world.</summary>
    public bool IsInWorld => world is not null;

    /// <summary>
    /// The shape in the collider's own space, scaled by the object's world scale (absolute values):
    /// its offset from the object's origin and its turn.
    /// </summary>
    internal abstract RigidBodyShape CreateShape(Vec3 scale, out Vec3 offset, out Quat rotation);

    /// <summary>Centre of the shape relative to the object's origin, in its own axes.</summary>
    public Vec3 Center
    {
        get => center;
        set
        {
            PhysicsGuard.Finite(this, nameof(Center), value);
            center = value;
            ShapeSettingsChanged();
        }
    }

    /// <summary>A size setting changed: the shape in the world is rebuilt.</summary>
    internal void ShapeSettingsChanged() => world?.RebuildShape(this);

    protected internal override void OnEnable() => Engine.GetSystem<PhysicsWorld>().AddCollider(this);

    protected internal override void OnDisable() => world?.RemoveCollider(this);

    protected internal override void OnDestroyed() => world?.RemoveCollider(this);
}
