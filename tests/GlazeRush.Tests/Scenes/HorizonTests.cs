using GlazeRush.Levels;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Rendering;
using GlazeRush.Scenes;
using GlazeRush.Tests.Flow;
using Xunit;

namespace GlazeRush.Tests.Scenes;

/// <summary>
/// Below the horizon the camera sees water wherever it looks, at every window shape up to 32:9 and
/// wherever along the track it stands: the water's own edge never shows, only the far clip does,
/// which draws a straight horizon.
/// </summary>
public sealed class HorizonTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(2560, 720)] // 32:9
    [InlineData(1600, 500)]
    public void Every_ray_below_the_horizon_meets_the_water_before_the_far_clip(int width, int height)
    {
        GameStatics.Reset();
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = width, ScreenHeight = height });
        var layout = new LevelLayout { Name = "Horizon", TrackLength = 232f, FinishZ = 210f };
        host.LoadScene(layout.Name, engine => LevelBuilder.Build(engine, layout));
        host.Step(3);

        var camera = host.Engine.FindWithTag("MainCamera")!.GetComponent<Camera>()!;
        var water = FindWater(host.Engine);
        float waterY = water.Transform.Position.Y;
        var (min, max) = Extent(water);
        var misses = new List<string>();

        // The camera keeps its offset from the leader, from the start line to the finish.
        foreach (float along in new[] { 0f, layout.FinishZ })
        {
            var eye = camera.Transform.Position + new Vec3(0f, 0f, along);
            for (int ix = 0; ix <= 16; ix++)
                for (int iy = 0; iy <= 16; iy++)
                {
                    var screen = new Vec3(width * ix / 16f, height * iy / 16f, 1f);
                    var dir = Vec3.Normalize(camera.ScreenToWorldPoint(screen) - camera.Transform.Position);
                    if (dir.Y >= -1e-4f) continue; // at or above the horizon
                    float t = (waterY - eye.Y) / dir.Y;
                    float depth = Vec3.Dot(dir * t, camera.Transform.Forward);
                    if (depth > camera.FarClip) continue; // beyond the far clip: not drawn at all
                    var hit = eye + dir * t;
                    if (hit.X < min.X || hit.X > max.X || hit.Z < min.Y || hit.Z > max.Y)
                        misses.Add($"camera at z {eye.Z:F0}, screen ({screen.X:F0}, {screen.Y:F0}): the ray meets y {waterY} at ({hit.X:F0}, {hit.Z:F0})");
                }
        }
        GameStatics.EndAll(host);
        Assert.True(misses.Count == 0, $"{misses.Count} rays miss the water, e.g. {string.Join("; ", misses.Take(3))}");
    }

    private static SceneObject FindWater(Engine engine)
    {
        var renderers = new List<MeshRenderer>();
        engine.FindComponents(renderers);
        return renderers.First(r => r.SceneObject.Name == "Water").SceneObject;
    }

    private static (Vec2 Min, Vec2 Max) Extent(SceneObject water)
    {
        var mesh = water.GetComponent<MeshRenderer>()!.Mesh!;
        var min = new Vec2(float.MaxValue);
        var max = new Vec2(float.MinValue);
        foreach (var p in mesh.Positions)
        {
            var w = water.Transform.TransformPoint(p);
            min = Vec2.Min(min, new Vec2(w.X, w.Z));
            max = Vec2.Max(max, new Vec2(w.X, w.Z));
        }
        return (min, max);
    }
}
