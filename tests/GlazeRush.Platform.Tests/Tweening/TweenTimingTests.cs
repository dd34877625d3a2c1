/*
 * Checks when a tween starts, moves and ends as the game clock advances frame by frame. The tests
 * make objects and step time with Make and Frames, inherited from TweenFixture, and then read
 * transforms and completion counts. One test sets the host's frame time itself and uses the
 * Finisher component to compare the end of a delayed tween with a timed call.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Tweening;

namespace GlazeRush.Platform.Tests.Tweening;

public class TweenTimingTests : TweenFixture
{
    [Fact]
    public void A_move_runs_with_the_game_clock_and_completes_exactly_on_its_target()
    {
        var o = Make(position: new Vec3(0f, 0f, 0f));
        int completions = 0;
        var to = new Vec3(0.7f, -0.1f, 3f);
        var handle = Tween.Move(o, to, 1f).SetOnComplete(() => completions++);

        // The 1 s run takes eight frames, so each is worth 0.125 s and four of them cover half the
        // way.
        Frames(4);
        Near(to * 0.5f, o.Transform.Position);
        Assert.False(handle.IsDone);

        Frames(3);
        Assert.Equal(0, completions);
        Frames(1);
        // Compared exactly, not with Near: the last update has to land on the target with no
        // rounding left over.
        Assert.Equal(to, o.Transform.Position);
        Assert.Equal(1, completions);
        Assert.True(handle.IsDone);
        Assert.Equal(0, Tween.ActiveCount);

        Frames(3);
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void A_zero_duration_completes_on_the_next_update_and_a_negative_delay_counts_as_none(float delay)
    {
        var o = Make();
        int completions = 0;
        Tween.Scale(o, new Vec3(2f, 3f, 4f), 0f).SetDelay(delay).SetOnComplete(() => completions++);
        Assert.Equal(Vec3.One, o.Transform.LocalScale);

        Frames(1);

        Assert.Equal(new Vec3(2f, 3f, 4f), o.Transform.LocalScale);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_delayed_tween_waits_then_starts_from_where_the_object_stands_at_that_moment()
    {
        var o = Make(position: new Vec3(0f, 0f, 0f));
        Tween.Move(o, new Vec3(10f, 0f, 0f), 1f).SetDelay(0.5f);

        Frames(3);
        o.Transform.Position = new Vec3(2f, 0f, 0f);
        // The fourth frame uses up the 0.5 s delay, and the position set by hand must survive it.
        Frames(1);
        Assert.Equal(new Vec3(2f, 0f, 0f), o.Transform.Position);

        // Half of the 1 s run: halfway from the start read at the end of the delay.
        Frames(4);
        Near(new Vec3(6f, 0f, 0f), o.Transform.Position);
        Frames(4);
        Assert.Equal(new Vec3(10f, 0f, 0f), o.Transform.Position);
    }

    // Waits n × 0.1 s and runs 1 s; a timed call set for 1 + n × 0.1 s marks the same moment. Both
    // read the game clock with the same slack, so neither may come a frame before the other.
    internal sealed class Finisher : Component
    {
        public int Placed;
        public SceneObject Donut = null!;
        /// <summary>
        /// Both frame numbers start at -1, which means not yet happened and is what StepUntil waits
        /// to see replaced.
        /// </summary>
        public long TweenEndFrame = -1;
        public long WinFrame = -1;

        protected internal override void OnFirstFrame()
        {
            Tween.Move(Donut, new Vec3(0f, 5f, 0f), 1f).SetDelay(Placed * 0.1f)
                .SetOnComplete(() => TweenEndFrame = Time.FrameCount);
            Invoke(nameof(Win), 1f + Placed * 0.1f);
        }

        public void Win() => WinFrame = Time.FrameCount;
    }

    [Theory]
    [InlineData(1f / 60f, 3)]
    [InlineData(1f / 60f, 7)]
    [InlineData(0.1f, 4)]
    [InlineData(1f / 30f, 12)]
    public void A_tween_ends_in_the_frame_of_a_timed_call_set_for_its_end(float frameTime, int placed)
    {
        Host.FrameTime = frameTime;
        var donut = Make("donut");
        var finisher = Make("finish").AddComponent<Finisher>();
        finisher.Placed = placed;
        finisher.Donut = donut;

        Host.StepUntil(() => finisher.WinFrame >= 0 && finisher.TweenEndFrame >= 0, 4f);

        // If the 4 s limit ran out with neither event seen, both fields would be -1 and the
        // comparison below would pass, so this rules that out first.
        Assert.True(finisher.WinFrame > 0);
        Assert.Equal(finisher.WinFrame, finisher.TweenEndFrame);
    }

    [Fact]
    public void Tweens_follow_the_scaled_game_clock()
    {
        var o = Make();
        Engine.Time.TimeScale = 0.5f;
        Tween.MoveLocalX(o, 4f, 1f);

        // Eight frames are 1 s unscaled but 0.5 s at half speed, so x gets to 4 × 0.5 = 2.
        Frames(8);

        Near(new Vec3(2f, 0f, 0f), o.Transform.LocalPosition);
    }
}
