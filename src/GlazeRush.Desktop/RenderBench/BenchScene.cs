/*
 * Assembles the benchmark world in code, with positions derived from the track's width and length.
 * Build sets sky, fog and light, then adds the track, stack, loose donuts, obstacles and finish,
 * and last the camera and HUD, which need the finished stack. Solid makes the plain mesh objects,
 * and Donut adds a glaze child on top of it. After that the attached components move things each
 * frame: BenchRunner the stack, BenchCameraFollow the camera, BenchBob the loose donuts.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.Rendering.Meshes;

namespace GlazeRush.Desktop.RenderBench;

/// <summary>
/// A small scene that shows every part of the desktop backend: a striped track with rails and
/// obstacles, a wobbling stack of glazed donuts that the player steers, loose donuts whose glaze
/// morphs, spinning coins, a sprinkle fountain at the finish arch, blob shadows, fog and a HUD.
/// </summary>
internal static partial class BenchScene
{
    /// <summary>
    /// BenchRunner also derives its steering from this: a width of 6 lets the stack move 2.25 to
    /// either side, at 7.2 per screen width dragged.
    /// </summary>
    public const float TrackWidth = 6f;
    /// <summary>
    /// The track runs from z -10 to 110, not from 0, and BenchRunner sends the stack back to the
    /// start past z 102.
    /// </summary>
    public const float TrackLength = 120f;

    private static readonly Rgba[] Glazes =
    [
        Rgba.FromHex("#FF6FA8"), Rgba.FromHex("#8B4A2B"), Rgba.FromHex("#FFF4E0"),
        Rgba.FromHex("#7FD4FF"), Rgba.FromHex("#B98CFF"), Rgba.FromHex("#FFD35C"),
    ];

    public static void Build(Engine engine, int looseDonuts)
    {
        var settings = RenderSettings.Of(engine);
        settings.SkyTop = Rgba.FromHex("#7EC8FF");
        settings.SkyBottom = Rgba.FromHex("#FFE3EE");
        settings.AmbientColor = new Rgba(0.5f, 0.48f, 0.55f);
        settings.FogEnabled = true;
        // Reads the sky colour set above, so distant objects fade into the lower sky; keep this
        // after SkyBottom.
        settings.FogColor = settings.SkyBottom;
        settings.FogStart = 35f;
        settings.FogEnd = 110f;
        settings.BlobShadowOpacity = 0.4f;

        var sun = engine.CreateObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(55f, -35f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.Intensity = 0.85f;

        BuildTrack(engine);
        var stack = BuildStack(engine);
        BuildLoose(engine, looseDonuts);
        BuildCoinsAndObstacles(engine);
        BuildFinish(engine);

        var cameraObject = engine.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClip = 160f;
        var follow = cameraObject.AddComponent<BenchCameraFollow>();
        follow.Target = stack.Transform;

        // The runner is never null here, because BuildStack adds it to the object it returns.
        BuildHud(engine, stack.GetComponent<BenchRunner>()!);
    }

    private static Material Mat(string name, string hex, bool lit = true) => new(name, Rgba.FromHex(hex), lit);

    private static SceneObject Solid(Engine engine, string name, Mesh mesh, Material material, Vec3 position, Transform? parent = null)
    {
        var obj = engine.CreateObject(name, parent);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return obj;
    }

    private static void BuildTrack(Engine engine)
    {
        var road = Mat("road", "#FFF7FB");
        var stripe = Mat("stripe", "#FFC2DA");
        var rail = Mat("rail", "#FF8FBF");
        var water = Mat("water", "#9FDFF5");
        Solid(engine, "Water", MeshFactory.Plane(400f, 400f), water, new Vec3(0f, -3f, 60f));
        // One unit thick and centred at -0.5, so the road surface lies at y 0, the level the other
        // heights are measured from.
        Solid(engine, "Track", MeshFactory.Box(new Vec3(TrackWidth, 1f, TrackLength)), road, new Vec3(0f, -0.5f, TrackLength * 0.5f - 10f));
        var stripeMesh = MeshFactory.Box(new Vec3(TrackWidth, 0.02f, 2f));
        // Fifteen stripes, from z -8 to 104. Each rests on the road with its top at 0.02, since
        // faces at the same height would flicker.
        for (float z = -8f; z < TrackLength - 10f; z += 8f)
            Solid(engine, "Stripe", stripeMesh, stripe, new Vec3(0f, 0.01f, z));
        var railMesh = MeshFactory.Box(new Vec3(0.35f, 0.5f, TrackLength));
        foreach (float side in new[] { -1f, 1f })
            Solid(engine, "Rail", railMesh, rail, new Vec3(side * (TrackWidth * 0.5f + 0.1f), 0.1f, TrackLength * 0.5f - 10f));
    }

    /// <summary>
    /// Builds a dough ring with a separate glaze child, whose blend shape 0 is set to glazeWeight.
    /// BenchBob finds that child by its SkinnedMeshRenderer.
    /// </summary>
    private static SceneObject Donut(Engine engine, string name, Vec3 position, Rgba glaze, float glazeWeight, Transform? parent = null)
    {
        var dough = Mat("dough", "#E7A75D");
        var donut = Solid(engine, name, MeshFactory.Torus(0.5f, 0.22f, 20, 10), dough, position, parent);
        donut.GetComponent<MeshRenderer>()!.CastsBlobShadow = true;
        var coatingObject = engine.CreateObject(name + " glaze", donut.Transform);
        coatingObject.Transform.LocalPosition = Vec3.Zero;
        var coating = coatingObject.AddComponent<SkinnedMeshRenderer>();
        // The first two sizes and the 20 by 10 segments repeat the torus above, so the glaze fits
        // the dough; change both calls together.
        coating.Mesh = MeshFactory.DonutCoating(0.5f, 0.22f, 0.05f, 20, 10, 6);
        coating.Material.Color = glaze;
        coating.SetBlendShapeWeight(0, glazeWeight);
        return donut;
    }

    private static SceneObject BuildStack(Engine engine)
    {
        var stack = engine.CreateObject("Stack");
        stack.Transform.Position = new Vec3(0f, 0f, 0f);
        var runner = stack.AddComponent<BenchRunner>();
        for (int i = 0; i < 6; i++)
        {
            var donut = Donut(engine, $"Stacked {i}", new Vec3(0f, 0.23f + i * 0.42f, 0f), Glazes[i % Glazes.Length], 0f);
            // The donuts are not children of the stack object, so BenchRunner moves them through
            // this list. It must run from bottom to top: the runner makes each donut trail the one
            // before it, and BenchHud takes the last as the top.
            runner.Stacked.Add(donut.Transform);
        }
        return stack;
    }

    private static void BuildLoose(Engine engine, int count)
    {
        var random = engine.Random;
        for (int i = 0; i < count; i++)
        {
            // Centres each donut in an equal share of z 6 to 104: ten donuts stand 9.8 apart, from
            // 10.9 to 99.1.
            float z = 6f + (TrackLength - 22f) * (i + 0.5f) / Math.Max(count, 1);
            // Keeps the centre 0.8 inside either track edge, which gives x from -2.2 to 2.2.
            float x = random.Range(-TrackWidth * 0.5f + 0.8f, TrackWidth * 0.5f - 0.8f);
            var donut = Donut(engine, $"Loose {i}", new Vec3(x, 0.23f, z), Glazes[(i + 2) % Glazes.Length], 100f);
            var bob = donut.AddComponent<BenchBob>();
            // Shifts each donut's animation by 0.7 seconds from its neighbour's, so they do not
            // hop in step.
            bob.Phase = i * 0.7f;
        }
    }

    private static void BuildCoinsAndObstacles(Engine engine)
    {
        var gold = new Material("coin", Rgba.FromHex("#FFC93C")) { Emissive = new Rgba(0.18f, 0.12f, 0f) };
        var coin = MeshFactory.Cylinder(0.32f, 0.08f, 18);
        for (int i = 0; i < 10; i++)
        {
            // The remainder cycles through three lanes at x -1.6, 0 and 1.6, while z goes from 9
            // to 76.5.
            var c = Solid(engine, "Coin", coin, gold, new Vec3((i % 3 - 1) * 1.6f, 0.7f, 9f + i * 7.5f));
            c.Transform.Rotation = Rotation.Euler(90f, 0f, 0f);
            c.AddComponent<BenchSpin>().DegreesPerSecond = 140f;
            c.GetComponent<MeshRenderer>()!.CastsBlobShadow = true;
        }
        var blade = Mat("saw", "#9AA7B8");
        var block = Mat("block", "#FF7A7A");
        var saw = MeshFactory.Cylinder(0.9f, 0.1f, 24);
        var box = MeshFactory.Box(new Vec3(1.6f, 1f, 0.6f));
        for (int i = 0; i < 4; i++)
        {
            float z = 20f + i * 22f;
            // Saws alternate sides at z 20, 42, 64 and 86, and each block stands 9 further on at
            // the opposite side, so the clear side keeps switching.
            var s = Solid(engine, "Saw", saw, blade, new Vec3(i % 2 == 0 ? -1.4f : 1.4f, 0.45f, z));
            s.Transform.Rotation = Rotation.Euler(0f, 0f, 90f);
            var spin = s.AddComponent<BenchSpin>();
            spin.DegreesPerSecond = 360f;
            spin.AboutOwnAxis = true;
            Solid(engine, "Block", box, block, new Vec3(i % 2 == 0 ? 1.6f : -1.6f, 0.5f, z + 9f));
        }
    }

    private static void BuildFinish(Engine engine)
    {
        // The arch stands at z 106, just past the 102 where the stack turns back, so it is
        // approached but never crossed.
        float z = TrackLength - 14f;
        var white = Mat("finish white", "#FFFFFF");
        var pink = Mat("finish pink", "#FF5C9D");
        var post = MeshFactory.Box(new Vec3(0.4f, 4f, 0.4f));
        Solid(engine, "Post", post, pink, new Vec3(-TrackWidth * 0.5f, 2f, z));
        Solid(engine, "Post", post, pink, new Vec3(TrackWidth * 0.5f, 2f, z));
        var tile = MeshFactory.Box(new Vec3(0.75f, 0.6f, 0.2f));
        // Eight tiles of 0.75 span the track width of 6 exactly, so a new width needs another
        // count. The parity of column plus row makes the checker pattern.
        for (int i = 0; i < 8; i++)
            for (int row = 0; row < 2; row++)
                Solid(engine, "Banner", tile, (i + row) % 2 == 0 ? white : pink,
                    new Vec3(-TrackWidth * 0.5f + 0.375f + i * 0.75f, 3.7f - row * 0.6f, z));

        var fountain = engine.CreateObject("Sprinkles");
        fountain.Transform.Position = new Vec3(0f, 0.2f, z + 3f);
        var particles = fountain.AddComponent<ParticleSystem>();
        var p = particles.Settings;
        p.Loop = true;
        p.Duration = 2f;
        p.BurstCount = 0;
        p.EmissionRate = 60f;
        // At 60 particles a second living at most 1.8 seconds, about 108 exist at once, well below
        // this cap.
        p.MaxParticles = 400;
        p.Lifetime = new FloatRange(1.2f, 1.8f);
        p.Speed = new FloatRange(5f, 8f);
        p.Size = new FloatRange(0.12f, 0.2f);
        p.SpreadAngle = 30f;
        p.Gravity = new Vec3(0f, -9f, 0f);
        p.Colors = [Rgba.FromHex("#FF5C9D"), Rgba.FromHex("#7FD4FF"), Rgba.FromHex("#FFD35C"), Rgba.FromHex("#9CFF8F"), Rgba.White];
        particles.Play();
    }
}
