/*
 * Checks how a Rigidbody moves and how it shares an object with its collider and transform. The
 * tests build a scene on PhysicsStage, apply forces or velocities, run a known number of 0.02 s
 * steps and compare with simple mechanics. A collider without a Rigidbody follows its transform,
 * while a dynamic body writes the simulated pose to the transform. Later tests cover adding and
 * removing bodies, interpolation between steps, and repeatable results.
 */
using GlazeRush.Platform.Physics;

namespace GlazeRush.Platform.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void A_body_thrown_with_a_velocity_change_lands_and_rests_on_a_static_floor()
    {
        var stage = new PhysicsStage();
        stage.Ground();
        var ball = stage.Sphere("ball", new Vec3(0, 1, 0), 0.5f);
        var rb = PhysicsStage.Dynamic(ball, 5f);
        rb.AddForce(new Vec3(0, 4, 2), ForceMode.VelocityChange);
        // The velocity changes before any step, and the mass of 5 plays no part in this mode.
        Assert.Equal(new Vec3(0, 4, 2), rb.Velocity);

        stage.Run(10);
        // After 0.2 s the height is about 1 + 4 × 0.2 - 9.81 × 0.2² / 2 = 1.6.
        Assert.True(ball.Transform.Position.Y > 1.4f, "it flies up first");
        stage.Run(200);

        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.02f);
        // It is in the air for about 0.93 s at 2 m/s, so it passes z = 1 well before landing.
        Assert.True(ball.Transform.Position.Z > 1f, "it carried its forward speed");
        Assert.Equal(0f, rb.Velocity.Y, 0.05f);
    }

    [Theory]
    [InlineData(ForceMode.VelocityChange, 3f, 3f)]
    [InlineData(ForceMode.Impulse, 1.5f, 1.5f)]
    [InlineData(ForceMode.Acceleration, 0f, 3f * PhysicsStage.Step)]
    [InlineData(ForceMode.Force, 0f, 1.5f * PhysicsStage.Step)]
    public void Force_modes_change_the_velocity_at_once_or_over_one_step_and_by_mass(ForceMode mode, float before, float after)
    {
        var stage = new PhysicsStage();
        var box = stage.Box("box", Vec3.Zero, Vec3.One);
        var rb = PhysicsStage.Dynamic(box, 2f);
        rb.UseGravity = false;
        // Without drag the spin from the torque is not damped during the step, so it can be
        // compared with 3 below.
        rb.AngularDrag = 0f;

        rb.AddForce(new Vec3(3, 0, 0), mode);
        rb.AddTorque(new Vec3(0, 3, 0), mode);
        Assert.Equal(before, rb.Velocity.X, 1e-5f);
        stage.Run();

        Assert.Equal(after, rb.Velocity.X, 1e-4f);
        // Comparison binds tighter than ==, so this asks whether both are positive. The exact spin
        // is checked only for VelocityChange, since Impulse and Force also depend on the box's
        // inertia.
        Assert.True(rb.AngularVelocity.Y > 0f == (after > 0f));
        if (mode == ForceMode.VelocityChange) Assert.Equal(3f, rb.AngularVelocity.Y, 1e-3f);
    }

    [Fact]
    public void Gravity_pulls_by_default_can_be_switched_off_per_body_and_belongs_to_each_engine()
    {
        var stage = new PhysicsStage();
        var other = new PhysicsStage();
        Assert.Equal(new Vec3(0, -9.81f, 0), stage.World.Gravity);
        var falling = PhysicsStage.Dynamic(stage.Sphere("falling", new Vec3(0, 10, 0)));
        var floating = PhysicsStage.Dynamic(stage.Sphere("floating", new Vec3(5, 10, 0)));
        floating.UseGravity = false;
        // Changing the second engine's gravity must not reach the first, which is read again after
        // the run.
        other.World.Gravity = new Vec3(0, 5, 0);

        stage.Run(50);

        // One second of free fall from rest: about g / 2 metres.
        Assert.Equal(10f - 9.81f / 2f, falling.Transform.Position.Y, 0.3f);
        Assert.Equal(10f, floating.Transform.Position.Y, 1e-4f);
        Assert.Equal(new Vec3(0, -9.81f, 0), stage.World.Gravity);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_a_dynamic_one_moves_its_transform()
    {
        var stage = new PhysicsStage();
        var pusher = stage.Box("pusher", Vec3.Zero, Vec3.One);
        var turn = Quat.CreateFromAxisAngle(Vec3.UnitY, 0.7f);

        pusher.Transform.SetPositionAndRotation(new Vec3(1, 2, 3), turn);
        stage.Run();

        var body = pusher.body!.Body;
        Assert.Equal(new Vec3(1, 2, 3), (Vec3)body.Position, new Vec3Near(1e-4f));
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared, and a value near 1 means the same turn.
        Assert.True(MathF.Abs(Quat.Dot(turn, body.Orientation)) > 0.99999f);

        var rb = PhysicsStage.Dynamic(stage.Sphere("ball", new Vec3(0, 5, 0)));
        rb.UseGravity = false;
        rb.Velocity = new Vec3(1, 0, 0);
        stage.Run(10);
        // Speed 1 over 10 steps of 0.02 s is 0.2.
        Assert.Equal(0.2f, rb.Transform.Position.X, 1e-3f);
    }

    [Fact]
    public void A_body_added_at_run_time_takes_over_the_collider_and_removing_it_gives_it_back_to_the_transform()
    {
        var stage = new PhysicsStage();
        var donut = stage.Sphere("donut", new Vec3(0, 3, 0), 0.5f);
        stage.Run();
        Assert.Equal(1, stage.World.BodyCount);

        var rb = PhysicsStage.Dynamic(donut, 5f);
        Assert.Same(rb, donut.AttachedRigidbody);
        // The count stays at 1: the Rigidbody takes over the collider's place in the world instead
        // of adding a second body.
        Assert.Equal(1, stage.World.BodyCount);
        stage.Run(20);
        Assert.True(donut.Transform.Position.Y < 2.5f, "gravity moved it");

        // Removal is deferred to the end of the frame; from then on the transform keeps still.
        stage.Engine.Destroy(rb);
        stage.Run();
        // Read after the frame that carries out the removal, because the body can still move
        // during it.
        float fallen = donut.Transform.Position.Y;
        stage.Run(20);
        Assert.Null(donut.AttachedRigidbody);
        Assert.Equal(fallen, donut.Transform.Position.Y, 1e-4f);
        donut.Transform.Position = new Vec3(4, 0, 0);
        // The ray at the new place shows that the collider follows its transform again.
        Assert.True(stage.World.Raycast(new Vec3(4, 5, 0), -Vec3.UnitY, out var hit));
        Assert.Same(donut, hit.Collider);
        Assert.Equal(1, stage.World.BodyCount);
        Assert.Equal(1, stage.World.EngineBodyCount);
    }

    [Fact]
    public void Interpolated_poses_lie_between_the_last_two_steps_by_the_frame_share()
    {
        // Frames of half a step: every other frame steps the physics.
        var stage = new PhysicsStage(frameTime: PhysicsStage.Step / 2f);
        var rb = PhysicsStage.Dynamic(stage.Sphere("ball", Vec3.Zero));
        rb.UseGravity = false;
        rb.Interpolation = RigidbodyInterpolation.Interpolate;
        rb.Velocity = new Vec3(10, 0, 0);
        stage.Run(2);
        // Two half frames make one step, and 10 × 0.02 = 0.2.
        Assert.Equal(0.2f, rb.Transform.Position.X, 1e-4f);

        // The third frame adds half a step of time but no new step. The drawn pose therefore lies
        // halfway between 0 and 0.2, while the transform stays at 0.2.
        stage.Run();
        Assert.Equal(0.5f, stage.Engine.Time.PhysicsInterpolation, 1e-3f);
        Assert.Equal(0.1f, rb.InterpolatedPosition.X, 1e-3f);
        var model = stage.Engine.CreateObject("model", rb.Transform);
        model.Transform.LocalPosition = new Vec3(0, 1, 0);
        // A child without a body of its own is drawn relative to its parent's interpolated pose;
        // using the transform would give x = 0.2 here.
        var drawn = stage.World.DrawMatrix(model.Transform);
        Assert.Equal(new Vec3(0.1f, 1, 0), drawn.Translation, new Vec3Near(1e-3f));

        rb.Interpolation = RigidbodyInterpolation.None;
        // With interpolation off, the property returns the pose of the last step.
        Assert.Equal(0.2f, rb.InterpolatedPosition.X, 1e-4f);
    }

    [Fact]
    public void The_same_scene_and_inputs_give_bit_for_bit_the_same_poses()
    {
        // Each call builds its own stage, so nothing can carry over between the two runs.
        static List<Vec3> Run()
        {
            var stage = new PhysicsStage();
            stage.Ground();
            var poses = new List<Vec3>();
            var bodies = new List<Rigidbody>();
            for (int i = 0; i < 6; i++)
            {
                // The crates are one unit wide but shifted by only 0.3, so they fall onto each
                // other and the comparison covers contacts, not just free fall.
                var rb = PhysicsStage.Dynamic(stage.Box($"crate {i}", new Vec3(i * 0.3f, 1 + i * 1.1f, 0), Vec3.One), 1 + i);
                rb.AddTorque(new Vec3(0.5f * i, 1, 0), ForceMode.VelocityChange);
                bodies.Add(rb);
            }
            var pusher = stage.Sphere("pusher", new Vec3(-5, 0.5f, 0), 0.5f);
            for (int f = 0; f < 150; f++)
            {
                // The pusher covers 150 × 0.05 = 7.5 units, from x = -5 to 2.5, and so is driven
                // through the place where the crates land.
                pusher.Transform.Position += new Vec3(0.05f, 0, 0);
                stage.Run();
            }
            foreach (var rb in bodies) poses.Add(rb.Transform.Position);
            return poses;
        }

        // The lists are compared without a tolerance, so a difference in the last bit fails the
        // test.
        Assert.Equal(Run(), Run());
    }
}
