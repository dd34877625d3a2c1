using GlazeRush.Input;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Runner;

namespace GlazeRush.Play;

public sealed partial class Autopilot
{
    /// <summary>Screen width the leader's steering is tuned for: its drag factor scales by this over the real width.</summary>
    private const float DesignWidth = 1080f;
    /// <summary>How far from the screen's sides the finger stays; past it the finger lifts and takes a new grip in the middle.</summary>
    private const float EdgeFraction = 0.06f;
    /// <summary>The most the finger slides in each 1/60 s, as a fraction of the screen width (the same per second at any frame rate).</summary>
    private const float MaxSlideFraction = 0.08f;

    private readonly TrackScan scan = new();
    private readonly TrackPlanner planner = new();
    private Vec2 lastDelta;

    /// <summary>Cost of the latest plan's path: 1000 or more when no path ahead misses every saw and block.</summary>
    public float PlanCost => planner.PathCost;

    /// <summary>In play: plans the leader's path and slides the finger so that the leader's target becomes the plan's.</summary>
    private void Steer()
    {
        var leader = CharacterMovement.leader;
        var pump = InputHandler.instance;
        if (!leader.Exists() || !ReferenceEquals(leader.Engine, Engine) || !leader.isActive
            || !pump.Exists() || !ReferenceEquals(pump.Engine, Engine))
        {
            Lift();
            return;
        }

        scan.Refresh(Engine);
        float speed = MathF.Max(leader.speed * leader.slowDown, 0f);
        TargetX = planner.Plan(scan, leader, LookAhead, SafetyMargin, speed * LagSeconds);

        if (!fingerDown)
        {
            Press(FreePoint());
            return;
        }
        if (fingerLifting) return;

        // World units of target per pixel of finger movement, as the pump and the leader apply it.
        float gain = pump.sensitivityHorizontal * leader.DragResponse * DesignWidth / Engine.Screen.Width;
        if (!(MathF.Abs(gain) > 1e-6f)) return;
        // The pump hands a frame's movement on during that frame; the leader applies it a frame later.
        float pending = lastDelta.X * gain;
        float wanted = (TargetX - (leader.GetX() + pending)) / gain;
        float width = Engine.Screen.Width;
        float most = MaxSlideFraction * width * (Engine.Time.DeltaTime * MathUtil.BeatsPerSecond);
        wanted = Math.Clamp(wanted, -most, most);

        float x = fingerPosition.X + wanted;
        if (x < EdgeFraction * width || x > (1f - EdgeFraction) * width)
        {
            // Out of room on the screen: lift now and put the finger down again in the middle.
            Lift();
            return;
        }
        MoveTo(new Vec2(x, fingerPosition.Y));
    }
}
