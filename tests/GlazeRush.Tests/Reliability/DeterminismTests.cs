using GlazeRush.Flow;
using GlazeRush.Platform.Hosting;
using GlazeRush.Play;
using GlazeRush.Runner;
using GlazeRush.Scenes;
using GlazeRush.Tests.Flow;
using GlazeRush.Tests.Scenes;

namespace GlazeRush.Tests.Reliability;

/// <summary>
/// Three fresh headless games with the same seed and the same input end in the same state, to the
/// bit. A static left over from an earlier run, a time or random source outside the engine, or an
/// order that depends on hashing would show as a different fingerprint.
/// </summary>
public sealed class DeterminismTests
{
    private const int Runs = 3;

    /// <summary>Scripted touches: win the first level collecting donuts, continue, then weave through the second for a while.</summary>
    private static (string Hash, int Stack, int Level) Scripted()
    {
        var layouts = TestLevels.Both();
        using var p = new GamePlayer(layouts: layouts);
        p.WaitForScene(layouts[0].Name);
        p.Tap(p.Centre);
        p.Steer(GamePlayer.NextDonut(layouts[0]), () => p.Game.gameState != GameState.INGAME, 30f);
        int stack = DonutStack.Count();
        p.Host.Step();
        p.Press(p.Canvas.winPanel.GetComponentInChildren<Platform.UI.Button>()!);
        p.WaitForScene(layouts[1].Name);
        p.Tap(p.Centre);
        p.Steer(z => 1.5f * MathF.Sin(z * 0.35f), () => p.Game.gameState != GameState.INGAME, 6f);
        p.Host.Step(30);
        return (GameStateHash.Of(p.Engine), stack, p.Host.Settings.GetInt(LevelManager.LevelKey, 0));
    }

    [Fact]
    public void Scripted_touches_give_the_same_final_state_in_three_runs()
    {
        var runs = new List<(string Hash, int Stack, int Level)>();
        for (int i = 0; i < Runs; i++) runs.Add(Scripted());

        // The runs must have played: a stack was built and the first level was won.
        Assert.True(runs[0].Stack > 1, $"stack of {runs[0].Stack} at the first win");
        Assert.Equal(2, runs[0].Level);
        Assert.All(runs, r => Assert.Equal(runs[0], r));
    }

    /// <summary>
    /// Steers through the first level for a while, lets go for a second, steers on, and hashes the state
    /// at the same count of played frames; with <paramref name="pauseFrames"/> the game is paused by
    /// Escape in the middle and stands paused that many display frames before Escape resumes it.
    /// </summary>
    private static (string Hash, long Frames) PausedMidway(int pauseFrames)
    {
        var layouts = TestLevels.Both();
        using var p = new GamePlayer(layouts: layouts);
        p.WaitForScene(layouts[0].Name);
        p.Tap(p.Centre);
        p.Steer(z => 1.5f * MathF.Sin(z * 0.35f), () => false, 2f);
        long resumeAt = p.Engine.Time.FrameCount + 60;
        if (pauseFrames > 0)
        {
            p.Host.Script.KeyDown(Platform.Input.Key.Escape);
            p.Host.Step();
            p.Host.Script.KeyUp(Platform.Input.Key.Escape);
            p.Host.Step(pauseFrames);
            Assert.True(p.Engine.Paused);
            p.Host.Script.KeyDown(Platform.Input.Key.Escape);
            p.Host.Step();
            p.Host.Script.KeyUp(Platform.Input.Key.Escape);
            Assert.True(p.Host.StepUntil(() => !p.Engine.Paused, 2f));
        }
        while (p.Engine.Time.FrameCount < resumeAt) p.Host.Step();
        p.Steer(z => -1.5f * MathF.Sin(z * 0.35f), () => false, 2f);
        return (GameStateHash.Of(p.Engine), p.Engine.Time.FrameCount);
    }

    [Fact]
    public void A_run_paused_for_ten_seconds_in_the_middle_ends_in_the_state_of_one_never_paused()
    {
        var straight = PausedMidway(0);
        var paused = PausedMidway(600);
        Assert.Equal(straight, paused);
    }

    private static (string Hash, int Won) Autopiloted(int seed)
    {
        GameStatics.Reset();
        var host = new HeadlessHost(new HeadlessHostOptions { Seed = seed, RethrowCallbackErrors = true });
        try
        {
            GameBoot.Start(host.Engine);
            var session = new PlaySession(host.Engine, levels: 2);
            session.Run(() => host.Step(), host.FrameTime, 600f);
            host.Step(30);
            return (GameStateHash.Of(host.Engine), session.LevelsWon);
        }
        finally
        {
            host.Dispose();
        }
    }

    [Fact]
    public void The_autopilot_gives_the_same_final_state_in_three_runs_with_the_same_seed()
    {
        var runs = new List<(string Hash, int Won)>();
        for (int i = 0; i < Runs; i++) runs.Add(Autopiloted(seed: 2024));

        Assert.Equal(2, runs[0].Won);
        Assert.All(runs, r => Assert.Equal(runs[0], r));
    }
}
