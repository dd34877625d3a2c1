using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;

namespace GlazeRush.Runner;

/// <summary>
/// Spins a decoration about an axis of its own at a steady rate. The axis's length scales the
/// rate, so (0, 2, 0) turns twice as fast as (0, 1, 0).
/// </summary>
public sealed class SimpleRotator : Component
{
    /// <summary>Degrees per second for an axis of length 1.</summary>
    public float speed = 120f;
    /// <summary>Spin axis in the object's own axes, as Euler angles per degree of spin.</summary>
    public Vec3 axis = Vec3.UnitY;

    protected override void OnFrame() =>
        Transform.Rotate(Rotation.Euler(axis * (speed * Time.DeltaTime)), Space.Self);
}
