/*
 * Checks who owns a renderer's material. SharedMaterial hands out the very object that renderers
 * share, so a change to it shows on all of them, while reading Material first gives the renderer a
 * copy of its own. The tests change one side and look at the other to see that nothing leaks
 * across, also for copies of a template and for the built-in default.
 */
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Rendering;

namespace GlazeRush.Platform.Tests.Rendering;

public class RendererMaterialTests
{
    [Fact]
    public void Reading_the_material_gives_the_renderer_its_own_copy_once()
    {
        var scene = new RenderScene();
        var palette = new Material("choco", Rgba.Red);
        var a = scene.AddRenderer(Vec3.Zero, material: palette);
        var b = scene.AddRenderer(Vec3.Zero, material: palette);

        // This read makes the copy and puts it in place of the palette on this renderer, so later
        // reads of Material and SharedMaterial both return it. The other renderer keeps the
        // palette.
        var own = a.Material;
        own.Color = Rgba.Green;

        Assert.NotSame(palette, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal("choco", own.Name);
        Assert.Equal(Rgba.Red, palette.Color);
        Assert.Same(palette, b.SharedMaterial);
    }

    [Fact]
    public void Changing_the_shared_material_changes_every_renderer_that_shares_it()
    {
        var scene = new RenderScene();
        var ground = new Material("ground", Rgba.Gray);
        var a = scene.AddRenderer(Vec3.Zero, material: ground);
        var b = scene.AddRenderer(Vec3.Zero, material: ground);

        a.SharedMaterial.Color = Rgba.Blue;

        Assert.Equal(Rgba.Blue, b.SharedMaterial.Color);
    }

    [Fact]
    public void Assigning_a_material_and_reading_it_back_leaves_the_assigned_one_untouched()
    {
        var scene = new RenderScene();
        var renderer = scene.AddRenderer(Vec3.Zero);
        var pink = new Material("pink", new Rgba(1f, 0.6f, 0.8f));

        renderer.Material = pink;
        // Assigning makes no copy. SharedMaterial has to be checked before the next line, because
        // reading Material there replaces pink with a copy.
        Assert.Same(pink, renderer.SharedMaterial);
        renderer.Material.Emissive = Rgba.White;

        Assert.Equal(Rgba.Black, pink.Emissive);
    }

    [Fact]
    public void Copies_of_a_template_each_make_their_own_material()
    {
        var scene = new RenderScene();
        var template = scene.Engine.CreateTemplate("donut");
        var original = template.AddComponent<MeshRenderer>();
        original.SharedMaterial = new Material("dough", Rgba.Yellow);
        // Reading Material here gives the template its own copy before it is cloned. The clones
        // must not take that copy for theirs, or red and blue would overwrite each other and the
        // template's white.
        original.Material.Color = Rgba.White;

        var one = scene.Engine.Instantiate(template, Vec3.Zero, Quat.Identity).GetComponent<MeshRenderer>()!;
        var two = scene.Engine.Instantiate(template, Vec3.Zero, Quat.Identity).GetComponent<MeshRenderer>()!;
        one.Material.Color = Rgba.Red;
        two.Material.Color = Rgba.Blue;

        Assert.Equal(Rgba.White, original.SharedMaterial.Color);
        Assert.Equal(Rgba.Red, one.SharedMaterial.Color);
        Assert.Equal(Rgba.Blue, two.SharedMaterial.Color);
    }

    [Fact]
    public void The_default_material_is_shared_but_cannot_be_changed_through_any_renderer()
    {
        var scene = new RenderScene();
        // Built by hand and then attached, so the default is shared between both ways of creating
        // a renderer.
        var a = new MeshRenderer();
        scene.Engine.CreateObject("a").AddComponent(a);
        var b = scene.AddRenderer(Vec3.Zero);

        Assert.Same(a.SharedMaterial, b.SharedMaterial);
        var error = Assert.Throws<InvalidOperationException>(() => a.SharedMaterial.Color = Rgba.Red);
        Assert.Contains("default", error.Message);

        // The copy of the default can be changed, unlike the default itself, which stays white for
        // the other renderer.
        a.Material.Color = Rgba.Red;
        Assert.Equal(Rgba.White, b.SharedMaterial.Color);
    }

    [Fact]
    public void Bad_material_values_are_refused_with_their_names()
    {
        var scene = new RenderScene();
        var renderer = scene.AddRenderer(Vec3.Zero, name: "coating");

        // The null-forgiving mark only quiets the compiler; null still reaches the setter, which
        // names the component and its object.
        var nullMaterial = Assert.Throws<ArgumentNullException>(() => renderer.SharedMaterial = null!);
        Assert.Contains("MeshRenderer on 'coating'", nullMaterial.Message);

        var material = new Material("glaze");
        // Throws accepts this exact exception type and not a subclass, so an
        // ArgumentOutOfRangeException would fail the test.
        var nan = Assert.Throws<ArgumentException>(() => material.Color = new Rgba(float.NaN, 0f, 0f));
        Assert.Contains("'glaze'", nan.Message);
        Assert.Contains("NaN", nan.Message);
    }
}
