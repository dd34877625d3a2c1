/*
 * Drives headless hosts frame by frame and feeds each drawn picture to a FlashProbe. Two tests
 * calibrate the probe on pictures that switch between dark and light at a known rate, one through
 * the UI and one through a 3D box or particles, so a probe that saw nothing would fail there. The
 * last test plays the levels to a win or a loss and holds the probe's worst second to the limit.
 * In each loop the picture changes first, then the host steps, then the probe samples once,
 * because the probe's clock advances only by the time passed to Sample.
 */
using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;
using GlazeRush.Scenes;
using GlazeRush.Services;
using GlazeRush.Tests.Flow;
using GlazeRush.Tests.Play;

namespace GlazeRush.Tests.UI;

/// <summary>
/// Nothing the game draws (the 3D scene in its lit colours, its particles and the UI over them)
/// flashes more than three times a second: the designed levels' win and fail
/// sequences, with reduced motion off and on, watched by the flash probe; and the probe itself sees
/// a flashing screen for what it is.
/// </summary>
public sealed class FlashTests
{
    /// <summary>
    /// Inclusive limit. The probe halves its count of changes as an integer, so seven changes
    /// within a second still pass as 3 and eight fail as 4.
    /// </summary>
    private const int MostFlashes = 3;

    /// <summary>
    /// The expected counts fit 60 frames a second: 5 frames per half gives 12 changes, so 6
    /// flashes; 8 gives 7.5 changes, so 3 or 4 depending on where the second falls.
    /// </summary>
    [Theory]
    [InlineData(5, 6)]
    [InlineData(8, 4)]
    [InlineData(10, 3)]
    [InlineData(30, 1)]
    public void The_probe_counts_a_screen_that_turns_black_and_white_every_few_frames(int framesPerHalf, int flashes)
    {
        GameStatics.Reset();
        var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        try
        {
            Image image = null!;
            host.LoadScene("flashing", engine =>
            {
                // The scene has no camera, so the probe starts from its constant grey. The image's
                // anchors span the whole canvas with no size offset, and being opaque it alone
                // decides the luminance.
                var canvas = engine.CreateObject("Canvas");
                canvas.AddComponent<Canvas>();
                var screen = engine.CreateObject("Screen", canvas.Transform);
                var rect = screen.AddComponent<RectTransform>();
                rect.AnchorMin = Vec2.Zero;
                rect.AnchorMax = Vec2.One;
                rect.SizeDelta = Vec2.Zero;
                image = screen.AddComponent<Image>();
            });
            var probe = new FlashProbe();
            for (int frame = 0; frame < 180; frame++)
            {
                // Integer division groups the frames: with 5 per half, frames 0 to 4 are black, 5
                // to 9 white, 10 to 14 black again.
                image.Color = frame / framesPerHalf % 2 == 0 ? new Rgba(0f, 0f, 0f, 1f) : new Rgba(1f, 1f, 1f, 1f);
                host.Step();
                probe.Sample(host.Engine, host.FrameTime);
            }
            // One less is accepted because the first sample only sets the starting level, and a
            // change exactly one second old has already left the probe's window.
            Assert.InRange(probe.MostFlashesInASecond, flashes - 1, flashes);
        }
        finally
        {
            GameStatics.EndAll(host);
        }
    }

