/*
 * Checks that DonutDressing.Dress gives a donut a coating and sprinkles that work after copying,
 * that it rejects bad arguments, and that fountains later colour and sprinkle a running stack. The
 * first two tests need only a headless host and a template. The last builds a full RunnerStage,
 * dresses the donuts while the scene is being built, then starts play and steps time until both
 * fountains are behind the stack. Coating supplies the mesh that Dress works on, and Station makes
 * the trigger boxes that carry the fountains.
 */
using GlazeRush.Palettes;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Physics;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.Rendering.Meshes;
using GlazeRush.Runner;
using GlazeRush.Tests.Flow;

namespace GlazeRush.Tests.Runner;

/// <summary>
/// The radii and thickness are shared by the coating mesh and the Dress calls, so the sprinkle
/// positions can be checked against the same torus.
/// </summary>
public sealed class DonutDressingTests
{
    private const float Major = 0.5f, Minor = 0.2f, Thickness = 0.04f;
    private static readonly Material[] SprinkleColors = { new("red"), new("blue") };

    /// <summary>
    /// xUnit creates a new instance for each test and each theory row, so this clears the static
    /// state, including the ZoningManager instance, before every run.
    /// </summary>
    public DonutDressingTests()
    {
        GameStatics.Reset();
        ZoningManager.instance = null;
    }

    private static SkinnedMeshRenderer Coating(Engine engine, SceneObject donut)
    {
        // A stage donut already has a spinning model as its first child, and the glaze must hang
        // under it to turn with it. A bare template has no children, so a model is created.
        var model = donut.Transform.ChildCount > 0 ? donut.Transform.GetChild(0) : engine.CreateObject("Model", donut.Transform).Transform;
        var renderer = engine.CreateObject("Glaze", model).AddComponent<SkinnedMeshRenderer>();
        renderer.Mesh = MeshFactory.DonutCoating(Major, Minor, Thickness);
        return renderer;
    }

    [Fact]
    public void A_copy_of_a_dressed_template_drives_its_own_coating_and_sprinkles_laid_on_top()
    {
        var host = new HeadlessHost();
        var template = host.Engine.CreateTemplate("Donut");
        var coating = Coating(host.Engine, template);
        DonutDressing.Dress(template, coating, Major, Minor, Thickness, 0.5f, SprinkleColors, sprinkleCount: 8);

        var copy = host.Engine.Instantiate(template, new Vec3(0f, 0f, 3f), Quat.Identity);

        var behavior = copy.GetComponent<DonutBehavior>()!;
        // A copied component must point into its own hierarchy. If flavorMesh still referred to
        // the template, its root would not be the copy's transform.
        Assert.Same(copy.Transform, behavior.flavorMesh.Transform.Root);
        Assert.Equal(0.5f, behavior.flavorTimeTotal);
        var master = copy.GetComponent<SprinkleMaster>()!;
        Assert.Equal(8, master.inactiveSprinkles.Count);
        Assert.Empty(master.activeSprinkles);
        foreach (var sprinkle in master.inactiveSprinkles)
        {
            Assert.False(sprinkle.ActiveSelf);
            Assert.Same(behavior.flavorMesh.Transform, sprinkle.Transform.Parent);
            // On the coating's upper side, just outside its full surface.
            var p = sprinkle.Transform.LocalPosition;
            // The ring lies flat around the y axis, so this is the distance from the circle at the
            // tube's centre. For p = (0.6, 0.22, 0) it is the length of (0.1, 0.22), about 0.242,
            // inside the allowed 0.24 to 0.26. The underside would pass that range too, hence the
            // separate height check.
            float fromTube = new Vec2(new Vec2(p.X, p.Z).Length() - Major, p.Y).Length();
            Assert.InRange(fromTube, Minor + Thickness, Minor + Thickness + 0.02f);
            Assert.True(p.Y > 0.5f * Minor, $"sprinkle at {p} is not on top");
        }
    }

