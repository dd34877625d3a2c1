using GlazeRush.Flow;
using GlazeRush.Levels;
using GlazeRush.Platform.Analytics;
using GlazeRush.Platform.Haptics;
using GlazeRush.Play;
using GlazeRush.Scenes;
using GlazeRush.UI;

namespace GlazeRush.Tests.Play;

/// <summary>Several levels in a row with the autopilot: progress, replay levels, retries and what the run records.</summary>
public sealed class PlaySessionTests
{
    [Fact]
    public void Fourteen_levels_from_a_fresh_store_pass_the_designed_ones_into_replay_levels()
    {
        var layouts = GameScenes.Layouts();
        using var run = new GameRun(levels: 14);
        Assert.True(run.Play(1500f), "fourteen levels were not played within 1500 s");
        var levels = run.Session.Levels;

        Assert.Equal(14, levels.Count);
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            Assert.Equal((i + 1, 1, LevelResult.Win), (level.Counter, level.Try, level.Result));
            if (i < layouts.Count) Assert.Equal((layouts[i].Name, i + 1), (level.Scene, level.BuildIndex));
            else Assert.InRange(level.BuildIndex, 1, layouts.Count);
            if (i > 0) Assert.NotEqual(levels[i - 1].Scene, level.Scene);
        }
        Assert.Equal(15, run.Host.Settings.GetInt(LevelManager.LevelKey, 0));

        // Coins are banked level after level.
        int banked = 0;
        foreach (var level in levels)
        {
            banked += level.Coins;
            Assert.Equal(banked, level.CurrencyStored);
        }

        // One start and one completed finish per counter, in order; no start after the last win.
        var analytics = run.Session.Report.Analytics;
        Assert.Equal(28, analytics.Count);
        for (int i = 0; i < 14; i++)
        {
            string counter = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(new AnalyticsEntry(AnalyticsEntry.Started, counter, null, null), analytics[2 * i]);
            Assert.Equal(new AnalyticsEntry(AnalyticsEntry.Finished, counter, true, 0), analytics[2 * i + 1]);
        }
        Assert.Equal(GameState.WIN, GameManager.instance!.gameState);
    }

    /// <summary>A short level with a row of saws across the whole track and nothing to pick up: no way through.</summary>
    private static LevelLayout SawWall()
    {
        var layout = new LevelLayout { Name = "SawWall", TrackLength = 40f, FinishZ = 30f };
        for (float x = -3f; x <= 3f; x += 1.5f) layout.Items.Add(new LayoutItem(LayoutItemKind.Saw, x, 12f));
        return layout;
    }

    [Fact]
    public void A_level_that_cannot_be_won_is_retried_until_its_last_try_and_the_run_stops_on_the_fail_screen()
    {
        using var run = new GameRun(levels: 2, maxTries: 3, layouts: new[] { SawWall() });
        Assert.True(run.Play(60f));
        run.Host.StepSeconds(2f);

        var levels = run.Session.Levels;
        Assert.Equal(3, levels.Count);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal((1, "SawWall", i + 1, LevelResult.Fail), (levels[i].Counter, levels[i].Scene, levels[i].Try, levels[i].Result));
            Assert.Equal((1, 0, 1, 0), (levels[i].LargestStack, levels[i].StackAtFinish, levels[i].DonutsLost, levels[i].Coins));
        }
        // No fourth load: the fail screen stays.
        Assert.Equal(new[] { StartupScene.Name, "SawWall", "SawWall", "SawWall" }, run.Host.Engine.LoadedSceneHistory);
        Assert.True(CanvasHandler.instance!.failPanel.ActiveSelf);
        Assert.True(run.Session.Pilot.PlanCost >= 1000f, $"the plan cost {run.Session.Pilot.PlanCost} does not show that every path meets a saw");

        // A retry reloads the scene without a new start report: one start, then a failed finish per try.
        var failed = new AnalyticsEntry(AnalyticsEntry.Finished, "1", false, 0);
        Assert.Equal(new[] { new AnalyticsEntry(AnalyticsEntry.Started, "1", null, null), failed, failed, failed }, run.Session.Report.Analytics);
        // The game's own analytics still receive every report.
        Assert.Equal(4, ((RecordingAnalytics)run.Session.Analytics.Inner).Reports.Count);
    }

    [Fact]
    public void A_run_stopped_mid_level_reports_that_level_as_still_playing()
    {
        using var run = new GameRun(levels: 1, storedLevel: 2);
        Assert.False(run.Play(6f));
        var level = Assert.Single(run.Session.Report.Levels);
        Assert.Equal(LevelResult.Playing, level.Result);
        // Play began with the start tap shortly after the load.
        Assert.InRange(level.Seconds, 4.5f, 6f);
        Assert.True(level.LargestStack > 1);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Haptics_are_counted_only_while_vibration_is_on(int vibrate, bool felt)
    {
        using var run = new GameRun(levels: 1, storedLevel: 1, store: s => s.SetInt(VibrationHandler.VibrateKey, vibrate));
        Assert.True(run.Play(200f));
        var recorded = (RecordingHaptics)run.Session.Haptics.Inner;

        Assert.NotEmpty(recorded.Calls);
        int expected = felt ? recorded.Calls.Count : 0;
        Assert.Equal(expected, run.Session.Report.Haptics);
        Assert.Equal(recorded.Calls.Count, run.Session.Haptics.Calls);
    }
}
