using GlazeRush.Platform.Core;

namespace GlazeRush.Platform.Physics;

/// <summary>
/// Makes an object a body of the physics: the colliders on it and below it (down to the next rigid
/// body) form one shape. A dynamic body is moved by the physics and writes its pose back to the
/// transform after every step; a kinematic one follows its transform. It may be added and removed
/// at run time; the colliders then become transform-moved shapes again.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private float mass = 1f;
    private Vec3 velocity;
    private Vec3 angularVelocity;
    private bool isKinematic;
    private bool useGravity = true;
    private float drag;
    private float angularDrag = 0.05f;

    [CopyIgnore] internal PhysicsWorld? world;
    [CopyIgnore] internal PhysicsBody? body;

    /// <summary>Total mass in kilograms; must be positive.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            PhysicsGuard.Positive(this, nameof(Mass), value);
            mass = value;
            body?.ApplyMass();
        }
    }

    /// <summary>Linear velocity in world units per second.</summary>
    public Vec3 Velocity
    {
        get => body is null ? velocity : (Vec3)body.Body.Velocity;
        set
        {
            PhysicsGuard.Finite(this, nameof(Velocity), value);
            velocity = value;
            if (body is not null && !isKinematic) body.Body.Velocity = value;
        }
    }

    /// <summary>Angular velocity in radians per second, about world axes.</summary>
    public Vec3 AngularVelocity
    {
        get => body is null ? angularVelocity : (Vec3)body.Body.AngularVelocity;
        set
        {
            PhysicsGuard.Finite(this, nameof(AngularVelocity), value);
            angularVelocity = value;
            if (body is not null && !isKinematic) body.Body.AngularVelocity = value;
        }
    }

    /// <summary>A kinematic body follows its transform and pushes dynamic ones; forces do not move it.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            body?.ApplyMotionType();
        }
    }

    /// <summary>Whether the world's gravity pulls this body.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (body is not null)
            {
                body.Body.AffectedByGravity = value;
                body.Body.SetActivationState(true);
            }
        }
    }

    /// <summary>How the body is drawn between physics steps.</summary>
    public RigidbodyInterpolation Interpolation { get; set; }

    /// <summary>Linear drag per second: each step keeps 1 / (1 + drag × step time) of the velocity.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            PhysicsGuard.NotNegative(this, nameof(Drag), value);
            drag = value;
        }
    }

    /// <summary>Angular drag per second, applied like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            PhysicsGuard.NotNegative(this, nameof(AngularDrag), value);
            angularDrag = value;
        }
    }

    /// <summary>True while the body takes part in the physics world.</summary>
    public bool IsInWorld => body is not null;

    /// <summary>True while the physics keeps the body at rest to save work; a push or a move wakes it.</summary>
    public bool IsSleeping => body is not null && !body.Body.IsActive;

    /// <summary>
    /// The position to draw: between the last two steps by the frame's share of a step when
    /// <see cref="Interpolation"/> is on (and the body is dynamic), else the transform's.
    /// </summary>
    public Vec3 InterpolatedPosition =>
        Interpolates ? Vec3.Lerp(body!.PreviousPosition, body.CurrentPosition, Engine.Time.PhysicsInterpolation) : Transform.Position;

    /// <summary>The rotation to draw, like <see cref="InterpolatedPosition"/>.</summary>
    public Quat InterpolatedRotation =>
        Interpolates ? Quat.Slerp(body!.PreviousRotation, body.CurrentRotation, Engine.Time.PhysicsInterpolation) : Transform.Rotation;

    internal bool Interpolates => Interpolation == RigidbodyInterpolation.Interpolate && body is not null && !isKinematic && body.HasSteppedPose;

    /// <summary>
    /// Turns the world matrix of this object or of any object below it into the one to draw: the
    /// same placement relative to the body, with the body at its interpolated pose.
    /// </summary>
    public System.Numerics.Matrix4x4 InterpolateWorldMatrix(System.Numerics.Matrix4x4 world)
    {
        if (!Interpolates) return world;
        var now = System.Numerics.Matrix4x4.CreateFromQuaternion(Transform.Rotation) * System.Numerics.Matrix4x4.CreateTranslation(Transform.Position);
        if (!System.Numerics.Matrix4x4.Invert(now, out var inverse)) return world;
        var drawn = System.Numerics.Matrix4x4.CreateFromQuaternion(InterpolatedRotation) * System.Numerics.Matrix4x4.CreateTranslation(InterpolatedPosition);
        return world * inverse * drawn;
    }

    internal Vec3 StoredVelocity => velocity;

    internal Vec3 StoredAngularVelocity => angularVelocity;

    protected internal override void OnEnable()
    {
        Engine.GetSystem<PhysicsWorld>().AddRigidbody(this);
        // The draw list finds each part's body again.
        Transform.MarkLayoutChanged();
    }

    protected internal override void OnDisable()
    {
        KeepVelocities();
        world?.RemoveRigidbody(this);
        Transform.MarkLayoutChanged();
    }

    protected internal override void OnDestroyed() => world?.RemoveRigidbody(this);

    // A body that leaves the world and comes back keeps moving as it did.
    private void KeepVelocities()
    {
        if (body is null) return;
        velocity = body.Body.Velocity;
        angularVelocity = body.Body.AngularVelocity;
    }
}