    /// <summary>
    /// Each row spoils one argument and leaves the others valid, so the reported parameter name can
    /// only come from that one.
    /// </summary>
    [Theory]
    [InlineData("majorRadius")]
    [InlineData("thickness")]
    [InlineData("flavorTimeTotal")]
    [InlineData("sprinkleCount")]
    [InlineData("sprinkleMaterials")]
    [InlineData("coating")]
    public void Dressing_refuses_a_bad_argument_by_name(string bad)
    {
        var host = new HeadlessHost();
        var donut = host.Engine.CreateTemplate("Plain Donut");
        var coating = Coating(host.Engine, donut);
        // The renderer itself stays valid here and only its mesh is swapped for a plain torus, so
        // Dress has to look at the mesh to refuse it.
        if (bad == "coating") coating.Mesh = MeshFactory.Torus();

        var error = Assert.Throws<ArgumentException>(() => DonutDressing.Dress(donut, coating,
            bad == "majorRadius" ? 0f : Major,
            Minor,
            bad == "thickness" ? float.NaN : Thickness,
            bad == "flavorTimeTotal" ? -1f : 0.5f,
            bad == "sprinkleMaterials" ? Array.Empty<Material>() : SprinkleColors,
            bad == "sprinkleCount" ? -1 : 4));

        Assert.Equal(bad, error.ParamName);
        Assert.Contains("'Plain Donut'", error.Message, StringComparison.Ordinal);
        // A refused donut must be left without the behaviour, so the arguments have to be checked
        // before it is added.
        Assert.Null(donut.GetComponent<DonutBehavior>());
    }

    [Fact]
    public void A_running_stack_is_coated_and_sprinkled_by_the_fountains_it_passes_leader_and_follower_alike()
    {
        var choco = new Material("choco");
        CharacterMovement[] stack = null!;
        var stage = new RunnerStage().Load(s =>
        {
            var zoning = s.Engine.CreateObject("Zoning").AddComponent<ZoningManager>();
            var palette = new Palette();
            // The test expects CHOCO to pick the second material; the ones on either side would
            // expose a wrong index.
            palette.materials.AddRange(new[] { new Material("ground"), choco, new Material("pink") });
            zoning.palettes.Add(palette);

            stack = s.Stack(2);
            stack[0].speed = 5f;
            foreach (var donut in stack)
                DonutDressing.Dress(donut.SceneObject, Coating(s.Engine, donut.SceneObject), Major, Minor, Thickness, 0.5f, SprinkleColors, sprinkleCount: 6);

            Station(s.Engine, 3f).AddComponent<FlavorFountainBehavior>().flavor = Flavors.CHOCO;
            Station(s.Engine, 5f).AddComponent<SprinkleFountain>();
        });
        stage.Play();

        stage.Host.StepSeconds(2.5f);

        // The sprinkle station ends at z = 5.25, so a follower beyond 5.5 has its centre past both
        // boxes. Without this check, a stack that was too slow would look like a coating failure.
        Assert.True(stack[1].Transform.Position.Z > 5.5f, "the follower did not get past the fountains");
        foreach (var donut in stack)
        {
            var behavior = donut.GetComponent<DonutBehavior>()!;
            Assert.True(behavior.hasFlavor, donut.Name + " was not coated");
            Assert.True(behavior.flavorCompleted, donut.Name + " coating did not finish");
            Assert.Same(choco, behavior.flavorMesh.SharedMaterial);
            // A finished coating ends with its first blend shape at weight 0.
            Assert.Equal(0f, behavior.flavorMesh.GetBlendShapeWeight(0));
            var sprinkles = donut.GetComponent<SprinkleMaster>()!;
            Assert.Equal(6, sprinkles.activeSprinkles.Count);
            // ActiveInHierarchy also needs the glaze and model above each sprinkle to be active.
            foreach (var s in sprinkles.activeSprinkles) Assert.True(s.ActiveInHierarchy);
        }
        Assert.Equal(0, stage.Engine.Log.ErrorCount);
    }

    /// <summary>
    /// The box is centred at the donuts' height and reaches 0.25 either side of z. Being a trigger,
    /// it reports the pass without blocking the stack.
    /// </summary>
    private static SceneObject Station(Engine engine, float z)
    {
        var station = engine.CreateObject("Station");
        station.Transform.Position = new Vec3(0f, 0.5f, z);
        var box = station.AddComponent<BoxCollider>();
        box.Size = new Vec3(4f, 2f, 0.5f);
        box.IsTrigger = true;
        return station;
    }
}
