/*
 * Checks that a body with interpolation on is drawn between its last two physics steps, and that
 * its children follow the drawn pose. The test lets a donut with a child renderer fall for a few
 * frames, builds the draw list and finds both world matrices through FindWorld.
 */
using GlazeRush.Platform.Physics;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.Tests.Mathematics;

namespace GlazeRush.Platform.Tests.Rendering;

public class InterpolatedPoseTests
{
    [Fact]
    public void A_falling_body_and_its_children_are_drawn_between_their_last_two_physics_steps()
    {
        var scene = new RenderScene();
        scene.AddCamera(new Vec3(0f, 0f, -10f), Quat.Identity);
        var donut = scene.AddRenderer(new Vec3(0f, 5f, 0f), name: "donut");
        donut.SceneObject.AddComponent<SphereCollider>();
        var body = donut.SceneObject.AddComponent<Rigidbody>();
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        var glaze = scene.AddRenderer(Vec3.Zero, name: "glaze");
        // With keepWorld false the child takes its place from the local position set next.
        glaze.Transform.SetParent(donut.Transform, keepWorld: false);
        glaze.Transform.LocalPosition = new Vec3(0f, 0.3f, 0f);

        // 1/60 s frames against 0.02 s steps leave a share of a step over on most frames.
        scene.Host.Step(7);
        // Seven frames are about 0.1167 s, which is five steps and 0.0167 s left over, a share of
        // about 0.83. Near 0 or 1 the drawn pose could match a physics step and the checks would
        // say little.
        float share = scene.Engine.Time.PhysicsInterpolation;
        Assert.InRange(share, 0.05f, 0.95f);

        var list = scene.Build();
        var drawnDonut = FindWorld(list, donut);
        var drawnGlaze = FindWorld(list, glaze);

        MathAssert.Near(body.InterpolatedPosition, drawnDonut.Translation, 1e-4f);
        // The body is falling, so a pose from between the steps lies higher than the newest one.
        Assert.True(drawnDonut.Translation.Y > donut.Transform.Position.Y + 1e-4f, "the donut is drawn where physics has it now, not between steps");
        MathAssert.Near(drawnDonut.Translation + new Vec3(0f, 0.3f, 0f), drawnGlaze.Translation, 1e-4f);
    }

    /// <summary>
    /// Matches by reference, and throws with the renderer's name if it isn't drawn, so a missing
    /// item isn't mistaken for a wrong position.
    /// </summary>
    private static System.Numerics.Matrix4x4 FindWorld(DrawList list, MeshRenderer renderer)
    {
        foreach (var item in list.Items)
            if (ReferenceEquals(item.Renderer, renderer)) return item.World;
        throw new Xunit.Sdk.XunitException($"'{renderer.Name}' is not in the draw list");
    }
}
