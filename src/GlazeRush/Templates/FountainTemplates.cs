using GlazeRush.Palettes;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Physics;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.Rendering.Meshes;
using GlazeRush.Runner;
using GlazeRush.Sounds;

namespace GlazeRush.Templates;

/// <summary>
/// The fountains of a level scene: an arch over one lane of the track with a stream of particles
/// pouring down through it and a trigger volume under it. A flavour fountain's basin and puddle
/// take the coating's material from the level's colour scheme; a sprinkle fountain pours
/// sprinkles of every colour.
/// </summary>
public static class FountainTemplates
{
    private const float ArchHeight = 2.9f;
    private const float Depth = 0.9f;
    private const float PostRadius = 0.17f;
    private const float EmblemMajor = 0.3f;
    private const float EmblemMinor = 0.11f;
    private const float EmblemCoat = 0.035f;
    private const int EmblemSprinkles = 7;

    /// <summary>A chocolate or pink fountain standing at (<paramref name="x"/>, <paramref name="z"/>).</summary>
    public static SceneObject Flavour(Engine engine, ScenePalette palette, Flavors flavor, float x, float z, float width)
    {
        ArgumentNullException.ThrowIfNull(palette);
        var coating = flavor == Flavors.CHOCO ? palette.Chocolate : palette.Pink;
        var root = Arch(engine, palette, flavor == Flavors.CHOCO ? "Chocolate Fountain" : "Pink Fountain", x, z,
            width, coating, palette.StreamColors(coating), (Materials)flavor);
        root.AddComponent<FlavorFountainBehavior>().flavor = flavor;
        var emblem = Emblem(engine, root, palette);
        var coat = Part(engine, emblem.Transform, "Emblem Coating", CoatingShapes.Of(flavor, EmblemMajor, EmblemMinor, EmblemCoat),
            coating, Vec3.Zero);
        coat.AddComponent<ZonableObject>().material = (Materials)flavor;
        return root;
    }

