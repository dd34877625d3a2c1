using GlazeRush.Cameras;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Rendering;

namespace GlazeRush.Tests.Cameras;

public sealed class PerspCamScalerTests
{
    private static readonly Vec3 Start = new(0, 10, -10);

    private static (HeadlessHost Host, Camera Camera, PerspCamScaler Scaler) Scene(int width, int height, Vec2 baseSize,
        Vec3 tilt = default, float minRatio = 0.1f, float maxRatio = 1.1f)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = width, ScreenHeight = height });
        Camera camera = null!;
        PerspCamScaler scaler = null!;
        host.LoadScene("camera", engine =>
        {
            var obj = engine.CreateObject("Main Camera");
            obj.Transform.Position = Start;
            obj.Transform.Rotation = Rotation.Euler(tilt);
            camera = obj.AddComponent<Camera>();
            camera.FieldOfView = 50f;
            scaler = obj.AddComponent<PerspCamScaler>();
            scaler.baseSize = baseSize;
            scaler.minRatio = minRatio;
            scaler.maxRatio = maxRatio;
        });
        return (host, camera, scaler);
    }

    // Base 1000 x 1600 (ratio 1.6). Shift: positive = backwards along the view.
    [Theory]
    [InlineData(1000, 1600, 0f)] // the base ratio
    [InlineData(540, 864, 0f)] // same shape, other size
    [InlineData(1000, 1700, 1.25f)] // ratio 1.0625: 20 x 0.0625 back
    [InlineData(1000, 2000, 2f)] // ratio 1.25, stopped at 1.1
    [InlineData(500, 4000, 2f)] // far taller: never more than 2 back
    [InlineData(1000, 1200, -5f)] // ratio 0.75
    [InlineData(4000, 200, -18f)] // far wider: stopped at 0.1
    public void The_camera_moves_along_its_view_by_the_clamped_ratio(int width, int height, float back)
    {
        var (host, camera, scaler) = Scene(width, height, new Vec2(1000, 1600));
        using (host)
        {
            AssertNear(Start + new Vec3(0, 0, -back), camera.Transform.Position);
            Assert.Equal(50f, camera.FieldOfView);
            Assert.Equal(50f, scaler.size0);
            Assert.Equal((float)width, scaler.width);
            Assert.Equal((float)height, scaler.height);
            Assert.Contains(host.Capture.Entries, e => e.Level == LogLevel.Information && e.Message == width.ToString());
        }
    }

    [Fact]
    public void A_tilted_camera_moves_along_its_own_axis_and_again_when_the_screen_changes_shape()
    {
        var (host, camera, _) = Scene(1000, 2000, new Vec2(1000, 1600), tilt: new Vec3(30, 0, 0), maxRatio: 2f);
        using (host)
        {
            var forward = camera.Transform.Forward;
            Assert.True(forward.Y < -0.4f); // looking down
            var moved = Start - forward * 5f; // ratio 1.25: 5 units back
            AssertNear(moved, camera.Transform.Position);
            Assert.True(camera.Transform.Position.Y > Start.Y);

            host.Step(10);
            // Ratio 0.3125: 13.75 units forward of where it started, by the same rule.
            host.Engine.Screen.Resize(2000, 1000);
            host.Step();
            AssertNear(Start + forward * 13.75f, camera.Transform.Position);
            // A new size of the same shape changes nothing; the first shape brings it back.
            host.Engine.Screen.Resize(1000, 500);
            host.Step();
            AssertNear(Start + forward * 13.75f, camera.Transform.Position);
            host.Engine.Screen.Resize(1000, 2000);
            host.Step();
            AssertNear(moved, camera.Transform.Position);
        }
    }

    [Theory]
    [InlineData(2000, 1000)]
    [InlineData(1000, 1600)]
    [InlineData(500, 4000)]
    public void The_move_for_another_shape_is_the_move_a_refit_to_it_makes_and_moves_nothing_itself(int width, int height)
    {
        // A picture drawn at the window's shape while the game runs on a recorded one stands the camera there.
        var (host, camera, scaler) = Scene(1000, 2000, new Vec2(1000, 1600), tilt: new Vec3(30, 0, 0), maxRatio: 2f);
        using (host)
        {
            var before = camera.Transform.Position;
            var move = scaler.MoveFor(width, height);
            Assert.Equal(before, camera.Transform.Position);

            host.Engine.Screen.Resize(width, height);
            host.Step();

            AssertNear(before + move, camera.Transform.Position);
            Assert.Equal(Vec3.Zero, scaler.MoveFor(width, height));
        }
    }

    /// <summary>Where the camera stands behind the leader after a second of play; the window takes <paramref name="resizeTo"/> half-way through.</summary>
    private static Vec3 CameraBehindLeader(int width, int height, (int W, int H)? resizeTo)
    {
        using var p = new GlazeRush.Tests.Scenes.GamePlayer(width, height);
        p.WaitForScene(GlazeRush.Tests.Scenes.TestLevels.Both()[0].Name);
        p.Tap(p.Centre);
        p.Host.StepSeconds(0.5f);
        if (resizeTo is var (w, h)) p.Engine.Screen.Resize(w, h);
        p.Host.StepSeconds(1.5f);
        return Camera.Main!.Transform.Position - p.Leader!.Transform.Position;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 1400)]
    public void A_window_that_changes_shape_mid_level_gets_the_framing_a_level_started_in_that_shape_has(int width, int height)
    {
        var fresh = CameraBehindLeader(width, height, null);
        var resized = CameraBehindLeader(1080, 1920, (width, height));
        var untouched = CameraBehindLeader(1080, 1920, null);

        Assert.True(Vec3.Distance(fresh, untouched) > 1f, $"the two shapes frame alike: {fresh} and {untouched}");
        // The refit moves along the camera's axis of the moment, which the aim has turned a little since the start.
        AssertNear(fresh, resized, 0.15f);
    }

    [Fact]
    public void A_base_size_without_area_leaves_the_camera_and_logs_an_error()
    {
        var (host, camera, _) = Scene(1000, 2000, new Vec2(0, 1600));
        using (host)
        {
            Assert.Equal(Start, camera.Transform.Position);
            Assert.Contains(host.Capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("baseSize"));
        }
    }

    private static void AssertNear(Vec3 expected, Vec3 actual, float within = 1e-3f)
    {
        Assert.True(Vec3.Distance(expected, actual) < within, $"expected {expected}, got {actual}");
    }
}
