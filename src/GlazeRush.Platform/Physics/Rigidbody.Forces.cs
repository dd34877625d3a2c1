using Jitter2.LinearMath;

namespace GlazeRush.Platform.Physics;

public sealed partial class Rigidbody
{
    // Continuous pushes collected between steps, as accelerations (world units per second squared).
    [Core.CopyIgnore] internal Vec3 pendingAcceleration;
    [Core.CopyIgnore] internal Vec3 pendingAngularAcceleration;

    /// <summary>
    /// Pushes the body. <see cref="ForceMode.Force"/> and <see cref="ForceMode.Acceleration"/> act
    /// over the next physics step; <see cref="ForceMode.Impulse"/> and
    /// <see cref="ForceMode.VelocityChange"/> change the velocity at once. A kinematic body, or one
    /// out of the world, ignores continuous pushes.
    /// </summary>
    public void AddForce(Vec3 force, ForceMode mode = ForceMode.Force)
    {
        PhysicsGuard.Finite(this, "force", force);
        CheckMode(mode);
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: if (body is not null) pendingAcceleration += force / mass; break;
            case ForceMode.Acceleration: if (body is not null) pendingAcceleration += force; break;
            case ForceMode.Impulse: Velocity += force / mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
    }

    /// <summary>
    /// Turns the body, about world axes. Like <see cref="AddForce"/>: the torque modes that use the
    /// mass go through the body's inertia, the others change the angular velocity directly.
    /// </summary>
    public void AddTorque(Vec3 torque, ForceMode mode = ForceMode.Force)
    {
        PhysicsGuard.Finite(this, "torque", torque);
        CheckMode(mode);
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: if (body is not null) pendingAngularAcceleration += ThroughInertia(torque); break;
            case ForceMode.Acceleration: if (body is not null) pendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: AngularVelocity += ThroughInertia(torque); break;
            case ForceMode.VelocityChange: AngularVelocity += torque; break;
        }
    }

    /// <summary>World-space inverse inertia times a world-space torque; a unit sphere's when not in the world.</summary>
    private Vec3 ThroughInertia(Vec3 torque)
    {
        if (body is null) return torque / mass;
        var rb = body.Body;
        JQuaternion q = rb.Orientation;
        JVector local = JVector.ConjugatedTransform(torque, q);
        JSymmetricMatrix inverse = rb.InverseInertia;
        JVector turned = JVector.Transform(local, inverse);
        return JVector.Transform(turned, q);
    }

    private void CheckMode(ForceMode mode)
    {
        if (mode is < ForceMode.Force or > ForceMode.VelocityChange)
            throw new ArgumentOutOfRangeException(nameof(mode), mode, $"{PhysicsGuard.Describe(this)}: unknown force mode {(int)mode}");
    }
}
