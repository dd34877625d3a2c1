/*
 * Exercises trigger entry reports: which colliders a volume announces, how often and to which
 * objects. A test puts named colliders on its own PhysicsStage, attaches logs to those it watches,
 * then alternates changes to positions, flags or bodies with stage.Run, the step in which overlaps
 * are noticed. Reports arrive through OnTriggerEnter on an object's components, so the assertions
 * read the logs or the SecondLog counter. Where a collider's solidity is the point, the resting
 * place of a ball is checked.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Physics;

namespace GlazeRush.Platform.Tests.Physics;

public class TriggerEntryTests
{
    public enum Volume { StaticTriggerBox, KinematicTriggerSphere, TriggerSphereOfARigidbody }

    /// <summary>
    /// A donut-sized sphere slides along +z through a volume at z = 2. The volume's kind varies;
    /// the mover is solid or a trigger itself.
    /// </summary>
    [Theory]
    [InlineData(Volume.StaticTriggerBox, false)]
    [InlineData(Volume.StaticTriggerBox, true)]
    [InlineData(Volume.KinematicTriggerSphere, false)]
    [InlineData(Volume.KinematicTriggerSphere, true)]
    [InlineData(Volume.TriggerSphereOfARigidbody, true)]
    public void A_transform_moved_sphere_entering_a_volume_is_reported_once_to_both_objects(Volume kind, bool moverIsTrigger)
    {
        var stage = new PhysicsStage();
        // Both sphere kinds share the default arm and differ only in the rigid body added below. A
        // box of size 1 and a sphere of radius 0.5 both have their near surface at z = 1.5, so one
        // expected step serves every row.
        Collider volume = kind switch
        {
            Volume.StaticTriggerBox => stage.Box("volume", new Vec3(0, 0, 2), new Vec3(1, 1, 1), trigger: true),
            _ => stage.Sphere("volume", new Vec3(0, 0, 2), 0.5f, trigger: true),
        };
        if (kind == Volume.TriggerSphereOfARigidbody)
        {
            var rb = PhysicsStage.Dynamic(volume);
            // With gravity on, the volume would drop out of the mover's path long before step 23.
            rb.UseGravity = false;
        }
        // The odd start keeps every step 0.05 away from the touching position z = 1.2, so float
        // rounding cannot shift the first contact by a step.
        var mover = stage.Sphere("donut", new Vec3(0, 0, -1.05f), 0.3f, trigger: moverIsTrigger);
        var volumeLog = PhysicsStage.Log(volume);
        var moverLog = PhysicsStage.Log(mover);

        // 0.1 per step: the surfaces meet once z passes 1.2; the mover stays inside for a while, then leaves.
        int firstContactStep = -1;
        for (int i = 1; i <= 60; i++)
        {
            mover.Transform.Position += new Vec3(0, 0, 0.1f);
            stage.Run();
            // Keeps the first step only; later steps find the value already set.
            if (firstContactStep < 0 && volumeLog.Entries.Count > 0) firstContactStep = i;
        }

        // The whole sequence is compared, so a repeat during the stay (steps 23 to 38) or on
        // leaving would fail here.
        Assert.Equal(new[] { "donut" }, volumeLog.Others());
        Assert.Equal(new[] { "volume" }, moverLog.Others());
        // z = -1.05 + 0.1 i: step 22 leaves a gap of 0.05 before the volume surface at z = 1.5, step 23 overlaps.
        Assert.Equal(23, firstContactStep);
    }

    [Fact]
    public void Two_colliders_entering_in_the_same_step_are_both_delivered()
    {
        var stage = new PhysicsStage();
        // The gate spans x from -2 to 2, so visitors at x = -1 and x = 1 both land inside it
        // without touching each other. One is solid and one a trigger, which must make no
        // difference.
        var gate = stage.Box("gate", new Vec3(0, 0, 0), new Vec3(4, 1, 1), trigger: true);
        var left = stage.Sphere("left", new Vec3(-1, 0, -2), 0.3f);
        var right = stage.Sphere("right", new Vec3(1, 0, -2), 0.3f, trigger: true);
        var log = PhysicsStage.Log(gate);
        // A step with both spheres outside makes the later move the cause of the entries.
        stage.Run();

        left.Transform.Position = new Vec3(-1, 0, 0);
        right.Transform.Position = new Vec3(1, 0, 0);
        stage.Run();

        Assert.Equal(2, log.Entries.Count);
        // Compares what follows the name, from the '@' on: one distinct tail means both entries
        // were recorded at the same moment.
        Assert.Single(log.Entries.Select(e => e[e.IndexOf('@')..]).Distinct());
        // Sorted first, because the order of delivery within a step is not what is tested.
        Assert.Equal(new[] { "left", "right" }, log.Others().Order());
    }

    [Fact]
    public void Staying_inside_reports_nothing_more_and_leaving_then_coming_back_is_a_new_entry()
    {
        var stage = new PhysicsStage();
        var zone = stage.Box("zone", Vec3.Zero, new Vec3(2, 2, 2), trigger: true);
        var mover = stage.Sphere("mover", new Vec3(0, 0, -5), 0.5f);
        var log = PhysicsStage.Log(zone);

        mover.Transform.Position = Vec3.Zero;
        stage.Run(30);
        for (int i = 0; i < 10; i++)
        {
            // Moves up to z = 0.45, where the sphere reaches 0.95 and is still within the zone's
            // face at z = 1: motion inside is no entry.
            mover.Transform.Position = new Vec3(0, 0, i * 0.05f);
            stage.Run();
        }
        Assert.Single(log.Entries);

        mover.Transform.Position = new Vec3(0, 0, -5);
        // The step outside is needed: without it the two assignments would cancel out and the
        // engine would never see the sphere leave.
        stage.Run();
        mover.Transform.Position = Vec3.Zero;
        stage.Run();
        Assert.Equal(2, log.Entries.Count);
    }

    [Fact]
    public void A_dynamic_body_falls_through_a_trigger_without_a_push_and_lands_on_the_solid_floor()
    {
        var stage = new PhysicsStage();
        stage.Ground();
        // Fills y from 1.5 to 2.5. If it pushed back, the ball would come to rest at y = 3 and not
        // on the ground.
        var cloud = stage.Box("cloud", new Vec3(0, 2, 0), new Vec3(3, 1, 3), trigger: true);
        var ball = stage.Sphere("ball", new Vec3(0, 4, 0), 0.5f);
        PhysicsStage.Dynamic(ball);
        var log = PhysicsStage.Log(cloud);

        stage.Run(150);

        Assert.Equal(new[] { "ball" }, log.Others());
        // The ground's top at y = 0 plus the radius of 0.5.
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void Sleeping_bodies_still_see_entries_of_a_moving_body()
    {
        var stage = new PhysicsStage();
        stage.Ground();
        var resting = stage.Sphere("resting", new Vec3(0, 0.5f, 0), 0.5f);
        var restingBody = PhysicsStage.Dynamic(resting);
        var idleTrigger = stage.Sphere("idle trigger", new Vec3(5, 0.5f, 0), 0.5f, trigger: true);
        // Long enough for the ball to come to rest and fall asleep, which the next line verifies;
        // an awake body would let the test pass without testing anything.
        stage.Run(200);
        Assert.True(restingBody.IsSleeping, "the fixture needs the resting body asleep");

        // A moving trigger reaches the sleeping body; a moving solid reaches the idle trigger.
        var sweeper = stage.Sphere("sweeper", new Vec3(0, 0.5f, -3), 0.4f, trigger: true);
        var walker = stage.Sphere("walker", new Vec3(5, 0.5f, -3), 0.4f);
        var sweeperLog = PhysicsStage.Log(sweeper);
        var idleLog = PhysicsStage.Log(idleTrigger);
        // Carries both from z = -3 to z = 1. Radii of 0.4 and 0.5 overlap within 0.9 of the
        // centre, so contact starts at about step 21.
        for (int i = 0; i < 40; i++)
        {
            sweeper.Transform.Position += new Vec3(0, 0, 0.1f);
            walker.Transform.Position += new Vec3(0, 0, 0.1f);
            stage.Run();
        }

        Assert.Contains("resting", sweeperLog.Others());
        Assert.Equal(new[] { "walker" }, idleLog.Others());
    }

    /// <summary>
    /// Covers two ways of leaving without moving: disabling the collider and deactivating its
    /// object. The expected total grows from 1 to 2 to 3, one for each presence inside the zone.
    /// </summary>
    [Fact]
    public void A_collider_that_leaves_the_world_while_inside_is_reported_again_when_it_comes_back()
    {
        var stage = new PhysicsStage();
        var zone = stage.Box("zone", Vec3.Zero, new Vec3(2, 2, 2), trigger: true);
        var visitor = stage.Sphere("visitor", Vec3.Zero, 0.5f);
        var log = PhysicsStage.Log(zone);
        stage.Run();
        Assert.Single(log.Entries);

        visitor.Enabled = false;
        stage.Run(3);
        visitor.Enabled = true;
        stage.Run();
        visitor.SceneObject.SetActive(false);
        stage.Run(3);
        // Counts the return after the disable; the three steps while deactivated add nothing.
        Assert.Equal(2, log.Entries.Count);
        visitor.SceneObject.SetActive(true);
        stage.Run();

        Assert.Equal(3, log.Entries.Count);
    }

    [Fact]
    public void Adding_or_removing_a_rigid_body_inside_a_volume_is_not_a_new_entry()
    {
        var stage = new PhysicsStage();
        var saw = stage.Box("saw", Vec3.Zero, new Vec3(2, 2, 2), trigger: true);
        var donut = stage.Sphere("donut", Vec3.Zero, 0.5f, trigger: true);
        var log = PhysicsStage.Log(saw);
        stage.Run();

        var rb = PhysicsStage.Dynamic(donut, 5f);
        // Gravity would pull the donut out of the saw and end the overlap under test.
        rb.UseGravity = false;
        // The donut turns solid as well; the saw is still a trigger, so the pair goes on as the
        // same overlap.
        donut.IsTrigger = false;
        stage.Run(3);
        stage.Engine.Destroy(rb);
        stage.Run(3);

        Assert.Single(log.Entries);
        // Proves the body really went, so the single entry above was not kept by a removal that
        // did nothing.
        Assert.Null(donut.AttachedRigidbody);
    }

    [Fact]
    public void Switching_a_trigger_to_solid_makes_it_stop_a_falling_body()
    {
        var stage = new PhysicsStage();
        // The ground lies far below, so a ball that passes the shelf ends well away from the
        // expected height.
        stage.Ground(-10f);
        var shelf = stage.Box("shelf", Vec3.Zero, new Vec3(4, 1, 4), trigger: true);
        shelf.IsTrigger = false;
        var ball = stage.Sphere("ball", new Vec3(0, 3, 0), 0.5f);
        PhysicsStage.Dynamic(ball);

        stage.Run(120);

        // The shelf's top at 0.5 plus the ball's radius of 0.5.
        Assert.Equal(1f, ball.Transform.Position.Y, 0.03f);
    }

    /// <summary>
    /// Takes the first of three triggers away in three ways, then gives each survivor its own
    /// visitor. Bookkeeping that slipped by one place when the list shrank would show as a missing
    /// or swapped name.
    /// </summary>
    [Theory]
    [InlineData("destroy")]
    [InlineData("solid")]
    [InlineData("disable")]
    public void Triggers_after_one_that_left_the_list_still_report_their_entries(string how)
    {
        var stage = new PhysicsStage();
        var gone = stage.Box("gone", new Vec3(0, 0, 0), Vec3.One, trigger: true);
        var middle = stage.Box("middle", new Vec3(5, 0, 0), Vec3.One, trigger: true);
        var last = stage.Box("last", new Vec3(10, 0, 0), Vec3.One, trigger: true);
        var middleLog = PhysicsStage.Log(middle);
        var lastLog = PhysicsStage.Log(last);
        stage.Run();
        switch (how)
        {
            case "destroy": stage.Engine.DestroyImmediate(gone.SceneObject); break;
            case "solid": gone.IsTrigger = false; break;
            default: gone.Enabled = false; break;
        }

        stage.Sphere("a", new Vec3(5, 0, 0), 0.3f);
        stage.Sphere("b", new Vec3(10, 0, 0), 0.3f);
        stage.Run(2);

        Assert.Equal(["a"], middleLog.Others());
        Assert.Equal(["b"], lastLog.Others());
    }

    [Fact]
    public void A_trigger_turned_solid_around_a_resting_body_pushes_it_out()
    {
        // The ball lies still, so nothing makes the broad phase look at its pairs again by itself.
        var stage = new PhysicsStage();
        stage.Ground(0f);
        var ball = stage.Sphere("ball", new Vec3(0, 0.5f, 0), 0.5f);
        PhysicsStage.Dynamic(ball);
        // The crate's left face is at x = 0.2 and the ball reaches x = 0.5, so they overlap by
        // 0.3. Once solid, the crate has to push the ball towards x = -0.3; the final check asks
        // for a third of that.
        var crate = stage.Box("crate", new Vec3(0.7f, 0.5f, 0), new Vec3(1, 1, 1), trigger: true);
        stage.Run(90);
        // As a trigger the crate must not have moved the ball in 90 steps.
        Assert.Equal(0f, ball.Transform.Position.X, 0.01f);

        crate.IsTrigger = false;
        stage.Run(90);

        Assert.True(ball.Transform.Position.X < -0.1f, $"the ball stayed at x = {ball.Transform.Position.X}");
    }

    [Fact]
    public void Entries_reach_every_component_of_both_objects_and_not_disabled_ones()
    {
        var stage = new PhysicsStage();
        var zone = stage.Box("zone", Vec3.Zero, new Vec3(2, 2, 2), trigger: true);
        var second = zone.SceneObject.AddComponent<SecondLog>();
        var muted = zone.SceneObject.AddComponent<SecondLog>();
        // Sits on the same object as the enabled counter, so only its own flag can keep the call
        // away.
        muted.Enabled = false;
        var visitor = stage.Sphere("visitor", new Vec3(0, 0, -5), 0.5f);
        var visitorLog = PhysicsStage.Log(visitor);
        var zoneLog = PhysicsStage.Log(zone);
        stage.Run();

        visitor.Transform.Position = Vec3.Zero;
        stage.Run();

        Assert.Single(zoneLog.Entries);
        Assert.Equal(1, second.Count);
        Assert.Equal(0, muted.Count);
        Assert.Equal(new[] { "zone" }, visitorLog.Others());
    }

    /// <summary>
    /// Counts its own calls, so two on one object show separately which of them was reached.
    /// </summary>
    internal sealed class SecondLog : Component
    {
        public int Count;

        protected internal override void OnTriggerEnter(Collider other) => Count++;
    }
}
