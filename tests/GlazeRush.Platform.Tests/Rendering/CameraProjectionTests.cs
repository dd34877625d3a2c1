/*
 * Checks the camera's mapping between world points and screen pixels, in both directions and
 * against its matrices. Screen x and y are pixels counted from the bottom left and z is the depth
 * along the viewing axis, not the distance. A test makes a RenderScene of a chosen size, adds a
 * camera and compares its results with values worked out by hand or by another route. The last
 * test checks which lens values the setters refuse.
 */
using System.Numerics;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.Tests.Mathematics;

namespace GlazeRush.Platform.Tests.Rendering;

public class CameraProjectionTests
{
    /// <summary>
    /// Half the 60° vertical field of view: at depth d the picture reaches d * Tan30 above and
    /// below the axis, about 5.77 at depth 10.
    /// </summary>
    private static readonly float Tan30 = MathF.Tan(MathF.PI / 6f);

    /// <summary>
    /// The half width is the half height times 1080 / 1920, about 3.25 at depth 10. In the last row
    /// x = 3 therefore lands at 540 + 540 * 3 / 3.25, about 1039, and the depth stays 10 although
    /// the point is about 10.44 away.
    /// </summary>
    public static TheoryData<string, Vec3, Vec3> WorkedPoints => new()
    {
        // Camera at the origin looking along +z, 60° vertical field of view, 1080 x 1920 screen.
        { "on the axis: screen centre", new Vec3(0f, 0f, 10f), new Vec3(540f, 960f, 10f) },
        { "top edge", new Vec3(0f, 10f * Tan30, 10f), new Vec3(540f, 1920f, 10f) },
        { "bottom edge: the origin is at the bottom", new Vec3(0f, -5f * Tan30, 5f), new Vec3(540f, 0f, 5f) },
        { "right edge: world +x is screen right", new Vec3(10f * Tan30 * 1080f / 1920f, 0f, 10f), new Vec3(1080f, 960f, 10f) },
        { "half way to the left edge", new Vec3(-2f * Tan30 * 1080f / 1920f, 0f, 4f), new Vec3(270f, 960f, 4f) },
        { "depth is along the axis, not the distance", new Vec3(3f, 0f, 10f), new Vec3(540f + 540f * 3f / (10f * Tan30 * 1080f / 1920f), 960f, 10f) },
    };

    [Theory]
    [MemberData(nameof(WorkedPoints))]
    public void A_world_point_lands_on_its_worked_pixel_with_its_depth(string what, Vec3 world, Vec3 expected)
    {
        var scene = new RenderScene();
        var camera = scene.AddCamera();

        var screen = camera.WorldToScreenPoint(world);

        // The tolerance is a twentieth of a pixel, and the row's description goes into the message
        // to tell the cases apart.
        Assert.True(Vec3.Distance(expected, screen) < 0.05f, $"{what}: expected {expected}, got {screen}");
    }

    [Fact]
    public void A_turned_and_moved_camera_puts_what_it_looks_at_in_the_centre_at_its_distance()
    {
        var scene = new RenderScene(540, 960);
        var target = new Vec3(2f, 0f, 30f);
        var eye = new Vec3(0f, 6f, 20f);
        var camera = scene.AddCamera(eye, Rotation.LookRotation(target - eye));

        var screen = camera.WorldToScreenPoint(target);
        // The target lies on the viewing axis, so here depth and distance agree: the offset (2,
        // -6, 10) has length sqrt(140), about 11.83.
        MathAssert.Near(new Vec3(270f, 480f, Vec3.Distance(eye, target)), screen, 1e-3f);

        // Something to the camera's right and above its axis shows right of and above the centre.
        var offset = camera.WorldToScreenPoint(target + camera.Transform.Right + camera.Transform.Up);
        Assert.True(offset.X > 270f && offset.Y > 480f, $"got {offset}");
    }

    [Fact]
    public void A_point_behind_the_camera_has_a_negative_depth()
    {
        var scene = new RenderScene();
        var camera = scene.AddCamera(new Vec3(0f, 0f, 5f), Quat.Identity);

        // The camera looks along +z from z = 5, so a point at z = 2 has depth 2 - 5 = -3.
        Assert.Equal(-3f, camera.WorldToScreenPoint(new Vec3(1f, 1f, 2f)).Z, 4);
        // This point has depth 0, where a plain perspective division would give infinity; the
        // result must still be finite.
        Assert.True(float.IsFinite(camera.WorldToScreenPoint(new Vec3(1f, 0f, 5f)).X), "a point in the eye's plane gives no finite pixel");
    }

