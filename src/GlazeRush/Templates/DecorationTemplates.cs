using GlazeRush.Palettes;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.Rendering.Meshes;
using GlazeRush.Runner;

namespace GlazeRush.Templates;

/// <summary>
/// Scenery that nothing touches. A decoration near the middle of the track (|x| below
/// <see cref="OverheadBelow"/>) is a giant glazed donut spinning up in the air beside the track
/// (right or left by turns along it) with a tumbling ring of sparkles; any other is a lollipop whose
/// candy wheel spins, standing at its x when that is clear of the wall, else just outside the wall
/// on the side its x points to.
/// </summary>
public static class DecorationTemplates
{
    /// <summary>Decorations with |x| below this become the giant sky donut; the rest are lollipops.</summary>
    public const float OverheadBelow = 0.5f;
    /// <summary>Height of the sky donut's centre.</summary>
    public const float OverheadHeight = 5.5f;
    /// <summary>
    /// How far beyond the wall the sky donut's centre stands. Over the track it would meet the camera,
    /// which rides a few metres up behind the leader and climbs as the stack grows.
    /// </summary>
    public const float OverheadBeside = 4f;
    private const float SideGap = 1.6f;

    /// <summary>Builds the decoration for a layout item at (<paramref name="x"/>, <paramref name="z"/>).</summary>
    public static SceneObject Build(Engine engine, ScenePalette palette, float trackWidth, float x, float z) =>
        MathF.Abs(x) < OverheadBelow
            ? Overhead(engine, palette, trackWidth, z)
            : Lollipop(engine, palette, new Vec3(MathF.Abs(x) >= trackWidth * 0.5f + SideGap ? x : MathF.Sign(x) * (trackWidth * 0.5f + SideGap), 0f, z));

    private static SceneObject Overhead(Engine engine, ScenePalette palette, float trackWidth, float z)
    {
        var root = engine.CreateObject("Sky Donut");
        // Alternate sides every 40 m along the track so a row of them frames the run.
        float side = ((int)MathF.Floor(z / 40f) & 1) == 0 ? 1f : -1f;
        root.Transform.Position = new Vec3(side * (trackWidth * 0.5f + OverheadBeside), OverheadHeight, z);
        // Slow, so it reads as a sign turning in the sky rather than a flicker.
        var spin = root.AddComponent<SimpleRotator>();
        spin.speed = 35f;
        spin.axis = Vec3.UnitY;

        var model = engine.CreateObject("Sky Donut Model", root.Transform);
        model.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        Renderer(model, MeshFactory.Torus(1.3f, 0.48f, 20, 10), palette.Dough);
        var icing = engine.CreateObject("Sky Donut Icing", model.Transform);
        Renderer(icing, MeshFactory.DonutCoating(1.3f, 0.48f, 0.08f, 20, 10, 6), palette.Pink);

        var flares = engine.CreateObject("Flare Holder", root.Transform);
        flares.AddComponent<RotateFlareHolder>();
        var dot = MeshFactory.Sphere(0.16f, 4, 6);
        for (int i = 0; i < 6; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 3f);
            var flare = engine.CreateObject("Flare", flares.Transform);
            flare.Transform.LocalPosition = new Vec3(cos * 2.3f, sin * 2.3f, 0f);
            Renderer(flare, dot, palette.Flare);
        }
        return root;
    }

    private static SceneObject Lollipop(Engine engine, ScenePalette palette, Vec3 foot)
    {
        var root = engine.CreateObject("Lollipop");
        root.Transform.Position = foot;
        var stick = engine.CreateObject("Lollipop Stick", root.Transform);
        stick.Transform.LocalPosition = new Vec3(0f, 1.5f, 0f);
        Renderer(stick, MeshFactory.Cylinder(0.09f, 3f, 8), palette.CandyStick).CastsBlobShadow = true;

        // The wheel faces the track's direction of travel and turns like a wheel about its own axis.
        var wheel = engine.CreateObject("Lollipop Candy", root.Transform);
        wheel.Transform.LocalPosition = new Vec3(0f, 3.4f, 0f);
        wheel.Transform.LocalRotation = Rotation.Euler(90f, 0f, 0f);
        Renderer(wheel, MeshFactory.Cylinder(0.95f, 0.25f, 20), palette.Candy);
        var spin = wheel.AddComponent<SimpleRotator>();
        spin.speed = 90f;
        spin.axis = Vec3.UnitY;
        var swirl = engine.CreateObject("Lollipop Swirl", wheel.Transform);
        swirl.Transform.LocalPosition = new Vec3(0.35f, 0f, 0f);
        Renderer(swirl, MeshFactory.Cylinder(0.35f, 0.28f, 12), palette.CandyStick);
        return root;
    }

    private static MeshRenderer Renderer(SceneObject obj, Mesh mesh, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
