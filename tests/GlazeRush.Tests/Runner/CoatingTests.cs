using GlazeRush.Palettes;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Physics;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.Rendering.Meshes;
using GlazeRush.Runner;
using GlazeRush.Tests.Flow;

namespace GlazeRush.Tests.Runner;

public sealed class CoatingTests
{
    private const float Frame = 1f / 60f;
    private const float FourFrames = 4 * Frame;

    private readonly Material ground = new("ground"), choco = new("choco"), pink = new("pink");
    private static readonly Mesh Drips = MeshFactory.DonutCoating();
    private static readonly Mesh EvenRim = MeshFactory.DonutCoating(drips: 0, dripDepth: 0.25f);
    private HeadlessHost host = null!;
    private DonutBehavior donut = null!;
    private SkinnedMeshRenderer coating = null!;

    public CoatingTests()
    {
        // Static state outlives a test, so it is cleared before each one; xUnit makes a new
        // instance of the class per test. The ZoningManager instance is cleared here as well, so
        // that no palette from an earlier scene is left in reach.
        GameStatics.Reset();
        ZoningManager.instance = null;
    }

    /// <summary>
    /// Blend shape 0 runs backwards to the growth: 100 is the thin coating and 0 the full one.
    /// </summary>
    private float Weight => coating.GetBlendShapeWeight(0);

    private Vec3 Scale => coating.Transform.LocalScale;

    /// <summary>A donut with a coating mesh, under a palette of ground, chocolate and pink; frames of <paramref name="frameTime"/> seconds.</summary>
    private void Load(float flavorTimeTotal = FourFrames, float frameTime = Frame)
    {
        host = new HeadlessHost(new HeadlessHostOptions { FrameTime = frameTime });
        host.LoadScene("coating", engine =>
        {
            var zoning = engine.CreateObject("Zoning").AddComponent<ZoningManager>();
            var palette = new Palette();
            palette.materials.AddRange(new[] { ground, choco, pink });
            zoning.palettes.Add(palette);
            donut = Donut(engine, "Player", parts: true).GetComponent<DonutBehavior>()!;
            donut.flavorTimeTotal = flavorTimeTotal;
            coating = donut.flavorMesh;
        });
        host.Step();
    }

    /// <summary>A tagged body with a coating mesh; with <paramref name="parts"/> also the coating driver and one laid-out sprinkle.</summary>
    private static SceneObject Donut(Engine engine, string tag, bool parts)
    {
        var obj = engine.CreateObject("Donut");
        obj.Tag = tag;
        obj.AddComponent<SphereCollider>().IsTrigger = true;
        var glaze = engine.CreateObject("Glaze", engine.CreateObject("Model", obj.Transform).Transform);
        var renderer = glaze.AddComponent<SkinnedMeshRenderer>();
        renderer.Mesh = Drips;
        if (parts)
        {
            var behavior = obj.AddComponent<DonutBehavior>();
            behavior.flavorMesh = renderer;
            behavior.flavorShapes.AddRange(new Mesh?[] { null, Drips, EvenRim });
            behavior.flavorTimeTotal = 1f;
            var sprinkle = engine.CreateObject("Sprinkle", glaze.Transform);
            sprinkle.SetActive(false);
            obj.AddComponent<SprinkleMaster>().inactiveSprinkles.Add(sprinkle);
        }
        return obj;
    }

    /// <summary>
    /// With onlyOneFlavor true, a donut that already has a coating keeps it; with false, the
    /// fountain coats it again in its own flavor.
    /// </summary>
    private FlavorFountainBehavior Fountain(Flavors flavor, bool onlyOneFlavor)
    {
        var obj = host.Engine.CreateObject("Fountain " + flavor);
        obj.AddComponent<BoxCollider>().IsTrigger = true;
        var fountain = obj.AddComponent<FlavorFountainBehavior>();
        fountain.flavor = flavor;
        fountain.onlyOneFlavor = onlyOneFlavor;
        return fountain;
    }

    /// <summary>
    /// Raises the trigger event directly, so the contact happens at an exact point between two
    /// frames and does not depend on positions or physics steps.
    /// </summary>
    private void Pass(Component fountain, Component body) =>
        host.Engine.DispatchTriggerEnter(fountain.SceneObject, body.GetComponent<Collider>()!);

    [Fact]
    public void The_coating_waits_hidden_in_its_thin_flat_shape()
    {
        Load();
        Assert.False(coating.Enabled);
        Assert.Equal(100f, Weight);
        Assert.Equal(new Vec3(1f, 0.7f, 1f), Scale);
        Assert.False(donut.hasFlavor);
    }

    [Fact]
    public void A_coating_grows_by_the_elapsed_share_of_what_is_left_and_lands_on_the_full_shape()
    {
        Load();
        Pass(Fountain(Flavors.CHOCO, onlyOneFlavor: true), donut);
        Assert.True(coating.Enabled);
        Assert.Same(choco, coating.SharedMaterial);

        // At 60 frames a second each frame closes the share f: 0, 0.25, 0.5, 0.75, about 1 (elapsed
        // reaches the total), then 1 again once it is past.
        float[] weights = { 100f, 75f, 37.5f, 9.375f, 0f, 0f };
        float[] heights = { 0.7f, 0.775f, 0.8875f, 0.971875f, 1f, 1f };
        bool[] completed = { false, false, false, false, false, true };
        for (int frame = 0; frame < weights.Length; frame++)
        {
            host.Step();
            Assert.Equal(weights[frame], Weight, 3);
            Assert.Equal(new Vec3(1f, heights[frame], 1f), Scale, new VecTolerance(1e-4f));
            Assert.Equal(completed[frame], donut.flavorCompleted);
        }
        Assert.Equal(6 * Frame, donut.timeElapsed, 5);

        host.Step(4);
        Assert.Equal(6 * Frame, donut.timeElapsed, 5);   // a finished coating counts no more time
    }

