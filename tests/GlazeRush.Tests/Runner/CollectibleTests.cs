/*
 * Exercises a collectable coin in a small headless scene: its swelling and removal, its spin, and
 * what a pickup leaves behind. Each test calls Load first, because the scene fields are null until
 * its callback fills them. It then acts on the coin, either by calling Collect directly or by
 * sliding a tagged body through it, and steps the host so that tweens, physics and spawned objects
 * advance. The checks read the coin's transform, the game manager's count, the scene roots, the
 * icon container and the recorded haptic calls.
 */
using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Haptics;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Physics;
using GlazeRush.Platform.Rendering;
using GlazeRush.Runner;
using GlazeRush.Tests.Flow;
using GlazeRush.UI;

namespace GlazeRush.Tests.Runner;

public sealed class CollectibleTests
{
    private static readonly Vec3 CoinAt = new(1f, 1f, 6f);

    private HeadlessHost host = null!;
    private CollectibleBehavior coin = null!;
    private SceneObject icons = null!;
    private GameManager game = null!;
    private Camera camera = null!;

    /// <summary>
    /// xUnit constructs the class anew for each test case, so this runs before each Load and static
    /// game state from an earlier case does not carry over.
    /// </summary>
    public CollectibleTests() => GameStatics.Reset();

    /// <summary>A coin worth 5 in front of a main camera, with the game manager and the currency counter it reports to.</summary>
    private void Load(Vec3 coinScale, Quat? coinRotation = null, float rotateSpeed = 0f, float frameTime = 1f / 60f)
    {
        host = new HeadlessHost(new HeadlessHostOptions { FrameTime = frameTime });
        host.LoadScene("coins", engine =>
        {
            game = engine.CreateObject("GameManager").AddComponent<GameManager>();

            var canvas = engine.CreateObject("Canvas");
            var counter = canvas.AddComponent<UICollectiblesHandler>();
            icons = engine.CreateObject("Icons", canvas.Transform);
            counter.UICollectibleContainer = icons;
            counter.collectibleDestinationPoint = engine.CreateObject("CounterIcon", canvas.Transform);
            var icon = engine.CreateTemplate("CoinIcon");
            var mover = icon.AddComponent<UIMoveFromTo>();
            mover.time = 0.5f;
            mover.Enabled = false;
            counter.UICollectible = icon;

            var cam = engine.CreateObject("Camera");
            cam.Tag = "MainCamera";
            cam.Transform.Position = new Vec3(0f, 3f, -4f);
            camera = cam.AddComponent<Camera>();

            var sparkle = engine.CreateTemplate("Sparkle");
            engine.CreateObject("Spark", sparkle.Transform);

            var holder = engine.CreateObject("Coins");
            // The parent's offset makes the coin's local position (1, 1, 5) while its world
            // position is (1, 1, 6), so an effect placed by local position would fail the check
            // against CoinAt.
            holder.Transform.Position = new Vec3(0f, 0f, 1f);
            var obj = engine.CreateObject("Coin", holder.Transform);
            obj.Transform.Position = CoinAt;
            obj.Transform.LocalScale = coinScale;
            obj.Transform.Rotation = coinRotation ?? Quat.Identity;
            var trigger = obj.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            coin = obj.AddComponent<CollectibleBehavior>();
            coin.deathParticle = sparkle;
            coin.currencyValue = 5;
            coin.rotateSpeed = rotateSpeed;
            obj.AddComponent<CoinPickup>();
        });
        host.Step();
    }

