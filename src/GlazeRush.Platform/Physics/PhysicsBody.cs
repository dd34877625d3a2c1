using GlazeRush.Platform.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace GlazeRush.Platform.Physics;

/// <summary>
/// One Jitter2 body and the colliders whose shapes it carries. It belongs either to a
/// <see cref="Rigidbody"/> or to a single collider that has none (then it is kinematic and follows
/// the collider's transform).
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(RigidBody body, Transform transform, Rigidbody? owner)
    {
        Body = body;
        Transform = transform;
        Owner = owner;
        Body.Tag = this;
    }

    public RigidBody Body { get; }

    /// <summary>The transform whose pose is the body's pose.</summary>
    public Transform Transform { get; }

    /// <summary>The rigid body component, or null for a lone collider's body.</summary>
    public Rigidbody? Owner { get; }

    public List<Collider> Colliders { get; } = new(1);

    /// <summary>True when the physics moves the transform; false when the transform moves the body.</summary>
    public bool IsDynamic => Owner is { IsKinematic: false };

    /// <summary>Transform version the body last matched.</summary>
    public int SyncedVersion;

    /// <summary>Index in the world's body list.</summary>
    public int Slot = -1;

    public Vec3 PreviousPosition, CurrentPosition;
    public Quat PreviousRotation = Quat.Identity, CurrentRotation = Quat.Identity;

    /// <summary>True once a step has produced the two poses interpolation needs.</summary>
    public bool HasSteppedPose;

    /// <summary>Puts the body where its transform is, at once, and forgets the interpolation poses.</summary>
    public void Teleport()
    {
        Vec3 p = Transform.Position;
        Quat q = Transform.Rotation;
        Body.Position = p;
        Body.Orientation = q;
        PreviousPosition = CurrentPosition = p;
        PreviousRotation = CurrentRotation = q;
        HasSteppedPose = false;
        SyncedVersion = Transform.Version;
    }

    /// <summary>Sets velocities so that this step ends on the transform's pose (kinematic bodies).</summary>
    public void DriveTowardTransform(float stepTime)
    {
        Vec3 target = Transform.Position;
        Quat targetRotation = Transform.Rotation;
        Vec3 from = Body.Position;
        Quat fromRotation = Body.Orientation;
        Body.Velocity = (target - from) / stepTime;
        // The world-space turn that takes the current orientation onto the target one.
        Quat delta = Quat.Normalize(targetRotation * Quat.Conjugate(fromRotation));
        if (delta.W < 0f) delta = -delta;
        float sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-7f)
        {
            Body.AngularVelocity = JVector.Zero;
        }
        else
        {
            float angle = 2f * MathF.Atan2(sinHalf, delta.W);
            var axis = new Vec3(delta.X, delta.Y, delta.Z) / sinHalf;
            Body.AngularVelocity = axis * (angle / stepTime);
        }
        SyncedVersion = Transform.Version;
    }

    /// <summary>Sets the mass of a rigid body's Jitter2 body (inertia follows the shapes).</summary>
    public void ApplyMass()
    {
        if (Owner is not null) Body.SetMassInertia(Owner.Mass);
    }

    public void ApplyMotionType()
    {
        bool dynamic = IsDynamic;
        Body.MotionType = dynamic ? MotionType.Dynamic : MotionType.Kinematic;
        if (dynamic)
        {
            Teleport();
            Body.SetActivationState(true);
        }
        else
        {
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
        }
    }

    public override string ToString() => $"body of '{Transform.SceneObject.Name}'";
}
