/*
 * Checks that bodies enter and leave the physics world together with their scene objects. The
 * tests load scenes, instantiate templates and destroy objects, then compare the world's counters
 * with the number of bodies that should remain. Scene loads and Destroy are followed by one
 * stage.Run() before counting, while templates and their copies are checked without running a
 * frame.
 */
using GlazeRush.Platform.Physics;

namespace GlazeRush.Platform.Tests.Physics;

public class PhysicsLifecycleTests
{
    [Fact]
    public void Loading_a_scene_drops_every_body_of_the_old_one_and_keeps_the_survivors()
    {
        var stage = new PhysicsStage();
        stage.Host.LoadScene("track", e =>
        {
            var floor = e.CreateObject("floor");
            floor.AddComponent<BoxCollider>().Size = new Vec3(10, 1, 10);
            var crate = e.CreateObject("crate");
            crate.Transform.Position = new Vec3(0, 3, 0);
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<Rigidbody>();
            var idle = e.CreateObject("idle");
            idle.AddComponent<SphereCollider>().IsTrigger = true;
            // An inactive object has no body in the world. That is why the count below is 3, for
            // floor, crate and keeper; the crate's collider and Rigidbody share one body.
            idle.SetActive(false);
            var keeper = e.CreateObject("keeper");
            keeper.AddComponent<SphereCollider>();
            e.KeepAcrossScenes(keeper);
        });
        stage.Run(5);
        Assert.Equal(3, stage.World.BodyCount);

        stage.Host.LoadScene("empty", _ => { });
        stage.Run();

        // Only the keeper remains. The world's own count and the engine's count are both checked,
        // so a body dropped from one but left in the other would show.
        Assert.Equal(1, stage.World.BodyCount);
        Assert.Equal(1, stage.World.EngineBodyCount);
        Assert.Equal(1, stage.World.ColliderCount);
        Assert.Equal(0, stage.World.TriggerCount);
    }

    [Fact]
    public void A_copy_of_a_template_gets_bodies_of_its_own_with_the_template_settings()
    {
        var stage = new PhysicsStage();
        var template = stage.Engine.CreateTemplate("coin");
        var trigger = template.AddComponent<SphereCollider>();
        trigger.Radius = 0.7f;
        trigger.IsTrigger = true;
        var rb = template.AddComponent<Rigidbody>();
        rb.Mass = 3f;
        rb.IsKinematic = true;
        // A template's components can be configured but stay out of the world, so they add nothing
        // to BodyCount and cannot be hit.
        Assert.False(trigger.IsInWorld);

        var a = stage.Engine.Instantiate(template, new Vec3(0, 0, 5), Quat.Identity);
        var b = stage.Engine.Instantiate(template, new Vec3(0, 0, 10), Quat.Identity);

        // One body per copy: the sphere and the Rigidbody on the same object are joined.
        Assert.Equal(2, stage.World.BodyCount);
        var copy = a.GetComponent<SphereCollider>()!;
        Assert.True(copy.IsTrigger);
        Assert.Equal(0.7f, copy.Radius);
        Assert.Same(a.GetComponent<Rigidbody>(), copy.AttachedRigidbody);
        Assert.Equal(3f, copy.AttachedRigidbody!.Mass);
        // The link between collider and Rigidbody has to be rebuilt inside each copy. A reference
        // carried over from the template would make both coins share one body.
        Assert.NotSame(copy.AttachedRigidbody, b.GetComponent<SphereCollider>()!.AttachedRigidbody);
        Assert.True(stage.World.Raycast(Vec3.Zero, Vec3.UnitZ, out var hit));
        // The nearer copy is at z = 5 with the copied radius 0.7, so its surface is at 4.3.
        Assert.Equal(4.3f, hit.Distance, 1e-3f);
        Assert.False(trigger.IsInWorld);
    }

    [Fact]
    public void Destroying_colliders_and_bodies_leaves_nothing_in_the_world()
    {
        var stage = new PhysicsStage();
        var donut = stage.Sphere("donut", Vec3.Zero);
        var child = stage.Engine.CreateObject("model", donut.Transform);
        child.AddComponent<BoxCollider>();
        PhysicsStage.Dynamic(donut);
        var loose = stage.Box("loose", new Vec3(3, 0, 0), Vec3.One, trigger: true);
        stage.Run(2);
        // The child's box joins the donut's body, so three colliders make two bodies.
        Assert.Equal(2, stage.World.BodyCount);

        stage.Engine.Destroy(donut.SceneObject);
        stage.Engine.Destroy(loose.SceneObject);
        // Destroy is deferred to the end of the frame, so the counters are only meaningful after
        // this frame.
        stage.Run();

        Assert.Equal(0, stage.World.BodyCount);
        Assert.Equal(0, stage.World.EngineBodyCount);
        Assert.Equal(0, stage.World.ColliderCount);
    }
}
