using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Runner;

namespace GlazeRush.Tests.Runner;

public sealed class LeaderMovementTests
{
    private static void DragBy(RunnerStage stage, float pixels)
    {
        var script = stage.Host.Script;
        script.TouchDown(0, new Vec2(400f, 800f));
        stage.Host.Step();
        script.TouchMove(0, new Vec2(400f + pixels, 800f));
        stage.Host.Step();
        script.TouchUp(0);
        stage.Host.Step(2);
    }

    // The same fraction of the screen width moves the target by the same amount on any screen.
    [Theory]
    [InlineData(1080, 100f, 10f, 2f)]
    [InlineData(720, 100f, 10f, 3f)]
    [InlineData(1080, -100f, 10f, -2f)]
    [InlineData(1080, 100f, 1.5f, 1.5f)]   // the right limit holds the target
    [InlineData(1080, -300f, 10f, -4f)]    // the left limit (minXPosition -4)
    public void Drag_moves_the_sideways_target_by_sensitivity_and_screen_width(int screenWidth, float pixels, float maxX, float expectedX)
    {
        var stage = new RunnerStage(screenWidth).Load(s =>
        {
            var d = s.Donut(new Vec3(0f, 0.5f, 0f), DonutRole.Start);
            d.minXPosition = -4f;
            d.maxXPosition = maxX;
        });
        stage.Play();

        DragBy(stage, pixels);

        Assert.Equal(expectedX, stage.StartDonut!.GetX(), 4);
    }

    [Fact]
    public void Drags_while_inactive_are_discarded_and_never_move_the_donut_later()
    {
        var stage = new RunnerStage().Load(s => s.Donut(new Vec3(0f, 0.5f, 0f), DonutRole.Start));
        DragBy(stage, 200f);

        stage.Play();
        stage.Host.Step(10);

        Assert.Equal(0f, stage.StartDonut!.GetX());
        Assert.Equal(0f, stage.StartDonut.Transform.Position.X);
    }

    [Fact]
    public void Leader_slides_toward_its_target_and_runs_along_world_forward_whatever_its_lean()
    {
        var stage = new RunnerStage().Load(s =>
        {
            var d = s.Donut(new Vec3(0f, 0.5f, 0f), DonutRole.Start);
            d.speed = 4f;
            d.slowDown = 0.5f;
            d.Transform.Rotation = Rotation.Euler(0f, 45f, 0f);
        });
        var leader = stage.StartDonut!;
        leader.SetX(1f);
        stage.Play();

        stage.Host.Step(60);

        var p = leader.Transform.Position;
        Assert.Equal(2f, p.Z, 2);          // 4 × 0.5 × 1 s along +z, not along the donut's own forward
        Assert.Equal(1f, p.X, 2);          // a 0.05 s smoothing has long settled
        Assert.Equal(0.5f, p.Y, 4);
    }

    [Fact]
    public void Leaning_turns_a_little_toward_the_slide_each_frame()
    {
        var stage = new RunnerStage().Load(s => s.Donut(new Vec3(0f, 0.5f, 0f), DonutRole.Start).lookAtTarget = true);
        var leader = stage.StartDonut!;
        leader.SetX(3f);
        stage.Play();

        stage.Host.Step();
        float yaw = Rotation.ToEuler(leader.Transform.Rotation).Y;

        // The full look toward the aim point one unit ahead is atan(dx / 1); a twentieth of it is taken.
        float full = MathF.Atan2(3f - leader.Transform.Position.X, 1f) * 180f / MathF.PI;
        Assert.Equal(0.05f * full, yaw, 2);
    }

    [Theory]
    [InlineData(3f, 10f, 2.98f)]     // a wall 3 units to the right bounds the target
    [InlineData(6f, 10f, 10f)]       // beyond the 5-unit probe: the track limit applies
    [InlineData(-3f, -10f, -2.98f)]  // the same on the left
    [InlineData(-6f, -10f, -10f)]
    public void Side_wall_within_reach_bounds_the_target(float wallX, float pushTo, float expectedX)
    {
        var stage = new RunnerStage().Load(s =>
        {
            s.Wall(wallX);
            s.Donut(new Vec3(0f, 0.5f, 0f), DonutRole.Start);
        });
        var leader = stage.StartDonut!;
        stage.Play();
        stage.Host.Step(2);   // the wall probe runs on physics steps
        leader.SetX(pushTo);

        stage.Host.Step();

        Assert.Equal(expectedX, leader.GetX(), 3);
    }

