using System.Numerics;
using GlazeRush.Desktop.Input;
using GlazeRush.Desktop.Rendering;

namespace GlazeRush.Tests.Desktop;

public sealed class ScreenCoordsTests
{
    [Theory]
    // window point (top-left origin) on a 960 px tall screen -> engine point (lower-left origin)
    [InlineData(0f, 0f, 0f, 960f)]
    [InlineData(10f, 960f, 10f, 0f)]
    [InlineData(270f, 240f, 270f, 720f)]
    public void Window_points_turn_over_in_y_and_back(float wx, float wy, float sx, float sy)
    {
        var screen = ScreenCoords.FromWindow(new Vec2(wx, wy), 960f);

        Assert.Equal(new Vec2(sx, sy), screen);
        Assert.Equal(new Vec2(wx, wy), ScreenCoords.ToWindow(screen, 960f));
    }

    [Fact]
    public void A_rectangle_s_lower_left_corner_becomes_its_top_left_corner()
    {
        // 100x40 at the bottom-left corner of a 960 px screen sits 920 px down in the window.
        Assert.Equal(new Vec2(0f, 920f), ScreenCoords.RectTopLeft(new Vec2(0f, 0f), new Vec2(100f, 40f), 960f));
        Assert.Equal(new Vec2(5f, 0f), ScreenCoords.RectTopLeft(new Vec2(5f, 920f), new Vec2(100f, 40f), 960f));
    }

    [Fact]
    public void A_drag_down_the_window_is_a_negative_y_movement()
    {
        Assert.Equal(new Vec2(3f, -8f), ScreenCoords.DeltaFromWindow(new Vec2(3f, 8f)));
    }

    /// <summary>Where a world point lands in GL's normalized device coordinates.</summary>
    private static Vector3 Project(WorldView view, Vec3 world, float aspect = 540f / 960f)
    {
        WorldPass.BuildMatrices(view, aspect, out var viewMatrix, out var projection);
        var clip = Vector4.Transform(new Vector4(world, 1f), viewMatrix * projection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    public static TheoryData<Vec3, Vec3, Vec3, float, float> MirrorCases => new()
    {
        // camera position, target, world point, expected sign of NDC x, of NDC y
        { new Vec3(0, 0, 0), new Vec3(0, 0, 10), new Vec3(1, 0, 5), 1f, 0f },
        { new Vec3(0, 0, 0), new Vec3(0, 0, 10), new Vec3(-1, 0, 5), -1f, 0f },
        { new Vec3(0, 0, 0), new Vec3(0, 0, 10), new Vec3(0, 1, 5), 0f, 1f },
        // behind-the-runner view: high, looking down the track
        { new Vec3(0, 8, -10), new Vec3(0, 0, 6), new Vec3(2, 0, 6), 1f, 0f },
        // looking back along -z: world +x is now on the left
        { new Vec3(0, 0, 10), new Vec3(0, 0, 0), new Vec3(1, 0, 5), -1f, 0f },
    };

    [Theory]
    [MemberData(nameof(MirrorCases))]
    public void World_right_is_screen_right_after_the_one_mirror(Vec3 eye, Vec3 target, Vec3 point, float signX, float signY)
    {
        var ndc = Project(WorldView.LookAt(eye, target), point);

        Assert.Equal(signX, MathF.Sign(MathF.Round(ndc.X, 4)));
        if (signY != 0f) Assert.Equal(signY, MathF.Sign(ndc.Y));
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    [Fact]
    public void Depth_grows_with_distance_and_clips_at_near_and_far()
    {
        var view = WorldView.LookAt(Vec3.Zero, new Vec3(0, 0, 1), near: 0.5f, far: 100f);

        Assert.Equal(-1f, Project(view, new Vec3(0, 0, 0.5f)).Z, 3);
        Assert.Equal(1f, Project(view, new Vec3(0, 0, 100f)).Z, 3);
        Assert.True(Project(view, new Vec3(0, 0, 5)).Z < Project(view, new Vec3(0, 0, 50)).Z);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_bad_aspect_ratio_is_refused(float aspect)
    {
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() =>
            WorldPass.BuildMatrices(WorldView.LookAt(Vec3.Zero, Vec3.UnitZ), aspect, out _, out _));
        Assert.Contains("WorldPass", ex.Message);
    }
}
