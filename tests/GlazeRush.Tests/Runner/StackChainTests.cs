/*
 * Exercises the chain of donuts: a loose one joining at the front, followers trailing the donut
 * ahead, leadership passing back when the leader is lost, and the count that walks the links. A
 * test builds its scene through RunnerStage.Load and keeps the created donuts in locals that the
 * callback fills. Most then call Play, which makes the leader active, and either step the host or
 * deliver a contact or call directly. Results are read from the static CharacterMovement.leader,
 * the Followed and CharacterFollower components, and DonutStack.
 */
using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Haptics;
using GlazeRush.Platform.Physics;
using GlazeRush.Platform.Rendering;
using GlazeRush.Runner;
using GlazeRush.Services;

namespace GlazeRush.Tests.Runner;

public sealed class StackChainTests
{
    /// <summary>
    /// The leader carries a follower component too; it merely has isFollowing false, which is how
    /// the tests tell a leader from a donut in tow.
    /// </summary>
    private static CharacterFollower FollowerOf(CharacterMovement donut) => donut.GetComponent<CharacterFollower>()!;

    [Fact]
    public void Leader_running_into_a_loose_donut_puts_it_at_the_front()
    {
        CharacterMovement[] stack = null!;
        CharacterMovement loose = null!;
        var stage = new RunnerStage().Load(s =>
        {
            stack = s.Stack(3);
            stack[0].speed = 5f;
            // A target other than zero makes the hand-over visible: the loose donut stands at x 0
            // and can get 0.7 only from the old leader.
            stack[0].SetX(0.7f);
            loose = s.Donut(new Vec3(0f, 0.5f, 3f), DonutRole.Loose);
        });
        stage.Play();

        // Here physics has to find the contact. The gap of 3 units at 5 units per second takes at
        // most 0.6 seconds, well inside the limit.
        Assert.True(stage.Host.StepUntil(() => CharacterMovement.leader == loose, 2f));
        // One more frame lets the removal of the detector and the rigidbody take effect before
        // they are looked up below.
        stage.Host.Step();

        Assert.Equal(4, DonutStack.Count());
        Assert.True(loose.isActive);
        Assert.True(loose.isLeader);
        Assert.Equal(0.7f, loose.GetX());                     // the new leader keeps the old sideways target
        var old = FollowerOf(stack[0]);
        Assert.True(old.isFollowing);
        Assert.Same(loose.Transform, old.targetTransform);
        Assert.False(stack[0].isActive);
        Assert.False(stack[0].isLeader);
        Assert.Null(loose.GetComponent<StackDetector>());     // removed at the end of the frame
        Assert.Null(loose.GetComponent<Rigidbody>());
        Assert.Same(loose.Transform, stage.Camera.target);

        // The walk visits the new leader first and the old leader second.
        var walk = DonutStack.Walk();
        Assert.True(walk.MoveNext());
        Assert.Same(loose.SceneObject, walk.Current.SceneObject);
        Assert.True(walk.MoveNext());
        Assert.Same(stack[0].SceneObject, walk.Current.SceneObject);
    }

    // The join leaves its effect halfway between the two donuts; with no effect pool in the scene
    // the join goes ahead without one.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_join_plays_the_first_effect_between_the_two_donuts_when_there_is_a_pool(bool withPool)
    {
        CharacterMovement loose = null!;
        SceneObject? effect = null;
        var stage = new RunnerStage().Load(s =>
        {
            s.Donut(new Vec3(0f, 0.5f, 0f), DonutRole.Start);
            loose = s.Donut(new Vec3(1f, 0.5f, 2f), DonutRole.Loose);
            if (!withPool) return;
            var templates = new[] { s.Engine.CreateTemplate("Join"), s.Engine.CreateTemplate("Other") };
            var pool = s.Engine.CreateObject("Particles").AddComponent<ParticleManager>();
            // Two templates make a wrong choice visible. With one instance of each, child 0 of the
            // pool is the Join effect and child 1 the Other.
            pool.particleEffectPrefabs = Array.ConvertAll(templates, t => t.AddComponent<ParticleSystem>());
            pool.poolSize = 1;
        });
        if (withPool) effect = ParticleManager.Instance.Transform.GetChild(0).SceneObject;
        else ParticleManager.Instance = null!;   // a pool left behind by an earlier engine must not count
        try
        {
            stage.Play();

            stage.Touch(loose.SceneObject, stage.StartDonut!);

            Assert.Same(loose, CharacterMovement.leader);
            if (effect is null) return;
            Assert.True(effect.ActiveSelf);
            // The midpoint of (0, 0.5, 0) and (1, 0.5, 2). No frame is stepped between the touch
            // and this check, so the effect has to be placed during the contact itself.
            Assert.Equal(new Vec3(0.5f, 0.5f, 1f), effect.Transform.Position);
            Assert.False(ParticleManager.Instance.Transform.GetChild(1).SceneObject.ActiveSelf);
        }
        finally
        {
            // Later fixtures without a pool must not reach into this engine's one.
            ParticleManager.Instance = null!;
        }
    }

