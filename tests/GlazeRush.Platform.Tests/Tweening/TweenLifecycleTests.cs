/*
 * Tests how tweens end: by completing, by being cancelled, or by losing their object to a destroy
 * or a scene unload. Tests start tweens through the static Tween class, set options on the
 * returned handle and advance the fixture's engine by whole frames of 1/8 s, so durations
 * translate to exact frame counts. Recorder notes what the frame and late-frame callbacks see,
 * which places the tween phase between them.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Tweening;

namespace GlazeRush.Platform.Tests.Tweening;

public class TweenLifecycleTests : TweenFixture
{
    [Fact]
    public void Destroy_on_complete_removes_the_object_at_the_end_of_that_frame_after_the_callback()
    {
        var o = Make("coin");
        bool aliveInCallback = false;
        // 0.25 s is two frames: the object must outlive the first, still exist in the callback
        // during the second, and be gone after it.
        Tween.Scale(o, Vec3.Zero, 0.25f).SetDestroyOnComplete().SetOnComplete(() => aliveInCallback = o.Exists());

        Frames(1);
        Assert.True(o.Exists());
        Frames(1);

        Assert.True(aliveInCallback);
        Assert.False(o.Exists());
    }

    [Fact]
    public void A_tween_whose_object_is_destroyed_ends_quietly()
    {
        var o = Make("message");
        var other = Make("other");
        int completions = 0;
        var handle = Tween.Move(o, Vec3.One, 1f).SetDestroyOnComplete().SetOnComplete(() => completions++);
        Tween.Move(other, Vec3.One, 0.5f);

        Frames(2);
        Engine.DestroyImmediate(o);
        // Runs well past the full second, so a completion that was still pending would have fired.
        Frames(20);

        Assert.Equal(0, completions);
        Assert.True(handle.IsDone);
        Assert.Equal(Vec3.One, other.Transform.Position);
        Assert.Equal(0, Tween.ActiveCount);
        Assert.Empty(Host.Capture.Entries);
    }

    [Fact]
    public void Ping_pong_reaches_the_target_returns_to_its_start_and_never_completes()
    {
        var o = Make(position: new Vec3(30f, 1f, 0f));
        int completions = 0;
        // A leg of 0.5 s takes 4 frames and a round trip 8. Destroy and callback are set to show
        // that a loop never triggers them.
        Tween.MoveLocalX(o, -20f, 0.5f).SetLoopPingPong().SetDestroyOnComplete().SetOnComplete(() => completions++);

        Frames(4);
        Assert.Equal(-20f, o.Transform.LocalPosition.X, 1e-4f);
        Frames(4);
        Assert.Equal(30f, o.Transform.LocalPosition.X, 1e-4f);
        Frames(2);
        // Two frames into the third leg is halfway between 30 and -20, which is 5.
        Assert.Equal(5f, o.Transform.LocalPosition.X, 1e-4f);

        // Makes 408 frames in all, exactly 51 round trips, so the object must be back at 30
        // without noticeable drift.
        Frames(398);
        Assert.Equal(30f, o.Transform.LocalPosition.X, 1e-3f);
        Assert.Equal(0, completions);
        Assert.True(o.Exists());
        Assert.True(Tween.IsTweening(o));
    }

    [Fact]
    public void The_eased_ping_pong_plays_its_return_leg_as_the_forward_leg_backwards()
    {
        var o = Make();
        Tween.Scale(o, new Vec3(2f, 2f, 2f), 1f).SetEase(EaseType.EaseInQuad).SetLoopPingPong();

        Frames(2);
        float forward = o.Transform.LocalScale.X;
        // Frame 14 is 0.25 s before the end of the return leg and mirrors frame 2, where the scale
        // is 1 + 0.25 squared = 1.0625. Easing the return afresh would give 2 - 0.75 squared =
        // 1.4375.
        Frames(12);
        float back = o.Transform.LocalScale.X;

        Assert.Equal(1f + Ease.Evaluate(EaseType.EaseInQuad, 0.25f), forward, 1e-5f);
        Assert.Equal(forward, back, 1e-5f);
    }

    [Fact]
    public void Cancel_stops_every_tween_of_the_object_where_it_stands_with_no_callback()
    {
        var o = Make();
        var other = Make("other");
        int completions = 0;
        Tween.Move(o, new Vec3(8f, 0f, 0f), 1f).SetOnComplete(() => completions++);
        Tween.Scale(o, Vec3.Zero, 1f).SetDelay(2f).SetDestroyOnComplete();
        Tween.Scale(other, Vec3.Zero, 1f);
        Frames(4);
        Assert.True(Tween.IsTweening(o));
        // The delayed tween counts as active while it still waits.
        Assert.Equal(3, Tween.ActiveCount);

        Tween.Cancel(o);
        // 3.75 s covers the delay of 2 s plus the 1 s of scaling, so a surviving delayed tween
        // would have shrunk and destroyed the object.
        Frames(30);

        Assert.False(Tween.IsTweening(o));
        Assert.Equal(new Vec3(4f, 0f, 0f), o.Transform.Position);
        Assert.Equal(Vec3.One, o.Transform.LocalScale);
        Assert.True(o.Exists());
        Assert.Equal(0, completions);
        Assert.Equal(Vec3.Zero, other.Transform.LocalScale);
    }

    [Fact]
    public void A_handle_kept_after_its_tween_is_done_cannot_touch_the_tween_that_reuses_its_slot()
    {
        var a = Make("a");
        var b = Make("b");
        var old = Tween.Move(a, Vec3.One, 0f);
        Frames(1);
        Assert.True(old.IsDone);

        int oldCalls = 0;
        var fresh = Tween.MoveLocalX(b, 4f, 1f);
        // If the old handle still reached the slot, the new tween would be delayed, loop, or
        // destroy its object, and the checks below would fail.
        old.SetDelay(5f).SetEase(EaseType.EaseInExpo).SetLoopPingPong().SetDestroyOnComplete().SetOnComplete(() => oldCalls++);
        Frames(8);

        Assert.True(old.IsDone);
        Assert.True(fresh.IsDone);
        Assert.Equal(4f, b.Transform.LocalPosition.X);
        Assert.True(b.Exists());
        Assert.Equal(0, oldCalls);
    }

    internal sealed class Recorder : Component
    {
        public readonly List<string> Seen = new();
        public SceneObject Watched = null!;

        protected internal override void OnFrame() => Seen.Add($"frame {Watched.Transform.Position.X}");

        protected internal override void OnLateFrame() => Seen.Add($"late {Watched.Transform.Position.X}");
    }

    [Fact]
    public void Completions_run_in_the_tween_phase_and_tweens_they_start_begin_next_frame()
    {
        var o = Make();
        var recorder = Make("recorder").AddComponent<Recorder>();
        recorder.Watched = o;
        // Both tweens last 0 s, so each finishes in the first frame that processes it.
        Tween.Move(o, new Vec3(1f, 0f, 0f), 0f).SetOnComplete(() =>
        {
            recorder.Seen.Add("complete");
            Tween.Move(o, new Vec3(2f, 0f, 0f), 0f).SetOnComplete(() => recorder.Seen.Add("second"));
        });

        Frames(3);

        // Frame one reads 0 before the tween phase and 1 after it. The tween started in the
        // callback does not run until frame two, which is why "late 1" comes before "second";
        // frame three has no tween left.
        Assert.Equal(["frame 0", "complete", "late 1", "frame 1", "second", "late 2", "frame 2", "late 2"], recorder.Seen);
    }

    [Fact]
    public void A_failing_completion_is_logged_with_the_object_when_errors_are_not_rethrown()
    {
        // Otherwise the exception would come out of Frames and end the test before its checks.
        Engine.RethrowCallbackErrors = false;
        var o = Make("label");
        var after = Make("after");
        Tween.Scale(o, Vec3.Zero, 0f).SetDestroyOnComplete().SetOnComplete(() => throw new InvalidOperationException("boom"));
        // Created after the failing tween, to show that the exception does not stop the tweens
        // that follow.
        Tween.Scale(after, Vec3.Zero, 0f);

        Frames(1);

        Assert.True(Host.Capture.Contains(LogLevel.Error, "'label'"));
        Assert.True(Host.Capture.Contains(LogLevel.Error, "boom"));
        Assert.False(o.Exists());
        Assert.Equal(Vec3.Zero, after.Transform.LocalScale);
    }

    [Fact]
    public void Unloading_a_scene_drops_the_tweens_of_its_objects_and_keeps_those_of_survivors()
    {
        SceneObject inScene = null!, kept = null!;
        Host.LoadScene("one", e =>
        {
            inScene = e.CreateObject("in scene");
            kept = e.CreateObject("kept");
        });
        Engine.KeepAcrossScenes(kept);
        // Throws if it ever runs, so a tween that outlived its scene could not go unnoticed.
        Tween.Move(inScene, Vec3.One, 1f).SetOnComplete(() => throw new InvalidOperationException("must not run"));
        Tween.Move(kept, new Vec3(0f, 0f, 4f), 1f);
        Frames(4);

        Host.LoadScene("two", _ => { });
        // Only the survivor's tween is left, halfway through its second; the next 4 frames finish
        // it.
        Assert.Equal(1, Tween.ActiveCount);
        Frames(4);

        Assert.Equal(new Vec3(0f, 0f, 4f), kept.Transform.Position);
        Assert.Equal(0, Tween.ActiveCount);
    }
}
