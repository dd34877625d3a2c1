namespace GlazeRush.Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> read their vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, spread over the next physics step (uses the mass).</summary>
    Force,

    /// <summary>An acceleration, spread over the next physics step (ignores the mass).</summary>
    Acceleration,

    /// <summary>An impulse applied at once (uses the mass).</summary>
    Impulse,

    /// <summary>A change of velocity applied at once (ignores the mass).</summary>
    VelocityChange,
}