    [Fact]
    public void Only_the_active_leader_picks_donuts_up()
    {
        CharacterMovement[] stack = null!;
        CharacterMovement loose = null!;
        var stage = new RunnerStage().Load(s =>
        {
            stack = s.Stack(2);
            loose = s.Donut(new Vec3(3f, 0.5f, 0f), DonutRole.Loose);
        });
        stage.Touch(loose.SceneObject, stack[0]);        // before play the leader is inactive
        stage.Play();
        stage.Touch(loose.SceneObject, stack[1]);        // a follower
        // A join would have removed the detector by the end of this frame, so finding it
        // afterwards shows that neither contact was accepted.
        stage.Host.Step();

        Assert.Same(stack[0], CharacterMovement.leader);
        Assert.NotNull(loose.GetComponent<StackDetector>());
        Assert.Equal(2, DonutStack.Count());
    }

    [Fact]
    public void A_donut_that_has_joined_ignores_further_contacts_until_its_detector_is_gone()
    {
        CharacterMovement a = null!, b = null!, c = null!;
        var stage = new RunnerStage().Load(s =>
        {
            a = s.Donut(new Vec3(0f, 0.5f, 0f), DonutRole.Start);
            b = s.Donut(new Vec3(0f, 0.5f, 1f), DonutRole.Loose);
            c = s.Donut(new Vec3(0f, 0.5f, 2f), DonutRole.Loose);
        });
        stage.Play();

        // One physics step: A picks up B, B picks up C, then C (now the active leader) touches B.
        stage.Touch(b.SceneObject, a);
        stage.Touch(c.SceneObject, b);
        stage.Touch(b.SceneObject, c);

        // No frame has passed since B joined, so its detector is still attached when C touches it.
        // Accepting that contact would make B the leader again with C behind it, while B already
        // follows C, and the chain would close into a loop. The expected order is C, B, A.
        Assert.Same(c, CharacterMovement.leader);
        Assert.False(FollowerOf(c).isFollowing);
        Assert.Same(c.Transform, FollowerOf(b).targetTransform);
        Assert.Same(b.Transform, FollowerOf(a).targetTransform);
        stage.Host.Step();
        Assert.Null(b.GetComponent<StackDetector>());
        Assert.Equal(3, DonutStack.Count());
    }

    [Fact]
    public void Scene_built_followers_link_themselves_and_stand_still_until_play()
    {
        CharacterMovement[] stack = null!;
        var stage = new RunnerStage().Load(s => stack = s.Stack(3));
        var start = stack[2].Transform.Position;

        // The links exist before play starts, so the count does not depend on anyone moving.
        Assert.Equal(3, DonutStack.Count());
        stage.Host.Step(30);
        Assert.Equal(start, stack[2].Transform.Position);

        stage.Play();
        stage.Host.Step(5);
        Assert.NotEqual(start, stack[2].Transform.Position);
    }

    // A critically damped chase of a target moving at v settles v × smoothing time behind it:
    // 5 units per second × 0.24 s. The follower aims at the donut itself, with no offset.
    [Fact]
    public void Follower_trails_the_donut_ahead_by_the_smoothing_lag_and_faces_it()
    {
        CharacterMovement[] stack = null!;
        var stage = new RunnerStage().Load(s =>
        {
            stack = s.Stack(2);
            stack[0].speed = 5f;
        });
        stage.Play();

        // Gives the chase time to settle. The gap is then compared at one decimal with 5 × 0.24 =
        // 1.2.
        stage.Host.Step(240);

        var gap = stack[0].Transform.Position - stack[1].Transform.Position;
        Assert.Equal(1.2f, gap.Z, 1);
        Assert.Equal(0f, gap.X, 3);
        // The dot product of two unit vectors is the cosine of the angle between them; above 0.999
        // means the follower points within about 2.6 degrees of the donut ahead.
        Assert.True(Vec3.Dot(stack[1].Transform.Forward, Vec3.Normalize(gap)) > 0.999f);
    }

    [Fact]
    public void Losing_the_leader_hands_the_stack_to_the_donut_behind()
    {
        CharacterMovement[] stack = null!;
        var stage = new RunnerStage().Load(s => stack = s.Stack(3));
        stage.Play();
        stack[0].SetX(-1.5f);

        // Leadership is passed by a direct call, so no obstacle is needed in the scene.
        stack[0].GetComponent<Followed>()!.PassLeadership();

        Assert.Same(stack[1], CharacterMovement.leader);
        Assert.True(stack[1].isActive);
        Assert.Equal(-1.5f, stack[1].GetX());
        // The new leader must stop chasing the donut that was lost, or it would be pulled toward
        // it while it steers.
        Assert.False(FollowerOf(stack[1]).isFollowing);
        Assert.False(stack[0].isActive);
        Assert.Same(stack[1].Transform, stage.Camera.target);
        Assert.Equal(2, DonutStack.Count());
        // The failure haptic belongs to losing the last donut; here two remain and the run goes
        // on.
        Assert.DoesNotContain(((RecordingHaptics)stage.Engine.Haptics).Calls, c => c.Kind == HapticKind.Failure);
    }

