/*
 * Checks the draw list that is built from a scene for one frame: which renderers and particle
 * systems get in, how draws are sorted and batched, where blob shadows fall, and what camera,
 * light and sky data it carries. A test places objects through RenderScene, builds a list and
 * reads it back. Items holds the opaque draws first and the see-through ones after them, and each
 * batch names a run of Items by start and count.
 */
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.Rendering.Meshes;
using GlazeRush.Platform.Tests.Mathematics;

namespace GlazeRush.Platform.Tests.Rendering;

public class RenderModelTests
{
    /// <summary>
    /// The right-edge row is worked out from the helper's 1080 by 1920 screen: 10 m ahead, half the
    /// view is 10 * tan 30° * 0.5625 = 3.25 m wide. The box's centre lies 0.4 m beyond that, but
    /// its half width of 0.5 m still reaches in, so culling has to go by bounds and not by centre.
    /// </summary>
    public static TheoryData<string, Vec3, bool> Placements => new()
    {
        // Camera at the origin looking along +z, 60° field of view, far plane at 1000.
        { "straight ahead", new Vec3(0f, 0f, 10f), true },
        { "behind the camera", new Vec3(0f, 0f, -10f), false },
        { "far off to the side", new Vec3(40f, 0f, 10f), false },
        { "just poking in at the right edge", new Vec3(10f * 0.5774f * 0.5625f + 0.4f, 0f, 10f), true },
        { "beyond the far plane", new Vec3(0f, 0f, 1002f), false },
        { "straddling the near plane", new Vec3(0f, 0f, 0.2f), true },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Only_what_the_camera_can_see_is_drawn(string what, Vec3 position, bool seen)
    {
        var scene = new RenderScene();
        scene.AddCamera();
        var renderer = scene.AddRenderer(position);

        var list = scene.Build();

        Assert.True(seen == (list.Items.Length == 1), $"{what}: {list.Items.Length} items");
        // A renderer out of view is counted as culled, so items and culled add up to the one
        // renderer placed.
        Assert.Equal(seen ? 0 : 1, list.CulledCount);
        if (seen)
        {
            Assert.Same(renderer, list.Items[0].Renderer);
            MathAssert.Near(position, list.Items[0].World.Translation);
            // A box has six faces of two triangles each.
            Assert.Equal(12, list.TriangleCount);
        }
    }

    [Fact]
    public void Switched_off_meshless_and_masked_renderers_are_left_out()
    {
        var scene = new RenderScene();
        var camera = scene.AddCamera();
        // All five renderers stand at the same spot in view, so the four that are missing are left
        // out for their state and not for their place.
        scene.AddRenderer(new Vec3(0f, 0f, 5f)).Enabled = false;
        scene.AddRenderer(new Vec3(0f, 0f, 5f)).SceneObject.SetActive(false);
        scene.AddRenderer(new Vec3(0f, 0f, 5f)).Mesh = null;
        var ui = scene.AddRenderer(new Vec3(0f, 0f, 5f));
        ui.SceneObject.Layer = 5;
        var kept = scene.AddRenderer(new Vec3(0f, 0f, 5f));
        // Clears bit 5 and keeps the others, so the camera skips layer 5 but still sees the layer
        // of the kept renderer.
        camera.CullingMask = ~(1 << 5);

        var list = scene.Build();

        Assert.Equal(1, list.Items.Length);
        Assert.Same(kept, list.Items[0].Renderer);
    }

    [Fact]
    public void Opaque_draws_are_grouped_by_mesh_and_material_and_see_through_ones_come_last_far_to_near()
    {
        var scene = new RenderScene();
        scene.AddCamera();
        var box = MeshFactory.Box();
        var ball = MeshFactory.Sphere();
        var red = new Material("red", Rgba.Red);
        var blue = new Material("blue", Rgba.Blue);
        var glass = new Material("glass", Rgba.White.WithAlpha(0.5f));
        // Meshes and materials are mixed in the order of creation, so the groups below can come
        // only from sorting. Half alpha is what makes glass see-through.
        var near = scene.AddRenderer(new Vec3(0f, 0f, 4f), box, glass);
        scene.AddRenderer(new Vec3(1f, 0f, 10f), box, red);
        scene.AddRenderer(new Vec3(0f, 1f, 10f), ball, blue);
        var far = scene.AddRenderer(new Vec3(0f, 0f, 20f), ball, glass);
        scene.AddRenderer(new Vec3(-1f, 0f, 10f), box, blue);
        scene.AddRenderer(new Vec3(0f, -1f, 10f), box, red);
        scene.AddRenderer(new Vec3(2f, 0f, 10f), ball, blue);

        var list = scene.Build();

        Assert.Equal(7, list.Items.Length);
        Assert.Equal(5, list.OpaqueCount);
        // The glass at 20 m comes before the glass at 4 m, because blending needs what lies behind
        // to be drawn already. The two differ in mesh, so they cannot share a batch.
        Assert.Same(far, list.Items[5].Renderer);
        Assert.Same(near, list.Items[6].Renderer);
        // Three opaque runs (box+red, box+blue, ball+blue) and the two see-through items.
        Assert.Equal(5, list.Batches.Length);
        // The end of the batches seen so far. Each batch must start there, so batches neither
        // overlap nor leave gaps, and a total of 7 shows that they reach the last item.
        int covered = 0;
        foreach (var batch in list.Batches)
        {
            Assert.Equal(covered, batch.Start);
            for (int i = batch.Start; i < batch.Start + batch.Count; i++)
            {
                Assert.Same(batch.Mesh, list.Items[i].Mesh);
                Assert.Same(batch.Material, list.Items[i].Material);
            }
            covered += batch.Count;
        }
        Assert.Equal(7, covered);
    }

    [Fact]
    public void Opaque_groups_are_drawn_nearest_first_and_near_to_far_within_a_group()
    {
        var scene = new RenderScene();
        scene.AddCamera();
        // The ground's mesh was made first, so grouping alone would draw it first, under everything.
        var ground = MeshFactory.Plane(40f, 40f);
        var box = MeshFactory.Box();
        var grass = new Material("grass", Rgba.Green);
        var red = new Material("red", Rgba.Red);
        var plane = scene.AddRenderer(new Vec3(0f, -2f, 20f), ground, grass);
        // The boxes are added at 9, 14 and 4 m, so near to far is not the order of creation.
        var mid = scene.AddRenderer(new Vec3(0f, 0f, 9f), box, red);
        var far = scene.AddRenderer(new Vec3(1f, 0f, 14f), box, red);
        var near = scene.AddRenderer(new Vec3(-1f, 0f, 4f), box, red);

        var list = scene.Build();

        Assert.Equal(4, list.OpaqueCount);
        // The box group goes first because its nearest member is at 4 m, while the ground is
        // centred at 20 m. With near things drawn first, a depth test can skip what they hide.
        Assert.Equal([near, mid, far, plane], list.Items.ToArray().Select(i => i.Renderer));
        Assert.Equal(2, list.Batches.Length);
        Assert.Equal((0, 3), (list.Batches[0].Start, list.Batches[0].Count));
        Assert.Equal((3, 1), (list.Batches[1].Start, list.Batches[1].Count));
    }

    [Fact]
    public void A_skinned_renderer_is_drawn_with_its_morphed_copy()
    {
        var scene = new RenderScene();
        scene.AddCamera();
        var coating = MeshFactory.DonutCoating();
        var renderer = scene.Engine.CreateObject("coating").AddComponent<SkinnedMeshRenderer>();
        renderer.Transform.Position = new Vec3(0f, 0f, 5f);
        renderer.Mesh = coating;
        // A weight of 100 applies the shape in full, which is why the drawn positions must equal
        // the blend shape's own.
        renderer.SetBlendShapeWeight(0, 100f);

        var item = scene.Build().Items[0];

        Assert.True(item.IsMorphed);
        // The morph goes into a separate mesh; written into the coating itself, it would deform
        // whatever else uses that mesh.
        Assert.NotSame(coating, item.Mesh);
        Assert.Equal(coating.BlendShapes[0].Positions, item.Mesh.Positions);
        Assert.Equal(renderer.MorphVersion, item.MeshVersion);
    }

    [Fact]
    public void A_blob_shadow_falls_on_the_ground_below_and_fades_with_height()
    {
        var scene = new RenderScene();
        scene.AddCamera(new Vec3(0f, 5f, -5f), Rotation.LookRotation(new Vec3(0f, -5f, 10f)));
        var settings = RenderSettings.Of(scene.Engine);
        settings.ShadowPlaneHeight = 0.5f;
        // This box spans y 0.5 to 1.5 and so rests on the shadow plane at 0.5, which earns it the
        // full opacity. The high one hovers 2 m above the plane, and its shadow must be fainter
        // but not gone.
        var low = scene.AddRenderer(new Vec3(0f, 1f, 5f), MeshFactory.Box(new Vec3(1f, 1f, 2f)));
        var high = scene.AddRenderer(new Vec3(3f, 3f, 5f), MeshFactory.Box(new Vec3(1f, 1f, 2f)));
        low.CastsBlobShadow = high.CastsBlobShadow = true;
        // Its shadow flag is not set, so the count stays at two although it is in view.
        scene.AddRenderer(new Vec3(-3f, 1f, 5f));

        var shadows = scene.Build().Shadows;

        Assert.Equal(2, shadows.Length);
        MathAssert.Near(new Vec3(0f, 0.5f, 5f), shadows[0].Center);
        MathAssert.Near(new Vec3(3f, 0.5f, 5f), shadows[1].Center);
        // The radius is half of the box's longer side on the ground, 2 / 2 = 1, times the scale.
        Assert.Equal(1f * settings.BlobShadowScale, shadows[0].Radius, 4);
        Assert.Equal(settings.BlobShadowOpacity, shadows[0].Opacity, 4);
        Assert.True(shadows[1].Opacity < shadows[0].Opacity && shadows[1].Opacity > 0f);
    }

    [Fact]
    public void A_shadow_uses_the_ground_finder_and_none_is_drawn_under_the_ground()
    {
        var scene = new RenderScene();
        scene.AddCamera(new Vec3(0f, 5f, -5f), Rotation.LookRotation(new Vec3(0f, -5f, 10f)));
        // The finder decides the height for each box. At x = -2 the ground is at -1, below the
        // box, and takes the shadow; at x = 2 it is at 3, above the box at height 1, so no shadow
        // is drawn.
        RenderSettings.Of(scene.Engine).ShadowGround = new Step(stepAtX: 0f, left: -1f, right: 3f);
        scene.AddRenderer(new Vec3(-2f, 1f, 5f)).CastsBlobShadow = true;
        scene.AddRenderer(new Vec3(2f, 1f, 5f)).CastsBlobShadow = true;

        var shadows = scene.Build().Shadows;

        Assert.Equal(1, shadows.Length);
        Assert.Equal(-1f, shadows[0].Center.Y);
    }

    [Fact]
    public void The_frame_carries_the_light_the_sky_and_the_camera()
    {
        // A screen other than the helper's default shows that the size in the list comes from the
        // host.
        var scene = new RenderScene(540, 960);
        var camera = scene.AddCamera(new Vec3(0f, 2f, -4f), Rotation.Euler(15f, 0f, 0f));
        camera.FieldOfView = 50f;
        var sun = scene.Engine.CreateObject("sun").AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Rotation.Euler(50f, -30f, 0f);
        sun.Color = new Rgba(1f, 0.5f, 0.25f);
        sun.Intensity = 2f;
        RenderSettings.Of(scene.Engine).SkyTop = Rgba.Blue;

        var list = scene.Build();

        Assert.True(list.HasCamera);
        Assert.Same(camera, list.Camera);
        MathAssert.Near(camera.Transform.Forward, list.CameraForward);
        Assert.Equal((50f, new Vec2(540f, 960f)), (list.FieldOfView, list.ScreenSize));
        MathAssert.Near(sun.Transform.Forward, list.LightDirection);
        // Intensity multiplies all four channels, alpha included, and nothing is cut off at 1: (1,
        // 0.5, 0.25, 1) * 2 = (2, 1, 0.5, 2).
        Assert.Equal(new Rgba(2f, 1f, 0.5f, 2f), list.LightColor);
        Assert.Equal(Rgba.Blue, list.SkyTop);
    }

    [Fact]
    public void Without_a_camera_the_list_is_empty_and_a_rebuild_starts_from_scratch()
    {
        var scene = new RenderScene();
        scene.AddRenderer(new Vec3(0f, 0f, 5f));
        // One list goes through every build here; the helper's Build makes a new list each time,
        // which would hide leftovers.
        var list = new DrawList();

        RenderModel.Build(scene.Engine, list);
        // A scene with no camera is not an error: the list says so and stays empty, although a
        // renderer is there.
        Assert.False(list.HasCamera);
        Assert.Equal(0, list.Items.Length);

        scene.AddCamera();
        RenderModel.Build(scene.Engine, list);
        // Two builds in a row would give two items and two batches if the first one's entries were
        // kept.
        RenderModel.Build(scene.Engine, list);
        Assert.Equal(1, list.Items.Length);
        Assert.Equal(1, list.Batches.Length);
    }

    [Fact]
    public void Living_particles_in_view_are_drawn()
    {
        var scene = new RenderScene();
        scene.AddCamera();
        ParticleSystem Effect(Vec3 at)
        {
            var obj = scene.Engine.CreateObject("puff");
            obj.Transform.Position = at;
            var system = obj.AddComponent<ParticleSystem>();
            // Without speed the particles stay around their emitter, so the puff behind the camera
            // does not drift into view.
            system.Settings.Speed = 0f;
            return system;
        }
        var seen = Effect(new Vec3(0f, 0f, 5f));
        Effect(new Vec3(0f, 0f, -5f));
        // Particles are born on a step; before it neither system has a living one to draw.
        scene.Host.Step();

        var list = scene.Build();

        Assert.Equal(1, list.ParticleSystems.Length);
        Assert.Same(seen, list.ParticleSystems[0]);
        Assert.Equal(seen.AliveCount, list.ParticleCount);
    }

    [Fact]
    public void Scene_settings_go_back_to_their_defaults_when_the_scene_is_unloaded()
    {
        var scene = new RenderScene();
        scene.Engine.AddScene(new GlazeRush.Platform.Core.SceneDefinition("a", e => RenderSettings.Of(e).AmbientColor = Rgba.Red));
        // Scene b sets nothing, so the red of scene a would still be there after the second load
        // if the settings outlived their scene.
        scene.Engine.AddScene(new GlazeRush.Platform.Core.SceneDefinition("b", _ => { }));
        var defaults = RenderSettings.Of(scene.Engine).AmbientColor;

        scene.Engine.LoadScene("a");
        // The step lets the load take effect before the settings are read, and they are fetched
        // anew through Of each time instead of being held across a load.
        scene.Host.Step();
        Assert.Equal(Rgba.Red, RenderSettings.Of(scene.Engine).AmbientColor);
        scene.Engine.LoadScene("b");
        scene.Host.Step();

        Assert.Equal(defaults, RenderSettings.Of(scene.Engine).AmbientColor);
    }

    /// <summary>Ground at one height left of x = stepAtX, another right of it.</summary>
    private sealed class Step(float stepAtX, float left, float right) : IBlobShadowGround
    {
        /// <summary>
        /// Only X matters, so the step runs along the whole z axis, and x = stepAtX itself belongs
        /// to the right side. Ground is reported at every point.
        /// </summary>
        public bool TryGetGroundHeight(Vec3 point, out float height)
        {
            height = point.X < stepAtX ? left : right;
            return true;
        }
    }
}