    /// <summary>
    /// The target is uniform, so axes can also shrink: in the last row x grows from 0.5 to 0.75
    /// while y falls from 1 and z from 3 to the same 0.75.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 2f, 3f)]
    [InlineData(1f, 2f, 1f, 1.5f)]   // only the x component counts
    [InlineData(0.5f, 1f, 3f, 0.75f)]
    public void A_collected_coin_swells_to_one_and_a_half_times_its_x_scale_then_vanishes(float x, float y, float z, float end)
    {
        Load(new Vec3(x, y, z));
        var start = new Vec3(x, y, z);
        var obj = coin.SceneObject;

        coin.Collect();
        host.StepSeconds(0.1f);
        // Half way through an ease-out-sine the coin has covered sin(π/4) of the way.
        var halfWay = start + (new Vec3(end) - start) * MathF.Sin(MathF.PI / 4f);
        AssertClose(halfWay, obj.Transform.LocalScale, 0.02f);
        Assert.False(obj.IsDestroyed);

        // Brings the total to 0.22 s, just past the 0.2 s that the half-way check at 0.1 s
        // implies.
        host.StepSeconds(0.12f);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Collecting_twice_in_a_frame_counts_once_and_leaves_one_effect_one_icon_and_one_haptic()
    {
        Load(Vec3.One);
        // Taken before collecting, as the expected start of the icon's flight; only its x and y
        // are compared below.
        var screenPoint = camera.WorldToScreenPoint(CoinAt);

        coin.Collect();
        coin.Collect();
        host.Step();

        Assert.True(coin.isCollected);
        Assert.Equal(5, game.currencyInLevel);

        // The prefix match allows for a suffix on the spawned copy's name. A single match also
        // relies on the template itself not being among the roots.
        var effect = Assert.Single(host.Engine.Roots, o => o.Name.StartsWith("Sparkle", StringComparison.Ordinal));
        Assert.Equal(CoinAt, effect.Transform.Position);
        Assert.Equal(Quat.Identity, effect.Transform.Rotation);
        Assert.Null(effect.Transform.Parent);

        var icon = Assert.Single(icons.Transform.Children);
        var from = icon.SceneObject.GetComponent<UIMoveFromTo>()!.from;
        Assert.Equal((screenPoint.X, screenPoint.Y), (from.X, from.Y));

        var haptics = (RecordingHaptics)host.Engine.Haptics;
        var call = Assert.Single(haptics.Calls);
        Assert.Equal(new HapticCall(HapticKind.RigidImpact, false, true, coin, -1, true), call);
    }

    [Fact]
    public void A_coin_spins_about_its_own_up_axis_per_physics_step_even_while_it_swells()
    {
        // Tipped on its side, so its own up axis is the world's x axis.
        var tipped = Rotation.Euler(0f, 0f, 90f);
        Load(Vec3.One, tipped, rotateSpeed: 90f);
        var before = coin.Transform.Rotation;
        coin.Collect();

        // 0.1 s of frames at 1/60 runs five physics steps of 0.02 s: 9 degrees.
        host.StepSeconds(0.1f);

        // Multiplying on the right turns the coin in its own frame. On the left it would turn
        // about the world's y axis, which the tipped start tells apart.
        var expected = before * Quat.CreateFromAxisAngle(Vec3.UnitY, 9f * MathF.PI / 180f);
        Assert.True(Rotation.Angle(expected, coin.Transform.Rotation) < 0.05f,
            $"expected {Rotation.ToEuler(expected)}, got {Rotation.ToEuler(coin.Transform.Rotation)}");
    }

    /// <summary>
    /// At 90 degrees a second one 0.02 s physics step turns 1.8 degrees, but a frame should show 3
    /// at 30 Hz, 0.625 at 144 Hz and 0.375 at 240 Hz. A coin moved only on physics steps would
    /// stand still in some frames and jump in others.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    [InlineData(240)]
    public void A_coin_is_shown_turning_by_its_speed_every_frame_between_its_physics_steps(int framesPerSecond)
    {
        Load(Vec3.One, rotateSpeed: 90f, frameTime: 1f / framesPerSecond);
        // Even at 240 Hz ten frames last about 0.042 s, so physics steps have already run before
        // measuring starts.
        host.Step(10);
        // Upright, so the turn about its own up axis is its heading's change.
        static float Heading(Quat q)
        {
            var forward = Vec3.Transform(Vec3.UnitZ, q);
            return MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        }
        for (int i = 0; i < 20; i++)
        {
            float before = Heading(coin.Transform.Rotation);
            host.Step();
            float turned = Heading(coin.Transform.Rotation) - before;
            // Atan2 jumps from 180 to -180: a turn from 179 to -178 reads as -357 and becomes 3.
            if (turned < -180f) turned += 360f;
            Assert.True(MathF.Abs(turned - 90f / framesPerSecond) < 0.01f, $"frame {i}: turned {turned} degrees, expected {90f / framesPerSecond}");
        }
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Untagged", false)]
    [InlineData("Finish", false)]
    public void Only_a_player_body_running_into_the_coin_collects_it(string tag, bool collected)
    {
        Load(Vec3.One);
        var runner = host.Engine.CreateObject("Runner");
        runner.Tag = tag;
        runner.Transform.Position = CoinAt - new Vec3(0f, 0f, 3f);
        var sphere = runner.AddComponent<SphereCollider>();
        sphere.Radius = 0.4f;
        sphere.IsTrigger = true;
        var body = runner.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        host.Step();

        for (int i = 0; i < 60; i++)
        {
            // Sixty moves of 0.1 carry the runner from z 3 to z 9, through the coin at z 6. Each
            // move is well below the sphere's 0.8 diameter, so it cannot skip over the coin.
            runner.Transform.Position += new Vec3(0f, 0f, 0.1f);
            host.Step();
        }

        // In the player case the coin's object is destroyed by now, but its plain field can still
        // be read.
        Assert.Equal(collected, coin.isCollected);
        Assert.Equal(collected ? 5 : 0, game.currencyInLevel);
        Assert.Equal(0, host.Engine.Log.ErrorCount);
    }

    private static void AssertClose(Vec3 expected, Vec3 actual, float tolerance)
    {
        // The tolerance bounds the straight-line distance, so errors on the three axes add up
        // rather than being judged separately.
        Assert.True(Vec3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
