using GlazeRush.Platform.Core;
using GlazeRush.Replays;
using GlazeRush.Runner;
using GlazeRush.Tests.Scenes;

namespace GlazeRush.Tests.Replays;

/// <summary>A stored best run puts its ghost into the level unless the stored setting "Ghost" is 0; the ghost is nothing the game counts.</summary>
public sealed class GhostSettingTests
{
    [Theory]
    [InlineData(null, true, true)]
    [InlineData(1, true, true)]
    [InlineData(0, true, false)]
    // A best run of another version of the level (an update, a saved edit) went another way: no ghost.
    [InlineData(1, false, false)]
    public void The_ghost_rides_unless_it_is_switched_off_or_was_recorded_on_another_version_of_the_level(int? setting, bool sameLevel, bool rides)
    {
        var layouts = TestLevels.Both();
        using var p = new GamePlayer(layouts: layouts);
        if (setting is int v) p.Engine.Settings.SetInt(ReplayRecorder.GhostKey, v);
        var sources = new LevelSources(layouts);
        var recorder = ReplayRecorder.Install(p.Engine, sources, seed: 0);
        var source = sources.Find(layouts[0].Name)!;
        var best = ReplayFixture.Make(layouts[0].Name, source.FileName, sameLevel ? source.Hash : new byte[source.Hash.Length]);
        recorder.BestRun = scene => scene == best.Scene ? best : null;

        p.WaitForScene(layouts[0].Name);

        var ghosts = new List<GhostRider>();
        p.Engine.FindComponents(ghosts);
        Assert.Equal(rides ? 1 : 0, ghosts.Count);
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

    private static bool IsUnder(Transform t, Transform root)
    {
        for (var at = t; at is not null; at = at.Parent)
            if (ReferenceEquals(at, root)) return true;
        return false;
    }
}
