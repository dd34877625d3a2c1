using GlazeRush.Platform.Mathematics;

namespace GlazeRush.Runner;

public sealed partial class CharacterMovement
{
    private const float SideSmoothTime = 0.05f;
    /// <summary>Share of the way to its heading the leader turns in each 1/60 s.</summary>
    private const float TurnFraction = 0.05f;

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        var t = Transform;
        if (isActive)
        {
            ProbeWallsIfPending();
            var p = t.Position;
            xAmount += xDragAmount * DragResponse * sceenCoef;
            xAmount = MathUtil.Clamp(xAmount, currentMinX, currentMaxX);
            t.Position = MathUtil.SmoothDamp(t.Position, new Vec3(xAmount, p.Y, p.Z), ref dampVelocity, SideSmoothTime, dt);

            if (lookAtTarget)
            {
                // A soft lean that turns as fast per second at any frame rate.
                var aim = new Vec3(xAmount, p.Y, p.Z + 1f);
                var look = Rotation.LookRotation(aim - t.Position, Vec3.UnitY);
                t.Rotation = Rotation.Slerp(t.Rotation, look, MathUtil.ShareOverTime(TurnFraction, dt));
            }

            // Along the world's forward axis, whatever way the donut leans.
            t.Position += Vec3.UnitZ * (speed * slowDown * dt);

            if (isGravityEnabled) FollowGround(dt);
        }
        // Only a donut that was dragged is written to: a long stack's followers stay untouched.
        if (xDragAmount != 0f) xDragAmount = 0f;
    }
}
