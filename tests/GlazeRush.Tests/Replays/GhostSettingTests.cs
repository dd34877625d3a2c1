using GlazeRush.Platform.Core;
using GlazeRush.Replays;
using GlazeRush.Runner;
using GlazeRush.Tests.Scenes;

namespace GlazeRush.Tests.Replays;

/// <summary>A stored best run puts its ghost into the level unless the stored setting "Ghost" is 0; the ghost is nothing the game counts.</summary>
public sealed class GhostSettingTests
{
    [Theory]
    [InlineData(null, true, true, true)]
    [InlineData(1, true, true, true)]
    [InlineData(0, true, true, false)]
    // A best run of another version of the level (an update, a saved edit) went another way: no ghost.
    [InlineData(1, false, true, false)]
    // A lost run kept as the best by an older version is not ridden either.
    [InlineData(1, true, false, false)]
    public void The_ghost_rides_a_won_best_run_of_this_version_of_the_level_while_it_is_switched_on(int? setting, bool sameLevel, bool won, bool rides)
    {
        var layouts = TestLevels.Both();
        using var p = new GamePlayer(layouts: layouts);
        if (setting is int v) p.Engine.Settings.SetInt(ReplayRecorder.GhostKey, v);
        var sources = new LevelSources(layouts);
        var recorder = ReplayRecorder.Install(p.Engine, sources, seed: 0);
        var source = sources.Find(layouts[0].Name)!;
        var made = ReplayFixture.Make(layouts[0].Name, source.FileName, sameLevel ? source.Hash : new byte[source.Hash.Length]);
        var best = won ? made : ReplayFixtureCopy.With(made, result: ReplayResult.Fail, finishStack: 0);
        recorder.BestRun = scene => scene == best.Scene ? best : null;

        p.WaitForScene(layouts[0].Name);
        p.Host.Step(2);

        var ghosts = new List<GhostRider>();
        p.Engine.FindComponents(ghosts);
        Assert.Equal(rides, ghosts.Count == 1 && ghosts[0].Shown);
        if (!rides) return;
        // Nothing of the ghost is a donut, a collider or part of the stack.
        var donuts = new List<DonutBehavior>();
        var colliders = new List<Platform.Physics.Collider>();
        p.Engine.FindComponents(donuts);
        p.Engine.FindComponents(colliders);
        Assert.DoesNotContain(donuts, d => IsUnder(d.Transform, ghosts[0].Transform));
        Assert.DoesNotContain(colliders, c => IsUnder(c.Transform, ghosts[0].Transform));
        Assert.Equal(1, DonutStack.Count());
    }

    [Fact]
    public void Switching_the_ghost_off_and_on_applies_at_once()
    {
        var layouts = TestLevels.Both();
        using var p = new GamePlayer(layouts: layouts);
        var sources = new LevelSources(layouts);
        var recorder = ReplayRecorder.Install(p.Engine, sources, seed: 0);
        var source = sources.Find(layouts[0].Name)!;
        var best = ReplayFixture.Make(layouts[0].Name, source.FileName, source.Hash);
        recorder.BestRun = scene => scene == best.Scene ? best : null;
        p.WaitForScene(layouts[0].Name);
        p.Host.Step(2);
        var ghost = p.Engine.FindComponent<GhostRider>()!;
        Assert.True(ghost.Shown);

        p.Engine.Settings.SetInt(ReplayRecorder.GhostKey, 0);
        p.Host.Step(1);
        Assert.False(ghost.Shown);

        p.Engine.Settings.SetInt(ReplayRecorder.GhostKey, 1);
        p.Host.Step(1);
        Assert.True(ghost.Shown);
    }

    [Fact]
    public void A_lost_run_never_becomes_the_best()
    {
        var won = ReplayFixture.Make();
        var lost = ReplayFixtureCopy.With(won, result: ReplayResult.Fail, finishStack: 0);
        Assert.False(lost.Beats(null));
        Assert.False(lost.Beats(won));
        Assert.True(won.Beats(lost));
        Assert.True(won.Beats(null));
    }


    private static bool IsUnder(Transform t, Transform root)
    {
        for (var at = t; at is not null; at = at.Parent)
            if (ReferenceEquals(at, root)) return true;
        return false;
    }
}
