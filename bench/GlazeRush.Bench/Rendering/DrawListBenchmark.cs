/*
 * Measures RenderModel.Build on a scene that stands still. Setup creates the camera, light,
 * renderers and particle systems, steps the host and builds once; BuildDrawList then repeats the
 * build with the same engine, camera and list. No frame is stepped between builds, so each one
 * sees the scene as Setup left it.
 */
using BenchmarkDotNet.Attributes;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.Rendering.Meshes;

namespace GlazeRush.Bench.Rendering;

/// <summary>
/// Building one frame's draw list for a track of 1,000 renderers: coated donuts (a plain torus and
/// a skinned coating each), track tiles and obstacles, a few effects, part of it behind the camera.
/// Target: at most 0.2 ms and 0 bytes allocated per build.
/// </summary>
[MemoryDiagnoser]
public class DrawListBenchmark
{
    private HeadlessHost host = null!;
    private Camera camera = null!;
    /// <summary>
    /// Reused by every build: a new list per call would add its own allocation to the measured
    /// bytes.
    /// </summary>
    private readonly DrawList list = new();

    [Params(1000)]
    public int Renderers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var engine = host.Engine;
        var cameraObject = engine.CreateObject("camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.Transform.SetPositionAndRotation(new Vec3(0f, 6f, -8f), Rotation.Euler(25f, 0f, 0f));
        camera = cameraObject.AddComponent<Camera>();
        engine.CreateObject("sun").AddComponent<DirectionalLight>().Transform.Rotation = Rotation.Euler(50f, -30f, 0f);

        var dough = new Material("dough", new Rgba(0.9f, 0.7f, 0.4f));
        var glazes = new[] { new Material("choco", new Rgba(0.4f, 0.2f, 0.1f)), new Material("pink", new Rgba(1f, 0.6f, 0.8f)) };
        var track = new Material("track", Rgba.Gray);
        var saw = new Material("saw", Rgba.Red);
        // The renderers share these four meshes and the five materials above, so their number
        // grows without new geometry.
        var torus = MeshFactory.Torus();
        var coating = MeshFactory.DonutCoating();
        var tile = MeshFactory.Box(new Vec3(4f, 0.2f, 4f));
        var obstacle = MeshFactory.Cylinder(0.5f, 1f, 16);

        for (int i = 0; i < Renderers; i++)
        {
            // Rows along the track from behind the camera to far ahead of it.
            var at = new Vec3(i % 5 - 2f, 0.5f, i / 5 * 1.5f - 30f);
            // Five objects make a row and rows are 1.5 apart, so with 1,000 renderers z runs from
            // -30 to 268.5. Raising Renderers lengthens the track instead of crowding it.
            var obj = engine.CreateObject("item");
            obj.Transform.Position = at;
            switch (i % 4)
            {
                case 0:
                    {
                        var body = obj.AddComponent<MeshRenderer>();
                        body.Mesh = torus;
                        body.SharedMaterial = dough;
                        body.CastsBlobShadow = true;
                        break;
                    }
                case 1:
                    {
                        var glaze = obj.AddComponent<SkinnedMeshRenderer>();
                        glaze.Mesh = coating;
                        glaze.SharedMaterial = glazes[i / 4 % 2];
                        // Weight and glaze go together: i = 1, 9, 17 get choco at weight 100,
                        // while i = 5, 13, 21 get pink at 0.
                        glaze.SetBlendShapeWeight(0, i % 8 == 1 ? 100f : 0f);
                        break;
                    }
                case 2:
                    {
                        var ground = obj.AddComponent<MeshRenderer>();
                        ground.Mesh = tile;
                        ground.SharedMaterial = track;
                        break;
                    }
                default:
                    {
                        var post = obj.AddComponent<MeshRenderer>();
                        post.Mesh = obstacle;
                        post.SharedMaterial = saw;
                        break;
                    }
            }
        }

        // These four come on top of the Renderers count.
        for (int i = 0; i < 4; i++)
        {
            var effect = engine.CreateObject("sparkles");
            effect.Transform.Position = new Vec3(0f, 1f, 5f * i);
            var system = effect.AddComponent<ParticleSystem>();
            system.Settings.Loop = true;
            system.Settings.EmissionRate = 30f;
        }

        // Particles are emitted only as time passes, so the scene runs 30 frames before the first
        // build.
        host.Step(30);
        // This unmeasured build takes any first-time growth of the list out of the benchmark.
        RenderModel.Build(engine, camera, list);
    }

    [Benchmark]
    public int BuildDrawList()
    {
        RenderModel.Build(host.Engine, camera, list);
        // Returning the length gives the benchmark a result to consume, so the work can't be
        // dropped as unused.
        return list.Items.Length;
    }
}