    [Theory]
    [InlineData(-5f, 0.03f)]   // below both limits: the left one
    [InlineData(0f, 0.03f)]    // still below the left limit
    [InlineData(5f, -0.03f)]   // above the left limit: the right one wins
    public void Walls_closer_than_the_gaps_give_crossed_limits_with_the_left_checked_first(float pushTo, float expectedX)
    {
        var stage = new RunnerStage().Load(s =>
        {
            s.Wall(0.01f);
            s.Wall(-0.01f);
            s.Donut(new Vec3(0f, 0.5f, 0f), DonutRole.Start).lateralWallDistance = 0.04f;
        });
        var leader = stage.StartDonut!;
        stage.Play();
        stage.Host.Step(2);   // the wall probe runs on physics steps
        leader.SetX(pushTo);

        stage.Host.Step();

        Assert.Equal(expectedX, leader.GetX(), 4);
    }

    // The floor's top is at y = 0. The rule rests the donut where the probe's end lies
    // heightOffset below the ground; diff is how far it is from there.
    [Theory]
    [InlineData(0.55f, 1f, 2f, 0.5f, 2f, -0.05f)]        // diff −0.05: snaps exactly
    [InlineData(-0.5f, 1f, 2f, 0.5f, 2f, 10f / 60f)]     // diff 1: rises 10 × diff per second
    [InlineData(1f, 1f, 5.5f, 8.5f, 2f, -20f / 60f)]     // diff −5, gravity 2: sinks at most 10 × gravity per second
    public void Ground_rule_corrects_the_height_by_worked_values(float startY, float rayY, float rayLength, float heightOffset, float gravity, float expectedDy)
    {
        var stage = new RunnerStage().Load(s =>
        {
            s.Floor();
            var d = s.Donut(new Vec3(0f, startY, 0f), DonutRole.Start);
            d.isGravityEnabled = true;
            d.rayOffset = new Vec3(0f, rayY, 0f);
            d.rayLength = rayLength;
            d.heightOffset = heightOffset;
            d.gravity = gravity;
        });
        stage.Play();

        stage.Host.Step();

        Assert.Equal(startY + expectedDy, stage.StartDonut!.Transform.Position.Y, 4);
    }

    [Fact]
    public void Over_a_gap_the_donut_falls_under_gravity_and_the_fall_speed_resets_on_ground()
    {
        const float g = 3f;
        SceneObject floor = null!;
        var stage = new RunnerStage().Load(s =>
        {
            floor = s.Floor(topY: -2f);
            floor.SetActive(false);
            var d = s.Donut(new Vec3(0f, 0.5f, 0f), DonutRole.Start);
            d.isGravityEnabled = true;
            d.rayOffset = new Vec3(0f, 0.5f, 0f);
            d.rayLength = 1f;
            d.gravity = g;
        });
        var leader = stage.StartDonut!;
        float dt = stage.Dt;
        stage.Play();

        stage.Host.Step(3);
        // Three frames of growing fall speed: g·dt² × (1 + 2 + 3).
        Assert.Equal(0.5f - g * dt * dt * 6f, leader.Transform.Position.Y, 5);

        // Ground comes within reach (far below the rest height, so it is approached, not snapped to).
        floor.SetActive(true);
        floor.Transform.Position = new Vec3(0f, leader.Transform.Position.Y - 0.9f, 20f);
        stage.Host.Step();
        floor.SetActive(false);
        float y = leader.Transform.Position.Y;
        stage.Host.Step();

        // The fall starts again from rest: one frame's worth, not four.
        Assert.Equal(y - g * dt * dt, leader.Transform.Position.Y, 5);
    }

    [Fact]
    public void Model_spins_at_its_speed_only_while_rotating()
    {
        var stage = new RunnerStage().Load(s => s.Donut(new Vec3(0f, 0.5f, 0f), DonutRole.Start));
        var rotator = stage.StartDonut!.GetComponentInChildren<DonutRotator>()!;
        var model = rotator.Transform;

        var before = model.Rotation;
        stage.Host.Step();
        Assert.Equal(120f * stage.Dt, Rotation.Angle(before, model.Rotation), 2);

        rotator.EndRotate();
        before = model.Rotation;
        stage.Host.Step(5);
        Assert.Equal(before, model.Rotation);
    }
}