    /// <summary>A sprinkle fountain standing at (<paramref name="x"/>, <paramref name="z"/>).</summary>
    public static SceneObject Sprinkles(Engine engine, ScenePalette palette, float x, float z, float width)
    {
        ArgumentNullException.ThrowIfNull(palette);
        var colors = new Rgba[palette.Sprinkles.Length];
        for (int i = 0; i < colors.Length; i++) colors[i] = palette.Sprinkles[i].Color;
        var root = Arch(engine, palette, "Sprinkle Fountain", x, z, width, palette.Sprinkles[0], colors, zone: null);
        root.AddComponent<SprinkleFountain>();
        // A sprinkle fountain wears its sprinkles: a ring of coloured studs along the basin.
        var basin = root.Transform.GetChild(0);
        var stud = MeshFactory.Sphere(0.11f, 4, 6);
        int studs = Math.Max(3, (int)(width * 2.5f));
        for (int i = 0; i < studs; i++)
        {
            var dot = engine.CreateObject("Basin Sprinkle", basin);
            dot.Transform.LocalPosition = new Vec3(-width * 0.5f + 0.25f + i * (width - 0.5f) / (studs - 1), 0.3f, -Depth * 0.5f - 0.02f);
            var r = dot.AddComponent<MeshRenderer>();
            r.Mesh = stud;
            r.SharedMaterial = palette.Sprinkles[i % palette.Sprinkles.Length];
        }
        // Its emblem is a plain donut dotted with sprinkles.
        var emblem = Emblem(engine, root, palette);
        var speck = MeshFactory.Sphere(0.045f, 4, 6);
        for (int i = 0; i < EmblemSprinkles; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / EmblemSprinkles + 0.3f);
            var at = new Vec3(cos * EmblemMajor, EmblemMinor * 0.95f, sin * EmblemMajor);
            Part(engine, emblem.Transform, "Emblem Sprinkle", speck, palette.Sprinkles[i % palette.Sprinkles.Length], at);
        }
        return root;
    }

    /// <summary>
    /// A small donut standing on the basin and facing the camera, wearing what the fountain gives:
    /// the fountains are told apart by this shape, not by the colour of their liquid alone.
    /// </summary>
    private static SceneObject Emblem(Engine engine, SceneObject root, ScenePalette palette)
    {
        var emblem = Part(engine, root.Transform, "Emblem", MeshFactory.Torus(EmblemMajor, EmblemMinor, CoatingShapes.Rings, CoatingShapes.Sides),
            palette.Dough, new Vec3(0f, ArchHeight + 0.3f + EmblemMajor + EmblemMinor, -Depth * 0.5f));
        // The ring's axis (the mesh's up) points back along the track, at the camera.
        emblem.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        return emblem;
    }

    private static SceneObject Arch(Engine engine, ScenePalette palette, string name, float x, float z, float width, Material liquid,
        Rgba[] streamColors, Materials? zone)
    {
        if (!(width > 0.5f) || !float.IsFinite(width))
            throw new ArgumentOutOfRangeException(nameof(width), width, $"FountainTemplates: '{name}' needs a width above 0.5");
        var root = engine.CreateObject(name);
        root.Transform.Position = new Vec3(x, 0f, z);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vec3(width - 0.2f, ArchHeight - 0.3f, Depth);
        trigger.Center = new Vec3(0f, trigger.Size.Y * 0.5f, 0f);
        root.AddComponent<FountainCue>();

        // First child: the basin over the lane, holding the liquid.
        var basin = Part(engine, root.Transform, "Basin", MeshFactory.Box(new Vec3(width + 0.5f, 0.55f, Depth + 0.1f)), liquid,
            new Vec3(0f, ArchHeight, 0f));
        basin.AddComponent<LiquidMount>();
        if (zone is { } slot) basin.AddComponent<ZonableObject>().material = slot;
        Part(engine, basin.Transform, "Basin Rim", MeshFactory.Box(new Vec3(width + 0.7f, 0.14f, Depth + 0.3f)), palette.FountainStone,
            new Vec3(0f, 0.3f, 0f));

        var post = MeshFactory.Cylinder(PostRadius, ArchHeight, 10);
        foreach (float side in new[] { -1f, 1f })
        {
            var p = Part(engine, root.Transform, "Post", post, palette.FountainStone, new Vec3(side * width * 0.5f, ArchHeight * 0.5f, 0f));
            p.GetComponent<MeshRenderer>()!.CastsBlobShadow = true;
        }

        if (zone is { } puddleSlot)
        {
            var puddle = Part(engine, root.Transform, "Puddle", MeshFactory.Disc(width * 0.45f, 20), liquid, new Vec3(0f, 0.015f, 0f));
            puddle.AddComponent<ZonableObject>().material = puddleSlot;
        }

        var stream = engine.CreateObject("Stream", root.Transform);
        stream.Transform.LocalPosition = new Vec3(0f, ArchHeight - 0.3f, 0f);
        var particles = stream.AddComponent<ParticleSystem>();
        var s = particles.Settings;
        s.Loop = true;
        s.Duration = 1f;
        s.PlayOnEnable = true;
        s.BurstCount = 0;
        // The stream's density stays the same however wide the lane.
        s.EmissionRate = 32f * width;
        s.MaxParticles = (int)(32f * width) + 8;
        s.Lifetime = new FloatRange(0.5f, 0.7f);
        s.Speed = new FloatRange(1.5f, 3f);
        s.Size = new FloatRange(0.12f, 0.2f);
        s.Direction = -Vec3.UnitY;
        s.SpreadAngle = 10f;
        s.EmitRadius = MathF.Min(width * 0.38f, 1.2f);
        s.Gravity = new Vec3(0f, -6f, 0f);
        s.EndSizeScale = 0.6f;
        s.Colors = streamColors;
        s.StopAction = ParticleStopAction.None;
        return root;
    }

    private static SceneObject Part(Engine engine, Transform parent, string name, Mesh mesh, Material material, Vec3 localPosition)
    {
        var obj = engine.CreateObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return obj;
    }
}