    [Fact]
    public void Screen_to_world_undoes_world_to_screen()
    {
        var scene = new RenderScene(800, 600);
        // Turning about all three axes and using another field of view and aspect brings out
        // errors that an untilted camera would hide.
        var camera = scene.AddCamera(new Vec3(3f, 4f, -5f), Rotation.Euler(20f, -35f, 5f));
        camera.FieldOfView = 45f;
        foreach (var world in new[] { new Vec3(0f, 0f, 10f), new Vec3(-4f, 1f, 3f), new Vec3(8f, -2f, 0.5f) })
        {
            var screen = camera.WorldToScreenPoint(world);
            Assert.True(screen.Z > 0f);
            // ScreenToWorldPoint reads z as the depth, so passing the whole projected point back
            // selects the original one on its ray.
            MathAssert.Near(world, camera.ScreenToWorldPoint(screen), 1e-3f);
        }
    }

    [Fact]
    public void The_view_and_projection_matrices_agree_with_the_projected_pixels()
    {
        var scene = new RenderScene(720, 1280);
        var camera = scene.AddCamera(new Vec3(1f, 2f, -3f), Rotation.Euler(10f, 25f, 0f));
        camera.NearClip = 0.5f;
        camera.FarClip = 50f;
        // View comes before projection because System.Numerics multiplies row vectors from the
        // left.
        var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix(camera.Aspect);
        foreach (var world in new[] { new Vec3(2f, 2f, 5f), new Vec3(-1f, 0f, 12f) })
        {
            var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
            var screen = camera.WorldToScreenPoint(world);
            // W carries the depth along the axis, the value to divide by. After the division x and
            // y run from -1 to 1, so (x + 1) * 0.5 * size gives the pixel, with y growing upwards
            // as on the screen.
            Assert.Equal(screen.Z, clip.W, 3);
            Assert.Equal(screen.X, (clip.X / clip.W + 1f) * 0.5f * 720f, 2);
            Assert.Equal(screen.Y, (clip.Y / clip.W + 1f) * 0.5f * 1280f, 2);
        }
        // Clip depth runs from 0 at the near plane to 1 at the far plane.
        var near = Vector4.Transform(new Vector4(0f, 0f, 0.5f, 1f), camera.ProjectionMatrix(1f));
        var far = Vector4.Transform(new Vector4(0f, 0f, 50f, 1f), camera.ProjectionMatrix(1f));
        // These points are in camera space with +z ahead, so the view matrix is left out; they lie
        // on the axis, where the aspect of 1 has no influence.
        Assert.Equal(0f, near.Z / near.W, 5);
        Assert.Equal(1f, far.Z / far.W, 5);
    }

    /// <summary>
    /// The limits themselves are refused: a field of view of 0 or 180, a near plane equal to the
    /// default far plane of 1000, and a far plane equal to the default near plane of 0.3.
    /// </summary>
    [Theory]
    [InlineData(nameof(Camera.FieldOfView), 0f)]
    [InlineData(nameof(Camera.FieldOfView), 180f)]
    [InlineData(nameof(Camera.FieldOfView), float.NaN)]
    [InlineData(nameof(Camera.NearClip), 0f)]
    [InlineData(nameof(Camera.NearClip), 1000f)]
    [InlineData(nameof(Camera.FarClip), 0.3f)]
    [InlineData(nameof(Camera.FarClip), float.PositiveInfinity)]
    public void A_bad_lens_value_is_refused_naming_the_camera_and_the_value(string property, float value)
    {
        var scene = new RenderScene();
        var camera = scene.AddCamera(Vec3.Zero, Quat.Identity, name: "Main Camera");
        // The assignment is wrapped in a delegate so that it runs, and throws, inside
        // Assert.Throws.
        Action set = property switch
        {
            nameof(Camera.FieldOfView) => () => camera.FieldOfView = value,
            nameof(Camera.NearClip) => () => camera.NearClip = value,
            _ => () => camera.FarClip = value,
        };

        var error = Assert.Throws<ArgumentOutOfRangeException>(set);

        Assert.Contains("Camera on 'Main Camera'", error.Message);
        Assert.Contains(property, error.Message);
        Assert.Contains(value.ToString(System.Globalization.CultureInfo.InvariantCulture), error.Message);
        // A refused value must leave the lens untouched, so the three properties still hold their
        // defaults.
        Assert.Equal((60f, 0.3f, 1000f), (camera.FieldOfView, camera.NearClip, camera.FarClip));
    }
}
