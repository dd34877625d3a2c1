using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;

namespace GlazeRush.Platform.Rendering;

/// <summary>
/// Turns the scene into a <see cref="DrawList"/>: the renderers, shadows and particle systems a
/// camera can see, each placed where it should be drawn this frame. Dynamic bodies are placed
/// between their last two physics steps (when their interpolation is on), so motion looks smooth
/// at any frame rate. Nothing here allocates once the list has grown to the scene's size.
/// </summary>
public static class RenderModel
{
    /// <summary>A blob shadow fades out over this many of its radii of height above the ground.</summary>
    public const float ShadowFadeRadii = 4f;

    /// <summary>Builds the draw list seen through the engine's main camera (an empty list without one).</summary>
    public static void Build(Engine engine, DrawList list)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Build(engine, RenderRegistry.Of(engine).MainCamera, list);
    }

    /// <summary>Fills <paramref name="list"/> with what <paramref name="camera"/> sees of <paramref name="engine"/>'s scene; a null camera leaves it empty.</summary>
    public static void Build(Engine engine, Camera? camera, DrawList list)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(list);
        list.Begin();
        if (camera is null || !camera.Exists())
        {
            list.Finish();
            return;
        }
        if (!ReferenceEquals(camera.Engine, engine))
            throw new ArgumentException($"RenderModel.Build: camera on '{camera.Name}' belongs to another engine", nameof(camera));

        var registry = RenderRegistry.Of(engine);
        var settings = RenderSettings.Of(engine);
        var screen = engine.Screen.Size;
        var cameraTransform = camera.Transform;
        var cameraPosition = cameraTransform.Position;
        var cameraRotation = cameraTransform.Rotation;
        var view = CameraMath.View(cameraPosition, cameraRotation);
        var projection = camera.ProjectionMatrix(screen.X / screen.Y);
        var frustum = Frustum.FromViewProjection(view * projection);
        var forward = Vec3.Transform(Vec3.UnitZ, cameraRotation);

        list.HasCamera = true;
        list.Camera = camera;
        list.CameraPosition = cameraPosition;
        list.CameraRotation = cameraRotation;
        list.FieldOfView = camera.FieldOfView;
        list.NearClip = camera.NearClip;
        list.FarClip = camera.FarClip;
        list.ScreenSize = screen;
        list.View = view;
        list.Projection = projection;
        list.BackgroundColor = camera.BackgroundColor;
        FillEnvironment(list, registry, settings);

        int mask = camera.CullingMask;
        int culled = 0;
        registry.RefreshGroups();
        var groups = registry.Groups;
        float shadowScale = settings.BlobShadowScale;
        for (int g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            var members = group.Members;
            if (!GroupMayBeSeen(group, frustum, shadowScale))
            {
                culled += members.Count;
                continue;
            }
            for (int i = 0; i < members.Count; i++)
            {
                var renderer = members[i];
                if ((mask & (1 << renderer.SceneObject.Layer)) == 0) continue;
                var mesh = renderer.DrawMesh;
                if (mesh is null || mesh.Indices.Length == 0) continue;
                var world = renderer.Transform.LocalToWorld;
                if (renderer.drawBody is { } body) world = body.InterpolateWorldMatrix(world);
                Frustum.TransformBox(mesh.BoundsMin, mesh.BoundsMax, world, out var center, out var extent);
                if (renderer.CastsBlobShadow) AddShadow(list, settings, frustum, center, extent);
                if (!frustum.Intersects(center, extent))
                {
                    culled++;
                    continue;
                }
                var material = renderer.SharedMaterial;
                float depth = Vec3.Dot(center - cameraPosition, forward);
                var key = material.IsTransparent
                    ? DrawSortKey.SeeThrough(depth, list.PendingItems)
                    : DrawSortKey.Opaque(mesh, material, depth, list.PendingItems);
                bool morphed = !ReferenceEquals(mesh, renderer.Mesh);
                list.AddItem(new DrawItem(mesh, material, world, renderer, morphed, renderer.DrawMeshVersion, depth), key);
            }
        }

        var systems = registry.ParticleSystems;
        for (int i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (system.AliveCount == 0 || (mask & (1 << system.SceneObject.Layer)) == 0) continue;
            system.GetBounds(out var min, out var max);
            if (!frustum.Intersects((min + max) * 0.5f, (max - min) * 0.5f))
            {
                culled++;
                continue;
            }
            list.AddParticles(system);
        }

        list.CulledCount = culled;
        list.Finish();
    }

    /// <summary>
    /// False when nothing of the group, nor a blob shadow of it, can be in view: its parts all lie
    /// within its reach of the top's origin, and a shadow lies below a part, no wider than the
    /// part times the shadow scale and no lower than the height at which it fades out. A group
    /// with a body drawn between its steps is always looked at part by part.
    /// </summary>
    private static bool GroupMayBeSeen(RenderGroup group, in Frustum frustum, float shadowScale)
    {
        if (group.DrawsOffTransform) return true;
        var root = group.Root;
        float reach = group.Reach * RenderGroup.LargestScale(root.LocalScale);
        var center = root.LocalPosition;
        if (!group.CastsShadow) return frustum.Intersects(center, new Vec3(reach));
        float shadow = reach * MathF.Max(shadowScale, 0f);
        float below = reach + ShadowFadeRadii * shadow;
        // From the lowest shadow to the top of the reach, as wide as a part plus its shadow.
        return frustum.Intersects(
            new Vec3(center.X, center.Y + (reach - below) * 0.5f, center.Z),
            new Vec3(reach + shadow, (reach + below) * 0.5f, reach + shadow));
    }

    private static void FillEnvironment(DrawList list, RenderRegistry registry, RenderSettings settings)
    {
        var sun = registry.Sun;
        list.LightDirection = sun is null ? Vec3.Normalize(new Vec3(-0.4f, -1f, 0.6f)) : sun.Direction;
        list.LightColor = sun is null ? Rgba.Black : sun.Color * sun.Intensity;
        list.AmbientColor = settings.AmbientColor;
        list.UseSkyGradient = settings.UseSkyGradient;
        list.SkyTop = settings.SkyTop;
        list.SkyBottom = settings.SkyBottom;
        list.FogEnabled = settings.FogEnabled;
        list.FogColor = settings.FogColor;
        list.FogStart = settings.FogStart;
        list.FogEnd = settings.FogEnd;
    }

    private static void AddShadow(DrawList list, RenderSettings settings, in Frustum frustum, Vec3 center, Vec3 extent)
    {
        float bottom = center.Y - extent.Y;
        float ground = settings.ShadowPlaneHeight;
        if (settings.ShadowGround is { } finder && finder.TryGetGroundHeight(center, out float found)) ground = found;
        // Below the ground (fallen through it, or under a bridge) there is nothing to fall on.
        float height = bottom - ground;
        if (height < -extent.Y) return;
        float radius = MathF.Max(extent.X, extent.Z) * settings.BlobShadowScale;
        if (!(radius > 0f)) return;
        float opacity = settings.BlobShadowOpacity * MathUtil.Clamp01(1f - MathF.Max(height, 0f) / (ShadowFadeRadii * radius));
        if (opacity <= 0f) return;
        var spot = new Vec3(center.X, ground, center.Z);
        if (!frustum.Intersects(spot, new Vec3(radius, 0f, radius))) return;
        list.AddShadow(new BlobShadow(spot, radius, opacity));
    }
}
