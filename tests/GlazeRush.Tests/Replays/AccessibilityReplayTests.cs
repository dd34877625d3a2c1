using GlazeRush.Flow;
using GlazeRush.Replays;
using GlazeRush.Runner;
using GlazeRush.Tests.Scenes;
using GlazeRush.Tests.UI;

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
    [InlineData(SteeringSetting.Key, SteeringSetting.Min)]
    [InlineData(SteeringSetting.Key, SteeringSetting.Max)]
    // 70 % and 55 % of the run's speed.
    [InlineData(GameSpeedSetting.Key, 2)]
    [InlineData(GameSpeedSetting.Key, 3)]
    public void A_run_recorded_at_a_stored_setting_plays_back_to_its_fingerprint(string key, int value)
    {
        var replay = Record((key, value));
        Assert.Contains(replay.Stored, v => v.Key == key && v.Present && v.Value == value);

        var player = Playback.Play(ReplayFile.Parse(ReplayFile.ToBytes(replay)), TestLevels.Both());

        Assert.Null(player.Problem);
        Assert.True(player.Done, $"{player.FramesPlayed} of {replay.FrameCount} frames played");
        Assert.Null(player.FirstLeaderDifference);
        Assert.Equal(player.ExpectedHash, player.FoundHash);
    }

    [Fact]
    public void The_same_input_at_the_same_speed_gives_the_same_fingerprint_and_another_speed_another()
    {
        var slow = Record((GameSpeedSetting.Key, 2));
        var again = Record((GameSpeedSetting.Key, 2));
        var full = Record();

        Assert.Equal(slow.FinalHash, again.FinalHash);
        Assert.Equal(slow.FrameCount, again.FrameCount);
        Assert.NotEqual(full.FinalHash, slow.FinalHash);
        // The slowed clock takes more frames over the same track.
        Assert.True(slow.FrameCount > full.FrameCount * 1.2f, $"{slow.FrameCount} frames at 70 %, {full.FrameCount} at full speed");
    }

    public static TheoryData<int?, int?, bool> Rankings => new()
    {
        // the new win's stored speed, the kept best win's (null: no best), whether the new one becomes the best
        { null, null, true },
        { 0, null, true },
        { 1, null, false },
        { 3, null, false },
        // A slowed run kept as the best by mistake gives way to any full-speed win.
        { 0, 2, true },
        { 2, 0, false },
    };

    [Theory]
    [MemberData(nameof(Rankings))]
    public void Only_a_win_at_full_speed_becomes_the_best_run(int? speed, int? bestSpeed, bool beats)
    {
        var best = bestSpeed is int b ? WithSpeed(ReplayFixture.Make(), b) : null;
        var run = speed is int s ? WithSpeed(ReplayFixture.Make(), s) : ReplayFixture.Make();
        Assert.Equal(beats, run.Beats(best));
    }

    private static RunReplay WithSpeed(RunReplay run, int speed) => ReplayFixtureCopy.With(run,
        stored: [.. run.Stored.Where(v => v.Key != GameSpeedSetting.Key), new StoredValue(GameSpeedSetting.Key, true, speed)]);

    [Fact]
    public void A_slowed_level_runs_its_clock_and_its_sounds_at_the_stored_speed_and_the_hud_says_so()
    {
        foreach (var (stored, scale, mark) in new[] { (0, 1f, (string?)null), (2, 0.7f, "SPEED 70%"), (3, 0.55f, "SPEED 55%") })
        {
            var layouts = TestLevels.Both();
            using var p = new GamePlayer(layouts: layouts);
            p.Engine.Settings.SetInt(GameSpeedSetting.Key, stored);
            p.WaitForScene(layouts[0].Name);
            int heard = p.Engine.Audio.History.Count;
            p.Tap(p.Centre);
            p.Host.Step(2);
            Assert.Equal(scale, p.Engine.Time.TimeScale);
            // The sounds slow with the clock: every one of the run's, from its start.
            p.Host.Step(300);
            var rates = p.Engine.Audio.History.Skip(heard).Select(play => play.Rate).Distinct().ToArray();
            Assert.Equal(new[] { scale }, rates);
            var text = UiFind.Named<Platform.UI.Text>(p.Canvas.gamePanel, "Speed Mark Text");
            Assert.Equal(mark is not null, text.SceneObject.ActiveInHierarchy);
            if (mark is not null) Assert.Equal(mark, text.Content);
        }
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
