using GlazeRush.Levels;
using GlazeRush.Palettes;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Physics;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.Rendering.Meshes;

namespace GlazeRush.Scenes;

public static partial class LevelBuilder
{
    private const float FloorThickness = 1f;
    private const float StripeSpacing = 8f;
    private const float WallThickness = 0.5f;
    private const float WallColliderHeight = 4f;
    // Past the camera's far clip (200 m) ahead of and behind the track, and wide enough for a
    // 32:9 window's view at that distance.
    private const float WaterReach = 250f;
    private const float WaterWidth = 2000f;

    private static void BuildSky(Engine engine, ScenePalette palette)
    {
        var sky = RenderSettings.Of(engine);
        sky.UseSkyGradient = true;
        sky.SkyTop = palette.SkyTop;
        sky.SkyBottom = palette.SkyBottom;
        sky.AmbientColor = new Rgba(0.44f, 0.42f, 0.5f);
        sky.FogEnabled = true;
        // Fog takes the sky's lower colour, so distant track fades into the backdrop instead of
        // ending in a visible edge.
        sky.FogColor = sky.SkyBottom;
        sky.FogStart = 55f;
        sky.FogEnd = 150f;
        sky.BlobShadowOpacity = 0.3f;

        var sun = engine.CreateObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(50f, -30f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = Rgba.FromHex("#FFF6EC");
        light.Intensity = 0.72f;
    }

    private static void BuildTrack(Engine engine, LevelLayout layout, ScenePalette palette)
    {
        float start = LevelLayout.TrackStart;
        float length = layout.TrackLength - start;
        float middle = (layout.TrackLength + start) * 0.5f;
        float width = layout.TrackWidth;
        float floorWidth = width + 2f * WallThickness;
        float wallHeight = layout.WallHeight;

        // The water reaches past the far clip plane on every side the camera can see, up to a
        // 32:9 window, so the far clip, not the water's own edge, draws the horizon: a straight line.
        Solid(engine, "Water", MeshFactory.Plane(WaterWidth, length + 2f * WaterReach), palette.Water, new Vec3(0f, -2.5f, middle));

        // The floor in stretches: plain ground (repainted by the level's colour scheme) and glaze
        // rivers on the "Water" layer, which the ground probe stands on all the same.
        var segments = layout.FloorSegments();
        float from = start;
        for (int i = 0; i < segments.Count; i++)
        {
            var segment = segments[i];
            float to = segment.To;
            if (!(to > from)) continue;
            var size = new Vec3(floorWidth, FloorThickness, to - from);
            bool river = segment.Layer == FloorLayer.Water;
            var floor = Solid(engine, river ? "Glaze River" : "Floor", MeshFactory.Box(size), river ? palette.River : palette.Track,
                new Vec3(0f, -FloorThickness * 0.5f, (from + to) * 0.5f));
            floor.Layer = Layers.NameToLayer(segment.LayerName);
            floor.AddComponent<BoxCollider>().Size = size;
            if (!river)
            {
                floor.Tag = "Ground";
                floor.AddComponent<ZonableObject>().material = Materials.GROUND;
            }
            from = to;
        }

        var stripe = MeshFactory.Box(new Vec3(width, 0.02f, 1.5f));
        for (float z = start + StripeSpacing * 0.5f; z < layout.FinishZ - 2f; z += StripeSpacing)
            if (!OverRiver(segments, z)) Solid(engine, "Stripe", stripe, palette.Stripe, new Vec3(0f, 0.01f, z));

        var wallMesh = MeshFactory.Box(new Vec3(WallThickness, wallHeight, length));
        var railMesh = MeshFactory.Box(new Vec3(WallThickness + 0.12f, 0.14f, length));
        // The wall probe starts a unit above the donut's centre, so the colliders reach well above the visible rail.
        float colliderHeight = MathF.Max(WallColliderHeight, wallHeight);
        foreach (float side in new[] { -1f, 1f })
        {
            var wall = Solid(engine, side < 0f ? "Wall Left" : "Wall Right", wallMesh, palette.Wall,
                new Vec3(side * (width + WallThickness) * 0.5f, wallHeight * 0.5f, middle));
            wall.Layer = Layers.NameToLayer("Block");
            var rail = Solid(engine, "Wall Rail", railMesh, palette.WallTop, Vec3.Zero, wall.Transform);
            rail.Transform.LocalPosition = new Vec3(0f, wallHeight * 0.5f, 0f);
            var collider = wall.AddComponent<BoxCollider>();
            collider.Size = new Vec3(WallThickness, colliderHeight, length);
            collider.Center = new Vec3(0f, (colliderHeight - wallHeight) * 0.5f, 0f);
        }
    }

    private static bool OverRiver(IReadOnlyList<FloorSegment> segments, float z)
    {
        float from = LevelLayout.TrackStart;
        for (int i = 0; i < segments.Count; i++)
        {
            // The range is half-open, so a z exactly on a boundary belongs to the following
            // segment.
            if (z >= from && z < segments[i].To) return segments[i].Layer == FloorLayer.Water;
            from = segments[i].To;
        }
        return false;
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
