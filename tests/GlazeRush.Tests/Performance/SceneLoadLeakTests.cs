/*
 * Takes a count of live objects, bodies, colliders and triggers right after each level's first
 * load, then loads the levels again in reverse order, twice, and expects the same counts. Each
 * level is played between counts, so there is something that could be left behind.
 */
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Physics;
using GlazeRush.Scenes;
using GlazeRush.Tests.Flow;

namespace GlazeRush.Tests.Performance;

/// <summary>A scene load leaves nothing of the scene before it: objects, bodies, colliders, triggers.</summary>
public sealed class SceneLoadLeakTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960, BuildList = GameScenes.BuildList() });

    public SceneLoadLeakTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.EndAll(host);

    private (int Objects, int Bodies, int Colliders, int Triggers) Census()
    {
        var e = host.Engine;
        var physics = e.GetSystem<PhysicsWorld>();
        return (e.CountLiveObjects(), physics.BodyCount, physics.ColliderCount, physics.TriggerCount);
    }

    /// <summary>Loads a designed level, starts it and plays a second of it.</summary>
    private void Play(int buildIndex)
    {
        // Loads the level afresh and starts it directly, without a tap; the step before that gives
        // the new scene one frame first.
        host.LoadScene(buildIndex);
        host.Step();
        GlazeRush.Flow.GameManager.instance!.LevelInGame();
        host.Step(60);
    }

    [Fact]
    public void Loading_a_level_again_after_others_finds_exactly_what_its_first_load_built()
    {
        int levels = GameScenes.Layouts().Count;
        // Levels have build indices from 1 up, so slot 0 stays unused.
        var first = new (int, int, int, int)[levels + 1];
        for (int i = 1; i <= levels; i++)
        {
            host.LoadScene(i);
            first[i] = Census();
            Play(i);
        }
        for (int round = 0; round < 2; round++)
            for (int i = levels; i >= 1; i--)
            {
                host.LoadScene(i);
                Assert.Equal(first[i], Census());
                Play(i);
            }
    }
}
