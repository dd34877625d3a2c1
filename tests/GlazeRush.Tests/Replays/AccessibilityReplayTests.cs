using GlazeRush.Flow;
using GlazeRush.Replays;
using GlazeRush.Runner;
using GlazeRush.Tests.Scenes;

namespace GlazeRush.Tests.Replays;

/// <summary>
/// The stored accessibility settings that change how a run plays: a run recorded with them plays
/// back to its fingerprint in a game whose own settings are the defaults, and they change the run.
/// </summary>
public sealed class AccessibilityReplayTests
{
    /// <summary>Plays the first test level with <paramref name="stored"/> set, steering toward one lane until it ends; the finished recording.</summary>
    internal static RunReplay Record(params (string Key, int Value)[] stored)
    {
        var layouts = TestLevels.Both();
        using var p = new GamePlayer(layouts: layouts);
        foreach (var (key, value) in stored) p.Engine.Settings.SetInt(key, value);
        var recorder = ReplayRecorder.Install(p.Engine, new LevelSources(layouts), seed: 0);
        RunReplay? done = null;
        recorder.Finished += r => done ??= r;
        p.WaitForScene(layouts[0].Name);
        p.Tap(p.Centre);
        p.Steer(_ => 1.2f, () => p.Game.gameState != GameState.INGAME, 60f);
        p.Host.Step(10);
        return done ?? throw new InvalidOperationException("the run did not finish");
    }

    [Theory]
    [InlineData(SteeringSetting.Min)]
    [InlineData(SteeringSetting.Max)]
    public void A_run_steered_at_a_stored_sensitivity_plays_back_to_its_fingerprint(int percent)
    {
        var replay = Record((SteeringSetting.Key, percent));
        Assert.Contains(replay.Stored, v => v.Key == SteeringSetting.Key && v.Present && v.Value == percent);

        var player = Playback.Play(ReplayFile.Parse(ReplayFile.ToBytes(replay)), TestLevels.Both());

        Assert.Null(player.Problem);
        Assert.True(player.Done, $"{player.FramesPlayed} of {replay.FrameCount} frames played");
        Assert.Null(player.FirstLeaderDifference);
        Assert.Equal(player.ExpectedHash, player.FoundHash);
    }

    [Fact]
    public void The_same_drag_slides_the_leader_by_the_stored_factor()
    {
        var slides = new List<float>();
        foreach (int percent in new[] { 50, 100, 200 })
        {
            var layouts = TestLevels.Both();
            using var p = new GamePlayer(layouts: layouts);
            p.Engine.Settings.SetInt(SteeringSetting.Key, percent);
            p.WaitForScene(layouts[0].Name);
            p.Tap(p.Centre);
            var leader = p.Leader!;
            float from = leader.GetX();
            p.Host.Script.TouchDown(0, p.Centre);
            p.Host.Step();
            p.Host.Script.TouchMove(0, p.Centre + new Vec2(20f, 0f));
            p.Host.Step(2);
            p.Host.Script.TouchUp(0);
            p.Host.Step();
            slides.Add(leader.GetX() - from);
        }
        Assert.True(slides[1] > 0.01f, $"a drag slid the leader by {slides[1]}");
        Assert.Equal(slides[1] * 0.5f, slides[0], 3);
        Assert.Equal(slides[1] * 2f, slides[2], 3);
    }
}
