using GlazeRush.Levels;
using GlazeRush.Palettes;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.Rendering.Meshes;
using GlazeRush.Shop;

namespace GlazeRush.Templates;

/// <summary>
/// What the worn looks make of a donut's model: the dough's material, the bands of its pattern and
/// the sprinkles' shape. The game's own look is the palette's dough, no band and the default rods.
/// The bands are pictures only (no collider, no component), so a look never changes a run.
/// </summary>
internal sealed class DonutDress
{
    /// <summary>Thickness of a band's tube, as a share of the donut's tube.</summary>
    private const float BandShare = 0.3f;

    private readonly float major;
    private readonly float minor;
    private readonly DonutPattern pattern;
    private readonly Material? band;

    private DonutDress(Material dough, Material? band, DonutPattern pattern, Mesh? sprinkleMesh, float major, float minor)
    {
        Dough = dough;
        this.band = band;
        this.pattern = pattern;
        SprinkleMesh = sprinkleMesh;
        this.major = major;
        this.minor = minor;
    }

    public Material Dough { get; }

    /// <summary>The sprinkles' mesh, or null for the default rods.</summary>
    public Mesh? SprinkleMesh { get; }

    public static DonutDress Of(ScenePalette palette, RunnerTuning tuning, WornLooks looks)
    {
        float major = tuning.DonutRadius * DonutTemplates.MajorShare;
        float minor = tuning.DonutRadius * DonutTemplates.MinorShare;
        var look = looks.Donut.Donut;
        var dough = look is null ? palette.Dough : new Material("dough " + looks.Donut.Id, look.Dough);
        var band = look is null || look.Pattern == DonutPattern.Plain ? null : new Material("band " + looks.Donut.Id, look.Band);
        return new DonutDress(dough, band, look?.Pattern ?? DonutPattern.Plain, SprinkleShapeMesh(looks.Sprinkles.Sprinkles?.Shape, minor), major, minor);
    }

    private static Mesh? SprinkleShapeMesh(SprinkleShape? shape, float minor)
    {
        // The same size as the default rod (see DonutDressing), in another shape.
        float radius = minor * 0.085f;
        return shape switch
        {
            SprinkleShape.Dots => MeshFactory.Sphere(radius * 1.7f, 4, 8),
            SprinkleShape.Strands => MeshFactory.Capsule(radius * 0.75f, minor * 0.9f, 6),
            SprinkleShape.Chunks => MeshFactory.Box(new Vec3(radius * 2.4f)),
            _ => null,
        };
    }

    /// <summary>Adds the pattern's bands under <paramref name="model"/>, in the ring's plane (the model's own y is the ring's axis).</summary>
    public void AddBands(Engine engine, Transform model)
    {
        if (band is null) return;
        if (pattern is DonutPattern.Rim or DonutPattern.Twin) Band(engine, model, "Rim Band", major + minor * 0.8f);
        if (pattern is DonutPattern.Hole or DonutPattern.Twin) Band(engine, model, "Hole Band", major - minor * 0.8f);
    }

    private void Band(Engine engine, Transform model, string name, float radius)
    {
        var obj = engine.CreateObject(name, model);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Torus(radius, minor * BandShare, 24, 6);
        renderer.SharedMaterial = band!;
    }
}
