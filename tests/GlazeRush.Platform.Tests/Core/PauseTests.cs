/*
 * Checks what stops and what goes on while Engine.Paused is set. World builds a scene with
 * callbacks, a coroutine, a repeating call, a tween and a falling body, and State turns their
 * progress into one string. The main test compares an unbroken run with one paused halfway, so
 * both must play the same number of frames. The others cover input, first frames, scene loading,
 * the mixer and the quit request.
 */
using System.Collections;
using GlazeRush.Platform.Audio;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Physics;
using GlazeRush.Platform.Tweening;

namespace GlazeRush.Platform.Tests.Core;

public sealed class PauseTests
{
    internal sealed class Busy : Component
    {
        public int Frames, LateFrames, PhysicsSteps, RoutineSteps, TimedCalls, FirstFrames;

        protected internal override void OnFirstFrame()
        {
            // Both the routine and the repeating call start here, so they belong to game time from
            // the object's first frame on.
            FirstFrames++;
            StartCoroutine(Walk());
            InvokeRepeating(nameof(Tick), 0.05f, 0.05f);
        }

        protected internal override void OnFrame() => Frames++;

        protected internal override void OnLateFrame() => LateFrames++;

        protected internal override void OnPhysicsStep() => PhysicsSteps++;

        private void Tick() => TimedCalls++;

        private IEnumerator Walk()
        {
            while (true)
            {
                // Counted before the wait, so the figure is 1 as soon as the routine starts and
                // grows about every 0.1 s of game time.
                RoutineSteps++;
                yield return new WaitSeconds(0.1f);
            }
        }
    }

    /// <summary>A world with every kind of game-time work: calls of each kind, a routine, a repeating timed call, a tween and a falling body.</summary>
    private static (HeadlessHost Host, Busy Busy, SceneObject Moved, SceneObject Crate) World()
    {
        var host = new HeadlessHost();
        Busy busy = null!;
        SceneObject moved = null!, crate = null!;
        host.LoadScene("world", e =>
        {
            busy = e.CreateObject("busy").AddComponent<Busy>();
            moved = e.CreateObject("moved");
            crate = e.CreateObject("crate");
            crate.Transform.Position = new Vec3(0, 20, 0);
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<Rigidbody>();
        });
        // Takes 2 s, longer than the 60 played frames, so the object is still moving when the
        // states are compared and lost or extra time would show in its position.
        Tween.Move(moved, new Vec3(10, 0, 0), 2f);
        return (host, busy, moved, crate);
    }

    /// <summary>
    /// Compared as text, so positions and times must match exactly as printed, with no tolerance.
    /// UnscaledTime is left out because it runs on during a pause.
    /// </summary>
    private static string State(HeadlessHost host, Busy b, SceneObject moved, SceneObject crate) =>
        $"{host.Engine.Time.FrameCount} {host.Engine.Time.Time} {host.Engine.Time.TimeSinceLevelLoad} "
        + $"{b.Frames} {b.LateFrames} {b.PhysicsSteps} {b.RoutineSteps} {b.TimedCalls} {b.FirstFrames} "
        + $"{moved.Transform.Position} {crate.Transform.Position}";

    [Fact]
    public void A_paused_stretch_of_any_length_leaves_the_game_exactly_where_it_was()
    {
        var (plain, b1, m1, c1) = World();
        plain.Step(60);
        string straight = State(plain, b1, m1, c1);

        var (paused, b2, m2, c2) = World();
        paused.Step(30);
        string before = State(paused, b2, m2, c2);
        paused.Engine.Paused = true;
        paused.Step(600);
        Assert.Equal(before, State(paused, b2, m2, c2));
        // Unscaled time counts both stretches: the 600 paused steps at 1/60 s make the 10 s, and
        // the 30 played frames are added to it.
        Assert.Equal(10f + paused.FrameTime * 30, paused.Engine.Time.UnscaledTime, 3);
        paused.Engine.Paused = false;
        paused.Step(30);

        // 30 frames, a pause and 30 more must equal the 60 frames run straight through.
        Assert.Equal(straight, State(paused, b2, m2, c2));
        // The run did play: the figures moved.
        Assert.True(b1.Frames == 60 && b1.TimedCalls > 10 && b1.RoutineSteps > 5 && c1.Transform.Position.Y < 19f, straight);
    }

    private sealed class Clicker : EngineSystem
    {
        public int EarlyFrames;

        protected internal override void EarlyFrame() => EarlyFrames++;
    }

    [Fact]
    public void While_paused_systems_still_see_the_input_objects_switched_on_get_their_first_frame_and_a_scene_loads()
    {
        var (host, _, _, _) = World();
        // Gives the scene's own objects their first frame before the pause, so the later check on
        // first frames concerns only the object made while paused.
        host.Step();
        var clicker = new Clicker();
        host.Engine.AddSystem(clicker);
        host.Engine.Paused = true;

        // The key is scripted before the step, because it is the step that brings it into the
        // engine's input.
        host.Script.KeyDown(Platform.Input.Key.P);
        host.Step();
        Assert.True(host.Engine.Input.IsKeyDown(Platform.Input.Key.P));
        Assert.Equal(1, clicker.EarlyFrames);

        var late = host.Engine.CreateObject("late").AddComponent<Busy>();
        host.Step();
        // A new object gets its first frame during the pause but no ordinary frame, hence 1 and 0.
        Assert.Equal((1, 0), (late.FirstFrames, late.Frames));

        // Fetched before the load, so the test holds a component of the old scene and can see it
        // destroyed after the step.
        var old = host.Engine.FindComponent<Busy>()!;
        host.Engine.LoadScene("world");
        host.Step();
        Assert.True(old.IsDestroyed);
        Assert.Equal("world", host.Engine.ActiveSceneName);
    }

    [Fact]
    public void The_mixer_pauses_with_the_engine_and_drops_plays_asked_for_meanwhile()
    {
        var host = new HeadlessHost();
        var clip = AudioClip.FromSamples("beep", new float[100], 44100);
        host.Engine.Paused = true;
        Assert.True(host.Engine.Audio.Paused);
        host.Engine.Audio.Play(clip, 1f);
        Assert.Empty(host.Engine.Audio.Pending);

        host.Engine.Paused = false;
        Assert.False(host.Engine.Audio.Paused);
        host.Engine.Audio.Play(clip, 1f);
        // Exactly one play is pending: the one asked for during the pause was dropped, not held
        // back until the game resumed.
        Assert.Single(host.Engine.Audio.Pending);
    }

    [Fact]
    public void A_quit_request_is_kept_for_the_program_to_read()
    {
        var host = new HeadlessHost();
        Assert.False(host.Engine.QuitRequested);
        host.Engine.RequestQuit();
        host.Step();
        Assert.True(host.Engine.QuitRequested);
    }
}
