using GlazeRush.Platform.Core;
using GlazeRush.Platform.Physics;

namespace GlazeRush.Runner;

/// <summary>
/// The two halves of a sliced donut: on the first frame they are thrown apart, up and forward, and
/// from then on left to the physics. Nothing removes them before the scene ends.
/// </summary>
public sealed class SlicedDonut : Component
{
    private static readonly Vec3 UpperThrow = Vec3.UnitY * 10f + Vec3.UnitX * 10f + Vec3.UnitZ * 20f;
    private static readonly Vec3 BelowThrow = Vec3.UnitY * 10f - Vec3.UnitX * 10f + Vec3.UnitZ * 20f;

    /// <summary>The upper half, thrown to the right.</summary>
    public Rigidbody upper = null!;

    /// <summary>The lower half, thrown to the left.</summary>
    public Rigidbody below = null!;

    // The velocities are set outright: whatever the halves carried before does not count.
    protected override void OnFirstFrame()
    {
        if (!upper.Exists()) throw new InvalidOperationException($"SlicedDonut on '{Name}': upper is not set");
        if (!below.Exists()) throw new InvalidOperationException($"SlicedDonut on '{Name}': below is not set");
        upper.Velocity = UpperThrow;
        below.Velocity = BelowThrow;
    }
}
