using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Physics;
using GlazeRush.Runner;

namespace GlazeRush.Tests.Runner;

public sealed class FinishTests
{
    private static readonly Vec3 BaseAt = new(1f, 0f, 10f);

    private static (RunnerStage Stage, CharacterMovement[] Stack, SceneObject Finish) Build(int stackSize)
    {
        CharacterMovement[] stack = null!;
        SceneObject finish = null!;
        var stage = new RunnerStage().Load(s =>
        {
            stack = s.Stack(stackSize);
            var tower = s.Engine.CreateObject("Base");
            tower.Transform.Position = BaseAt;
            finish = s.Engine.CreateObject("Finish");
            finish.Tag = "Finish";
            finish.Transform.Position = new Vec3(0f, 0.5f, 5f);
            var box = finish.AddComponent<BoxCollider>();
            box.Size = new Vec3(6f, 2f, 0.5f);
            box.IsTrigger = true;
            finish.AddComponent<FinishBehaviour>().targetBase = tower.Transform;
        });
        stage.Play();
        stage.Host.Step();
        return (stage, stack, finish);
    }

    // The k-th donut of the walk (the leader first) waits k × 0.1 s, flies for 1 s and lands k
    // slots of 0.3 above the base, tipped onto its side; the level is won as the last one lands.
    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void Stack_flies_onto_the_base_one_after_another_and_the_level_is_won_as_the_last_lands(int n)
    {
        var (stage, stack, finish) = Build(n);
        var starts = Array.ConvertAll(stack, d => d.Transform.Position);

        stage.Touch(finish, stack[0]);
        Assert.False(stage.Counter.countText.SceneObject.ActiveSelf);   // closed at once, not on landing

        int frames = 0;
        void RunTo(float t)
        {
            int target = (int)MathF.Ceiling(t / stage.Dt);
            stage.Host.Step(target - frames);
            frames = target;
        }

        // For each donut: still waiting just before its start, in the air just before its landing,
        // in its slot just after; checked in time order.
        var checks = new List<(float Time, int K, int What)>();
        for (int k = 1; k <= n; k++)
        {
            checks.Add((k * 0.1f - 0.03f, k, 0));
            checks.Add((1f + k * 0.1f - 0.05f, k, 1));
            checks.Add((1f + k * 0.1f + 0.02f, k, 2));
        }
        checks.Sort((a, b) => a.Time.CompareTo(b.Time));

        foreach (var (time, k, what) in checks)
        {
            RunTo(time);
            var donut = stack[k - 1].Transform;
            var slot = BaseAt + new Vec3(0f, k * 0.3f, 0f);
            switch (what)
            {
                case 0:
                    Assert.Equal(starts[k - 1], donut.Position);
                    break;
                case 1:
                    Assert.True(Vec3.Distance(slot, donut.Position) > 0.01f, $"donut {k} landed early");
                    break;
                default:
                    Assert.True(Vec3.Distance(slot, donut.Position) < 1e-3f, $"donut {k} is at {donut.Position}, not {slot}");
                    Assert.True(Rotation.Angle(Rotation.Euler(0f, 0f, 90f), donut.Rotation) < 0.1f);
                    Assert.Equal(k == n ? GameState.WIN : GameState.INGAME, stage.Game.gameState);
                    break;
            }
        }
        Assert.Equal(GameState.WIN, stage.Game.gameState);
    }

    // The flight passes over a peak 3 units above the midpoint of its start and its slot; the
    // curve's tangent there is almost level, so the peak is the top of the arc.
    [Fact]
    public void A_donut_arcs_over_a_peak_three_units_above_the_middle_of_its_flight()
    {
        var (stage, stack, finish) = Build(1);
        var start = stack[0].Transform.Position;
        var peak = (start + BaseAt + new Vec3(0f, 0.3f, 0f)) * 0.5f + new Vec3(0f, 3f, 0f);

        stage.Touch(finish, stack[0]);
        var top = start;
        for (float t = 0f; t < 1.2f; t += stage.Dt)
        {
            stage.Host.Step();
            var p = stack[0].Transform.Position;
            if (p.Y > top.Y) top = p;
        }

        Assert.InRange(top.Y, peak.Y - 0.05f, peak.Y + 0.1f);
        Assert.InRange(top.Z, peak.Z - 0.5f, peak.Z + 0.5f);
    }

    [Fact]
    public void Finish_stops_every_donut_of_the_stack()
    {
        var (stage, stack, finish) = Build(3);

        stage.Touch(finish, stack[0]);

        Assert.All(stack, d =>
        {
            Assert.False(d.isActive);
            Assert.False(d.Enabled);
            Assert.False(d.GetComponentInChildren<DonutRotator>()!.rotating);
        });
        Assert.False(stack[0].isLeader);
        Assert.All(stack[1..], d =>
        {
            var follower = d.GetComponent<CharacterFollower>()!;
            Assert.False(follower.isFollowing);
            Assert.False(follower.Enabled);
        });
    }

    [Fact]
    public void Finish_works_once_and_only_for_the_leader()
    {
        var (stage, stack, finish) = Build(2);

        stage.Touch(finish, stack[1]);          // a follower reaches it first: nothing happens
        stage.Host.Step();
        Assert.True(stack[0].isActive);
        Assert.True(stage.Counter.countText.SceneObject.ActiveSelf);

        stage.Touch(finish, stack[0]);
        stage.Host.StepSeconds(0.5f);
        stage.Touch(finish, stack[0]);          // later contacts add no flights and no height
        stage.Host.StepSeconds(1.5f);

        Assert.True(Vec3.Distance(BaseAt + new Vec3(0f, 0.3f, 0f), stack[0].Transform.Position) < 1e-3f);
        Assert.True(Vec3.Distance(BaseAt + new Vec3(0f, 0.6f, 0f), stack[1].Transform.Position) < 1e-3f);
        Assert.Equal(GameState.WIN, stage.Game.gameState);
    }
}