    [Theory]
    // A lit box that fills the camera's view, and a cloud of particles in front of it.
    [InlineData(false, 5, 6)]
    [InlineData(false, 30, 1)]
    [InlineData(true, 5, 6)]
    [InlineData(true, 30, 1)]
    public void The_probe_counts_a_3d_scene_or_its_particles_turning_dark_and_light(bool particles, int framesPerHalf, int flashes)
    {
        GameStatics.Reset();
        var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        try
        {
            // The box renders with this same material object, so changing its colour in the loop
            // recolours the box without touching the renderer.
            var look = new Platform.Rendering.Material("box", Rgba.Black);
            Platform.Rendering.ParticleSystem cloud = null!;
            host.LoadScene("flashing", engine =>
            {
                var camera = engine.CreateObject("Main Camera");
                camera.Tag = "MainCamera";
                camera.AddComponent<Platform.Rendering.Camera>();
                var box = engine.CreateObject("Box");
                box.Transform.Position = new Vec3(0f, 0f, 6f);
                var renderer = box.AddComponent<Platform.Rendering.MeshRenderer>();
                renderer.Mesh = Platform.Rendering.Meshes.MeshFactory.Box(new Vec3(20f, 30f, 1f));
                renderer.SharedMaterial = particles ? new Platform.Rendering.Material("dark", Rgba.Black) : look;
                // Without particles the cloud stays null; the loop touches it only in the particle
                // cases.
                if (!particles) return;
                var emitter = engine.CreateObject("Cloud");
                emitter.Transform.Position = new Vec3(0f, 0f, 3f);
                cloud = emitter.AddComponent<Platform.Rendering.ParticleSystem>();
                // One burst of motionless particles that outlive the whole run, with no steady
                // emission, so the picture changes only when the loop switches the cloud on or
                // off.
                var s = cloud.Settings;
                s.Loop = true;
                s.EmissionRate = 0f;
                s.BurstCount = 600;
                s.Lifetime = new Platform.Rendering.FloatRange(100f, 100f);
                s.Speed = new Platform.Rendering.FloatRange(0f, 0f);
                s.Size = new Platform.Rendering.FloatRange(0.5f, 0.5f);
                s.EmitRadius = 2.5f;
                s.Gravity = Vec3.Zero;
                s.PlayOnEnable = true;
                s.Colors = [Rgba.White];
            });
            var probe = new FlashProbe();
            for (int frame = 0; frame < 180; frame++)
            {
                // Starts dark: the cloud is switched off, or the box black, before the first step.
                bool light = frame / framesPerHalf % 2 == 1;
                // The white cloud comes and goes over the dark box.
                if (particles) cloud.SceneObject.SetActive(light);
                else look.Color = light ? Rgba.White : Rgba.Black;
                host.Step();
                probe.Sample(host.Engine, host.FrameTime);
            }
            Assert.InRange(probe.MostFlashesInASecond, flashes - 1, flashes);
        }
        finally
        {
            GameStatics.EndAll(host);
        }
    }

    /// <summary>
    /// Four rows per level, so ten layouts would give forty; a new layout is covered without
    /// editing this list.
    /// </summary>
    public static TheoryData<int, bool, bool> Sequences()
    {
        var data = new TheoryData<int, bool, bool>();
        int levels = GameScenes.Layouts().Count;
        for (int level = 1; level <= levels; level++)
            foreach (bool won in new[] { true, false })
                foreach (bool calm in new[] { false, true })
                    data.Add(level, won, calm);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sequences))]
    public void A_designed_level_won_or_lost_never_flashes_more_than_three_times_a_second(int level, bool won, bool calm)
    {
        // The reduced motion setting goes in through the store callback, as 1 for on and 0 for
        // off, rather than being switched during play.
        using var run = new GameRun(levels: 1, storedLevel: level, maxTries: 1, screenWidth: 540, screenHeight: 960,
            store: s => s.SetInt(ReducedMotion.Key, calm ? 1 : 0));
        var probe = new FlashProbe();
        var host = run.Host;
        // Each step of the run must go through here; a host step without a sample would hide a
        // frame from the probe and leave its clock behind.
        void Frame()
        {
            host.Step();
            probe.Sample(host.Engine, host.FrameTime);
        }
        if (won)
            Assert.True(run.Session.Run(Frame, host.FrameTime, 200f), "the run did not end within 200 s");
        else
        {
            // Some way into the level, the stack is lost.
            for (int i = 0; i < 240 && GameManager.instance?.gameState != GameState.INGAME; i++) Frame();
            // The wait above also continues while there is no GameManager, since null differs from
            // INGAME, and gives up after 240 frames. These 120 frames then put some play before
            // the loss.
            for (int i = 0; i < 120; i++) Frame();
            GameManager.instance!.Fail();
        }
        // Confirms the intended ending was reached, so that the frames below watch the right
        // sequence.
        Assert.Equal(won ? GameState.WIN : GameState.FAIL, GameManager.instance!.gameState);
        for (int i = 0; i < 360; i++) Frame();

        Assert.True(probe.MostFlashesInASecond <= MostFlashes,
            $"level {level}, {(won ? "won" : "lost")}, reduced motion {(calm ? "on" : "off")}: {probe.MostFlashesInASecond} flashes in a second");
    }
}
