/*
 * Checks what saw and plain obstacles do to the donut that touches them, to the rest of the stack
 * and to the game state. Each test builds its scene inside RunnerStage.Load and then starts play.
 * The saw test lets the leader run into the obstacle, while the others report the contact through
 * Touch, so the donuts need not travel. Results are read from the donuts and from the static
 * leader and stack count, which must move on to the next donut when the leader is lost.
 */
using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Physics;
using GlazeRush.Runner;

namespace GlazeRush.Tests.Runner;

public sealed class ObstacleTests
{
    /// <summary>A sliced-donut template: a holder child first, then two weightless halves moving apart.</summary>
    private static SceneObject SlicedTemplate(Engine engine)
    {
        var template = engine.CreateTemplate("Sliced");
        template.Transform.Rotation = Rotation.Euler(0f, 30f, 0f);
        // This must be created before the halves, because the saw test expects the model to end up
        // under the copy's first child.
        engine.CreateObject("Holder", template.Transform);
        var sliced = template.AddComponent<SlicedDonut>();
        sliced.upper = Half(engine, template, "Upper", new Vec3(0.6f, 0.3f, 0f));
        sliced.below = Half(engine, template, "Below", new Vec3(-0.6f, -0.3f, 0f));
        return template;
    }

    private static Rigidbody Half(Engine engine, SceneObject template, string name, Vec3 at)
    {
        var half = engine.CreateObject(name, template.Transform);
        half.Transform.LocalPosition = at;
        half.AddComponent<SphereCollider>().Radius = 0.2f;
        var body = half.AddComponent<Rigidbody>();
        // With gravity on, a single step would pull the upward speed away from the exact value the
        // saw test compares.
        body.UseGravity = false;
        return body;
    }

