using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Physics;

namespace GlazeRush.runner;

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
    protected override void OnPhysicsStep()
    {
        var t = Transform;
        var right = t.Right;
        currentMaxX = Physics.Raycast(t.Position + Vec3.UnitY, right, out var hit, WallProbeLength, blockMask)
            ? hit.Point.X - lateralWallDistance
            : maxXPosition;
        currentMinX = Physics.Raycast(t.Position + Vec3.UnitY, -right, out hit, WallProbeLength, blockMask)
            ? hit.Point.X + lateralWallDistance
            : minXPosition;
    }
}
