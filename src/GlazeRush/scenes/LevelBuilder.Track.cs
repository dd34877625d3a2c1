/*
 * Sets a level's sky, fog and sun, then lays the water, floor, stripes and side walls from the
 * layout's measurements. Build validates the layout before calling BuildSky and BuildTrack, so
 * sizes are not checked again here. Solid makes every visible piece without a collider; BuildTrack
 * adds colliders to the floor and walls, leaving stripes and water purely visual. The floor's top
 * lies at y 0, and the other heights are set against it.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Physics;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.Rendering.Meshes;

namespace GlazeRush.scenes;

public static partial class LevelBuilder
{
    private const float FloorThickness = 1f;
    private const float StripeSpacing = 8f;
    private const float WallThickness = 0.5f;
    private const float WallVisibleHeight = 0.9f;
    // The wall probe starts a unit above the donut's centre, so the colliders reach well above the visible rail.
    private const float WallColliderHeight = 4f;

    private static void BuildSky(Engine engine)
    {
        var sky = RenderSettings.Of(engine);
        sky.UseSkyGradient = true;
        sky.SkyTop = Rgba.FromHex("#7EC8FF");
        sky.SkyBottom = Rgba.FromHex("#FFE3EE");
        sky.AmbientColor = new Rgba(0.52f, 0.5f, 0.58f);
        sky.FogEnabled = true;
        // Copied from SkyBottom, so it must follow that assignment; the distance then fades into
        // the lower sky colour.
        sky.FogColor = sky.SkyBottom;
        sky.FogStart = 45f;
        sky.FogEnd = 130f;
        sky.BlobShadowOpacity = 0.35f;

        var sun = engine.CreateObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(50f, -30f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = Rgba.FromHex("#FFF6EC");
        light.Intensity = 0.9f;
    }

    private static void BuildTrack(Engine engine, LevelLayout layout, ScenePalette palette)
    {
        float start = LevelLayout.TrackStart;
        float length = layout.TrackLength - start;
        // Boxes are placed by their centres: a TrackLength of 90 gives length 102 and middle 39,
        // spanning z -12 to 90.
        float middle = (layout.TrackLength + start) * 0.5f;
        float width = layout.TrackWidth;

        Solid(engine, "Water", MeshFactory.Plane(400f, 400f), palette.Water, new Vec3(0f, -2.5f, middle));

        var floor = Solid(engine, "Floor", MeshFactory.Box(new Vec3(width + 2f * WallThickness, FloorThickness, length)), palette.Track,
            new Vec3(0f, -FloorThickness * 0.5f, middle));
        floor.Tag = "Ground";
        floor.Layer = Layers.NameToLayer("Ground");
        floor.AddComponent<BoxCollider>().Size = new Vec3(width + 2f * WallThickness, FloorThickness, length);

        var stripe = MeshFactory.Box(new Vec3(width, 0.02f, 1.5f));
        // With FinishZ 76 the stripes centre on z -8, 0, 8 and so on to 72, stopping short of 74.
        for (float z = start + StripeSpacing * 0.5f; z < layout.FinishZ - 2f; z += StripeSpacing)
            Solid(engine, "Stripe", stripe, palette.Stripe, new Vec3(0f, 0.01f, z));

        foreach (float side in new[] { -1f, 1f })
        {
            // Half the thickness is added outward to keep the inner faces TrackWidth apart: width
            // 8 centres the walls at x ±4.25, with inner faces at ±4.
            var wall = Solid(engine, side < 0f ? "Wall Left" : "Wall Right", MeshFactory.Box(new Vec3(WallThickness, WallVisibleHeight, length)), palette.Wall,
                new Vec3(side * (width + WallThickness) * 0.5f, WallVisibleHeight * 0.5f, middle));
            wall.Layer = Layers.NameToLayer("Block");
            var collider = wall.AddComponent<BoxCollider>();
            collider.Size = new Vec3(WallThickness, WallColliderHeight, length);
            // Center is relative to the wall's own centre at y 0.45; raising it 1.55 makes the
            // collider span y 0 to 4.
            collider.Center = new Vec3(0f, (WallColliderHeight - WallVisibleHeight) * 0.5f, 0f);
        }
    }

    private static SceneObject Solid(Engine engine, string name, Mesh mesh, Material material, Vec3 position, Transform? parent = null)
    {
        var obj = engine.CreateObject(name, parent);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return obj;
    }
}