    /// <summary>
    /// The collider is a trigger reaching 0.25 either side of z. A saw also needs its sliced
    /// template, which the caller assigns after this returns.
    /// </summary>
    private static SceneObject Obstacle<T>(Engine engine, float z) where T : Component, new()
    {
        var obstacle = engine.CreateObject(typeof(T).Name);
        obstacle.Transform.Position = new Vec3(0f, 0.5f, z);
        var box = obstacle.AddComponent<BoxCollider>();
        box.Size = new Vec3(4f, 2f, 0.5f);
        box.IsTrigger = true;
        obstacle.AddComponent<T>();
        return obstacle;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void Saw_slices_the_running_leader_and_the_halves_fly_apart(int stackSize)
    {
        CharacterMovement[] stack = null!;
        var stage = new RunnerStage().Load(s =>
        {
            stack = s.Stack(stackSize);
            stack[0].speed = 5f;
            // The box's near face is at z = 1.75, so the leader's sphere of radius 0.4 first meets
            // it with its centre near z = 1.35.
            Obstacle<SawObstacle>(s.Engine, 2f).GetComponent<SawObstacle>()!.slicedDonatPre = SlicedTemplate(s.Engine);
        });
        var hit = stack[0];
        // Taken before the hit, because slicing moves the model to another parent and it could no
        // longer be found through the donut.
        var model = hit.Transform.GetChild(0);
        stage.Play();

        Assert.True(stage.Host.StepUntil(() => !hit.SceneObject.ActiveSelf, 2f));

        var copy = stage.Engine.FindComponent<SlicedDonut>()!;
        Assert.Same(copy.Transform.GetChild(0), model.Parent);
        Assert.Equal(hit.Transform.Position.Z, model.Position.Z, 4);   // the model stays where the donut was
        Assert.Equal(30f, Rotation.ToEuler(copy.Transform.Rotation).Y, 2);   // the template's own rotation
        Assert.Equal(stackSize - 1, DonutStack.Count());
        // The next donut takes over as leader. With a stack of one nobody is left, so the leader
        // must be null.
        Assert.Same(stackSize > 1 ? stack[1] : null, CharacterMovement.leader);

        stage.Host.Step();
        // The halves get opposite sideways speeds and the same upward and forward speeds, so they
        // part while both fly on.
        AssertClose(new Vec3(10f, 10f, 20f), copy.upper.Velocity);
        AssertClose(new Vec3(-10f, 10f, 20f), copy.below.Velocity);

        // Losing the only donut must have failed the level by now, while a stack with donuts left
        // plays on.
        stage.Host.StepSeconds(0.6f);
        Assert.Equal(stackSize > 1 ? GameState.INGAME : GameState.FAIL, stage.Game.gameState);
        // The sliced donut is only switched off, so references to it stay usable.
        Assert.False(hit.SceneObject.IsDestroyed);
    }

    // Back and up follow the donut's own axes, the random sideways part the world's x.
    [Theory]
    [InlineData(0f, 0f, 20f, -20f, 0f, 0f, 5f)]
    [InlineData(90f, -20f, 20f, 0f, 5f, 0f, 0f)]
    public void Plain_obstacle_knocks_the_leader_away_as_a_solid_body(
        float yaw, float bx, float by, float bz, float wx, float wy, float wz)
    {
        CharacterMovement[] stack = null!;
        SceneObject obstacle = null!;
        var stage = new RunnerStage().Load(s =>
        {
            stack = s.Stack(2);
            // At yaw 90 the donut's forward is world +x, so its backward push of 20 becomes x =
            // -20 and its spin of 5 about forward becomes x = 5. The first row, with no turn, has
            // both along z.
            stack[0].Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
            obstacle = Obstacle<SimpleObstacle>(s.Engine, 2f);
        });
        var hit = stack[0];
        stage.Play();

        stage.Touch(obstacle, hit);

        // The stage gives a starting donut no Rigidbody, so finding one shows that the hit added
        // it.
        var body = hit.GetComponent<Rigidbody>()!;
        Assert.NotNull(body);
        Assert.Equal(5f, body.Mass);
        Assert.Equal(RigidbodyInterpolation.Interpolate, body.Interpolation);
        Assert.False(hit.GetComponent<Collider>()!.IsTrigger);
        var v = body.Velocity;
        // Only x has a random part, at most 8 either way, so the turned row accepts -28 to -12
        // while y and z must match exactly.
        Assert.InRange(v.X - bx, -8f, 8f);
        Assert.Equal(by, v.Y, 4);
        Assert.Equal(bz, v.Z, 4);
        AssertClose(new Vec3(wx, wy, wz), body.AngularVelocity);
        Assert.Same(stack[1], CharacterMovement.leader);
        Assert.False(hit.isActive);

        var before = hit.Transform.Position;
        stage.Host.Step(3);
        Assert.True(hit.Transform.Position.Y > before.Y);    // the physics now moves it
    }

    [Theory]
    [InlineData(typeof(SawObstacle))]
    [InlineData(typeof(SimpleObstacle))]
    public void Followers_pass_through_obstacles_untouched(Type kind)
    {
        CharacterMovement[] stack = null!;
        SceneObject obstacle = null!;
        var stage = new RunnerStage().Load(s =>
        {
            stack = s.Stack(2);
            // The obstacle type is a generic argument fixed at compile time, so the Type from the
            // row has to be turned into one of two calls.
            obstacle = kind == typeof(SawObstacle) ? Obstacle<SawObstacle>(s.Engine, 2f) : Obstacle<SimpleObstacle>(s.Engine, 2f);
            if (obstacle.GetComponent<SawObstacle>() is { } saw) saw.slicedDonatPre = SlicedTemplate(s.Engine);
        });
        stage.Play();

        // Contact is reported for the follower alone, since in a normal run the leader would reach
        // the obstacle first.
        stage.Touch(obstacle, stack[1]);
        stage.Host.Step();

        var follower = stack[1];
        Assert.True(follower.SceneObject.ActiveSelf);
        Assert.True(follower.GetComponent<CharacterFollower>()!.isFollowing);
        Assert.Null(follower.GetComponent<Rigidbody>());
        Assert.True(follower.GetComponent<Collider>()!.IsTrigger);
        // In the saw row a template does exist, so this also relies on the search not returning
        // templates, only live copies.
        Assert.Null(stage.Engine.FindComponent<SlicedDonut>());
        Assert.Equal(2, DonutStack.Count());
    }

    /// <summary>
    /// Compares the distance between the two vectors, so the tolerance covers all three axes
    /// together rather than each one.
    /// </summary>
    private static void AssertClose(Vec3 expected, Vec3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vec3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