    // A second fountain after 6 frames meets a finished coating, after 2 frames one half grown (2 frames of 4).
    [Theory]
    [InlineData(true, 6, "choco", 0f, 1f, true)]
    [InlineData(false, 6, "pink", 0f, 1f, true)]      // time already counted: full shape at once
    [InlineData(true, 2, "choco", 37.5f, 0.8875f, false)]
    [InlineData(false, 2, "pink", 50f, 0.85f, false)]   // back to thin, then on from 0.5 s
    public void A_second_fountain_recoats_only_when_allowed_and_carries_on_from_the_counted_time(
        bool onlyOneFlavor, int framesBetween, string material, float weight, float height, bool done)
    {
        Load();
        Pass(Fountain(Flavors.CHOCO, onlyOneFlavor: true), donut);
        host.Step(framesBetween);

        Pass(Fountain(Flavors.PINK, onlyOneFlavor), donut);
        host.Step();

        Assert.Equal(material, coating.SharedMaterial.Name);
        // Each flavour wears its own shape, and the change of shape keeps the growth where it was.
        Assert.Same(material == "pink" ? EvenRim : Drips, coating.Mesh);
        Assert.True(coating.Enabled);
        Assert.Equal(weight, Weight, 3);
        Assert.Equal(height, Scale.Y, 4);
        Assert.Equal(done, donut.flavorCompleted);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    [InlineData(240)]
    public void A_coating_grows_as_fast_per_second_at_any_frame_rate_as_at_60(int framesPerSecond)
    {
        // Half a unit of the blend weight's 100: a share taken once a frame (not once a beat)
        // is off by 20 to 50 here.
        const float Tolerance = 0.5f;
        // Sampled every sixth of a second, on every rate's frame grid, through the tuned 0.6 s growth.
        float[] AfterEachSixth(float frameTime)
        {
            Load(flavorTimeTotal: 0.6f, frameTime: frameTime);
            Pass(Fountain(Flavors.CHOCO, onlyOneFlavor: true), donut);
            var weights = new float[4];
            for (int i = 0; i < weights.Length; i++)
            {
                host.StepSeconds(1f / 6f);
                weights[i] = Weight;
            }
            return weights;
        }

        var atSixty = AfterEachSixth(Frame);
        var atRate = AfterEachSixth(1f / framesPerSecond);
        for (int i = 0; i < atSixty.Length; i++)
            Assert.True(MathF.Abs(atSixty[i] - atRate[i]) < Tolerance, $"after {i + 1}/6 s: {atRate[i]} at {framesPerSecond} Hz, {atSixty[i]} at 60");
        Assert.Equal(0f, atRate[^1], 3);
    }

    [Theory]
    [InlineData("Untagged", true)]   // coating and sprinkles, but not a donut of the stack
    [InlineData("Player", false)]    // a donut of the stack with nothing to coat or sprinkle
    public void Fountains_pass_over_bodies_that_are_not_tagged_donuts_with_the_parts(string tag, bool parts)
    {
        Load();
        var other = Donut(host.Engine, tag, parts);
        var sprinkles = host.Engine.CreateObject("Sprinkles");
        sprinkles.AddComponent<BoxCollider>().IsTrigger = true;
        var sprinkleFountain = sprinkles.AddComponent<SprinkleFountain>();

        Pass(Fountain(Flavors.PINK, onlyOneFlavor: false), other.GetComponent<Collider>()!);
        Pass(sprinkleFountain, other.GetComponent<Collider>()!);
        host.Step(2);

        // A body built without the parts has no DonutBehavior or SprinkleMaster to ask, so for
        // that case the test rests on the error count below.
        if (parts)
        {
            Assert.False(other.GetComponentInChildren<SkinnedMeshRenderer>()!.Enabled);
            Assert.False(other.GetComponent<DonutBehavior>()!.hasFlavor);
            Assert.False(other.GetComponent<SprinkleMaster>()!.used);
        }
        Assert.Equal(0, host.Engine.Log.ErrorCount);
    }

    [Fact]
    public void A_coating_time_that_is_not_positive_is_reported_and_the_coating_is_shown_whole()
    {
        Load(flavorTimeTotal: 0f);
        Assert.Contains(host.Capture.Entries, e => e.Message.Contains("DonutBehavior on 'Donut'", StringComparison.Ordinal)
            && e.Message.Contains("flavorTimeTotal must be greater than 0, got 0", StringComparison.Ordinal));

        // With a total of zero there is no share to compute, so the first frame after the fountain
        // must already show the full shape and set the completed flag.
        Pass(Fountain(Flavors.CHOCO, onlyOneFlavor: true), donut);
        host.Step();
        Assert.Equal(0f, Weight);
        Assert.Equal(Vec3.One, Scale);
        Assert.True(donut.flavorCompleted);
    }

    private sealed class VecTolerance(float tolerance) : IEqualityComparer<Vec3>
    {
        public bool Equals(Vec3 a, Vec3 b) => Vec3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within a tolerance can't be given matching hashes by rounding, so one shared hash
        /// keeps the rule that equal values hash alike.
        /// </summary>
        public int GetHashCode(Vec3 v) => 0;
    }
}