    [Fact]
    public void Losing_the_last_donut_stops_the_camera_and_fails_half_a_second_later()
    {
        CharacterMovement[] stack = null!;
        var stage = new RunnerStage().Load(s => stack = s.Stack(1));
        stage.Play();
        // Fetched before the hand-over because the expected haptic call refers to this very
        // component.
        var link = stack[0].GetComponent<Followed>()!;

        link.PassLeadership();

        Assert.Null(CharacterMovement.leader);
        Assert.False(stage.Camera.isFollowing);
        var failure = Assert.Single(((RecordingHaptics)stage.Engine.Haptics).Calls, c => c.Kind == HapticKind.Failure);
        Assert.Equal(new HapticCall(HapticKind.Failure, false, true, link, -1, true), failure);

        stack[0].SceneObject.SetActive(false);   // a sliced donut is switched off at once; the call still runs
        // The two checks bracket the delay: still in play after 0.45 seconds, failed after 0.55.
        stage.Host.StepSeconds(0.45f);
        Assert.Equal(GameState.INGAME, stage.Game.gameState);
        stage.Host.StepSeconds(0.1f);
        Assert.Equal(GameState.FAIL, stage.Game.gameState);
    }

    [Fact]
    public void Passing_leadership_from_an_inactive_donut_does_nothing()
    {
        CharacterMovement[] stack = null!;
        var stage = new RunnerStage().Load(s => stack = s.Stack(2));
        stage.Play();

        stack[1].GetComponent<Followed>()!.PassLeadership();
        // A full second is longer than the half-second failure delay, so a failure scheduled by
        // mistake would have shown by now.
        stage.Host.StepSeconds(1f);

        Assert.Same(stack[0], CharacterMovement.leader);
        Assert.True(FollowerOf(stack[1]).isFollowing);
        Assert.Equal(GameState.INGAME, stage.Game.gameState);
    }

    /// <summary>
    /// Names the change made to a chain of three before it is counted again; the expected counts
    /// stand in the test data below.
    /// </summary>
    public enum WalkCase { Intact, NoLeader, LeaderWithoutLink, SecondDestroyed, LastLinkCut, LinkAddedBehindTheLast, LeaderHandedOn }

    [Theory]
    [InlineData(WalkCase.Intact, 3)]
    [InlineData(WalkCase.NoLeader, 0)]
    [InlineData(WalkCase.LeaderWithoutLink, 0)]
    [InlineData(WalkCase.SecondDestroyed, 1)]
    [InlineData(WalkCase.LastLinkCut, 2)]
    [InlineData(WalkCase.LinkAddedBehindTheLast, 4)]
    [InlineData(WalkCase.LeaderHandedOn, 2)]
    public void Stack_count_walks_the_links_from_the_leader(WalkCase shape, int expected)
    {
        CharacterMovement[] stack = null!;
        var stage = new RunnerStage().Load(s => stack = s.Stack(4));
        // The fourth donut is let go and the stack counted first: a change must show in the next count.
        var third = stack[2].GetComponent<Followed>()!;
        var fourth = third.follower;
        // Cutting the link leaves donuts 0, 1 and 2 in the chain, with the fourth still alive and
        // ready to be linked again.
        third.follower = null;
        Assert.Equal(3, DonutStack.Count());
        switch (shape)
        {
            case WalkCase.NoLeader: CharacterMovement.leader = null; break;
            // The walk needs the link on the leader to begin, so the count is 0 although the other
            // donuts still exist.
            case WalkCase.LeaderWithoutLink: stage.Engine.DestroyImmediate(stack[0].GetComponent<Followed>()); break;
            // The walk ends at the destroyed donut. The third is alive but can no longer be
            // reached, which leaves 1.
            case WalkCase.SecondDestroyed: stage.Engine.DestroyImmediate(stack[1].SceneObject); break;
            case WalkCase.LastLinkCut: stack[1].GetComponent<Followed>()!.follower = null; break;
            case WalkCase.LinkAddedBehindTheLast: third.follower = fourth; break;
            // Counting starts at the new leader, so donuts 1 and 2 count and donut 0, now ahead of
            // it, does not.
            case WalkCase.LeaderHandedOn: CharacterMovement.leader = stack[1]; break;
        }

        Assert.Equal(expected, DonutStack.Count());
        int walked = 0;
        // Count is compared with a fresh walk as well as with the expected number, so a stored
        // count that missed the change would fail.
        foreach (var _ in DonutStack.Walk()) walked++;
        Assert.Equal(walked, DonutStack.Count());
    }
}
