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
    public void A_tilted_camera_moves_up_and_back_along_its_own_axis_once()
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
            host.Engine.Screen.Resize(2000, 1000);
            host.Step(10);
            AssertNear(moved, camera.Transform.Position);
        }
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

    private static void AssertNear(Vec3 expected, Vec3 actual)
    {
        Assert.True(Vec3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
