using System.Runtime.CompilerServices;
using GlazeRush.Platform.Core;

namespace GlazeRush.Tests.Reliability;

/// <summary>
/// A level's objects are garbage once the next level has loaded: nothing the desktop program keeps
/// for a whole run (haptics, analytics, the play session's records, the log) may hold on to them, or
/// a long run grows with every level played.
/// </summary>
public sealed class PlayedLevelsReleaseTests
{
    [Fact]
    public void The_first_level_is_released_once_later_levels_have_been_played()
    {
        using var data = new ScratchFolder("release");
        var firstLevel = new List<WeakReference>();
        string? firstName = null;
        var game = InProcessGame.Run(engine => engine.SceneLoadFinished += name =>
        {
            // Build index 0 is the start-up scene; the first level follows it.
            if (engine.ActiveSceneIndex < 1 || (firstName is not null && firstName != name)) return;
            if (firstName is null) Watch(engine, firstLevel);
            firstName = name;
        }, "--headless", "--autopilot", "--levels", "3", "--data-dir", data.Path);

        Assert.Equal(0, game.ExitCode);
        Assert.NotNull(game.Engine);
        Assert.NotEmpty(firstLevel);
        Collect();
        int alive = firstLevel.Count(w => w.IsAlive);
        Assert.True(alive == 0, $"{alive} of the first level's {firstLevel.Count} objects are still reachable after three levels");
        GC.KeepAlive(game.Engine);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Watch(Engine engine, List<WeakReference> into)
    {
        foreach (var root in engine.Roots)
            if (!root.SurvivesSceneLoad) into.Add(new WeakReference(root));
    }

    private static void Collect()
    {
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
    }
}
