using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Physics;

namespace GlazeRush.Runner;

public sealed partial class CharacterMovement
{
    private const float SnapBand = 0.1f;
    private const float WallProbeLength = 5f;

    /// <summary>
    /// Keeps the donut at its height above the ground: small differences snap, large ones close at
    /// ten times the difference per second (downward at most ten times <see cref="gravity"/>), and
    /// over a gap the donut falls under <see cref="gravity"/>.
    /// </summary>
    private void FollowGround(float dt)
    {
        var t = Transform;
        var q = t.Position;
        if (Physics.Raycast(q + rayOffset, -Vec3.UnitY, out var hit, rayLength, layerMask))
        {
            float diff = hit.Point.Y - (q.Y + heightOffset + rayOffset.Y - rayLength);
            float rise = MathF.Abs(diff) < SnapBand ? diff : MathUtil.Clamp(diff, -gravity, diff) * dt * 10f;
            t.Position = q + new Vec3(0f, rise, 0f);
            ySpeed = 0f;
        }
        else
        {
            ySpeed -= gravity * dt;
            t.Position = q + new Vec3(0f, ySpeed * dt, 0f);
        }
    }

    /// <summary>The side walls bound the sideways target; with no wall in reach the track limits do.</summary>
    /// <remarks>
    /// Only a moving donut reads the bounds, so a donut at rest or following the stack keeps the
    /// probe's start and direction of this step and casts them when it starts moving (see
    /// <see cref="ProbeWallsIfPending"/>): the same rays, not a thousand per step for a long stack.
    /// </remarks>
    protected override void OnPhysicsStep()
    {
        var t = Transform;
        probeOrigin = t.Position + Vec3.UnitY;
        probeRight = t.Right;
        wallProbePending = true;
        if (isActive) ProbeWallsIfPending();
    }

    /// <summary>Casts the wall probes of the latest step if they have not been cast yet.</summary>
    private void ProbeWallsIfPending()
    {
        if (!wallProbePending) return;
        wallProbePending = false;
        currentMaxX = Physics.Raycast(probeOrigin, probeRight, out var hit, WallProbeLength, blockMask)
            ? hit.Point.X - lateralWallDistance
            : maxXPosition;
        currentMinX = Physics.Raycast(probeOrigin, -probeRight, out hit, WallProbeLength, blockMask)
            ? hit.Point.X + lateralWallDistance
            : minXPosition;
    }
}
