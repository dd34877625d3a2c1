/*
 * Plays whole levels through GamePlayer and checks the outcome across game state, panels, tower,
 * saved settings, analytics, haptics and log. A run waits for the level scene, taps to start, then
 * steers until a condition holds, and only then presses continue or taps to retry. Expected counts
 * and positions come from the level's layout, so they follow changes to the level design. Each
 * test creates and disposes its own GamePlayer, and the recorded reports and scene history build
 * up over that one run.
 */
using GlazeRush.camera;
using GlazeRush.flow;
using GlazeRush.Platform.Analytics;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Haptics;
using GlazeRush.Platform.UI;
using GlazeRush.runner;
using GlazeRush.scenes;

namespace GlazeRush.Tests.scenes;

/// <summary>The real build list played headless with scripted touches, from start-up to the next level.</summary>
public sealed class PlayThroughTests
{
    private static List<AnalyticsReport> Reports(GamePlayer p) => ((RecordingAnalytics)p.Engine.Analytics).Reports;

    private static Button ContinueButton(GamePlayer p) => p.Canvas.winPanel.GetComponentInChildren<Button>()!;

    private static int Count(LevelLayout layout, LayoutItemKind kind)
    {
        int n = 0;
        foreach (var item in layout.Items)
            if (item.Kind == kind) n++;
        return n;
    }

    [Fact]
    public void Collecting_every_loose_donut_builds_the_tower_wins_and_continue_opens_the_next_level()
    {
        using var p = new GamePlayer();
        var layout = DesignedLevels.First();
        p.WaitForScene(layout.Name);
        Assert.Equal(new[] { StartupScene.Name, layout.Name }, p.Engine.LoadedSceneHistory);

        p.Tap(p.Centre);
        Assert.Equal(GameState.INGAME, p.Game.gameState);
        Assert.True(p.Canvas.gamePanel.ActiveSelf);

        // The steering stops on any state other than INGAME, a failure included, which is why WIN
        // is asserted separately.
        Assert.True(p.Steer(GamePlayer.NextDonut(layout), () => p.Game.gameState != GameState.INGAME, 20f), "the level never ended");
        Assert.Equal(GameState.WIN, p.Game.gameState);

        // The whole stack stands on the base, the leader at the bottom, one slot per donut.
        var tower = GamePlayer.Stack();
        // The extra one is the leader, which the player has from the start and which is not a
        // loose donut in the layout.
        Assert.Equal(Count(layout, LayoutItemKind.LooseDonut) + 1, tower.Count);
        var finish = p.Engine.FindWithTag("Finish")!.GetComponent<FinishBehaviour>()!;
        for (int k = 0; k < tower.Count; k++)
        {
            // Slots count from one above the base: k = 0 expects one TowerSlot of height, k = 2
            // expects three. This relies on Stack listing the donuts from the bottom up.
            var expected = finish.targetBase.Position + new Vec3(0f, (k + 1) * layout.Tuning.TowerSlot, 0f);
            Assert.True(Vec3.Distance(expected, tower[k].Transform.Position) < 1e-3f, $"donut {k + 1} at {tower[k].Transform.Position}, expected {expected}");
        }
        Assert.False(CountText.instance.countText.SceneObject.ActiveSelf);

        // The win has already advanced the saved level to 2, before continue is pressed. The
        // fallback of 0 makes a missing key fail here and in the range check below.
        Assert.Equal(2, p.Host.Settings.GetInt(LevelManager.LevelKey, 0));
        Assert.InRange(p.Host.Settings.GetInt(LevelManager.FakeLevelKey, 0), 1, 2);
        Assert.True(p.Canvas.winPanel.ActiveSelf);
        Assert.False(p.Canvas.gamePanel.ActiveSelf);
        Assert.Contains(HapticKind.Success, ((RecordingHaptics)p.Engine.Haptics).Felt);
        var confetti = new List<SceneObject>();
        foreach (var root in p.Engine.Roots)
            if (root.Name.Contains("Confetti", StringComparison.Ordinal) && root.GetComponent<Platform.Rendering.ParticleSystem>() is not null) confetti.Add(root);
        Assert.Equal(3, confetti.Count);

        p.Press(ContinueButton(p));
        p.WaitForScene("Level2");
        Assert.Equal("LEVEL 2", p.Canvas.startLevelText.Content);
        Assert.True(p.Canvas.startPanel.ActiveSelf);
        // In order: level 1 started, level 1 ended with a win, level 2 started. The last one
        // arrives on loading the scene, with no tap to begin play.
        Assert.Equal(
            new[] { new AnalyticsReport(true, "1", false, 0, null), new AnalyticsReport(false, "1", true, 0, null), new AnalyticsReport(true, "2", false, 0, null) },
            Reports(p));
    }

    [Fact]
    public void Steering_into_a_saw_loses_every_donut_fails_half_a_second_later_and_a_tap_retries()
    {
        using var p = new GamePlayer();
        var layout = DesignedLevels.First();
        p.WaitForScene(layout.Name);
        p.Tap(p.Centre);
        // The first level must contain a saw; without one, Find gives null and the steering below
        // throws.
        var saw = layout.Items.Find(i => i.Kind == LayoutItemKind.Saw)!;

        // Heading straight for the saw's lane picks up the donut standing in it on the way.
        int most = 0;
        Assert.True(p.Steer(_ => saw.X, () =>
        {
            // The stack size is sampled inside the stop condition because the donuts are gone once
            // it turns true. The peak is 2: the leader plus the one picked up in the lane.
            most = Math.Max(most, DonutStack.Count());
            return p.Leader is null;
        }, 10f), "the stack was never lost");
        float lost = p.Engine.Time.Time;
        Assert.Equal(2, most);
        var sliced = new List<SlicedDonut>();
        p.Engine.FindComponents(sliced);
        // Every donut held at the peak must leave one sliced donut behind.
        Assert.Equal(most, sliced.Count);
        Assert.Contains(HapticKind.Failure, ((RecordingHaptics)p.Engine.Haptics).Felt);
        Assert.False(CamFollow.Instance.isFollowing);

        Assert.True(p.Host.StepUntil(() => p.Game.gameState == GameState.FAIL, 2f));
        // The state is only seen after whole frames, so the upper bound allows one extra frame on
        // top of the 0.05 s tolerance around the half second.
        Assert.InRange(p.Engine.Time.Time - lost, 0.5f - 0.05f, 0.5f + p.Host.FrameTime + 0.05f);
        Assert.True(p.Canvas.failPanel.ActiveSelf);
        Assert.Equal(new[] { new AnalyticsReport(true, "1", false, 0, null), new AnalyticsReport(false, "1", false, 0, null) }, Reports(p));

        p.Host.StepSeconds(0.3f);
        // Kept to prove that the retry reloads the scene: the scene name is the same before and
        // after, but the manager must be a different object.
        var failedManager = p.Game;
        p.Tap(p.Centre);
        p.WaitForScene(layout.Name);
        Assert.Equal(new[] { StartupScene.Name, layout.Name, layout.Name }, p.Engine.LoadedSceneHistory);
        Assert.NotSame(failedManager, p.Game);
        Assert.Equal(GameState.READY, p.Game.gameState);
        Assert.True(p.Canvas.startPanel.ActiveSelf);
        Assert.Equal(Vec3.Zero with { Y = layout.Tuning.DonutRadius }, p.Leader!.Transform.Position);
        // Still the start and the failure from before: at this point the reloaded level has added
        // no second start report.
        Assert.Equal(2, Reports(p).Count);
        // The fallback is 1, so a key that was never written passes too; what must not happen is a
        // loss advancing the level.
        Assert.Equal(1, p.Host.Settings.GetInt(LevelManager.LevelKey, 1));
    }

    [Fact]
    public void Both_designed_levels_won_on_a_narrow_screen_lead_to_a_replay_level_without_a_warning_or_error()
    {
        using var p = new GamePlayer(720, 1280);
        // The layouts must come in play order, because each pass waits for the scene that the
        // previous continue press opened.
        foreach (var layout in GameScenes.Layouts())
        {
            p.WaitForScene(layout.Name);
            p.Tap(p.Centre);
            Assert.True(p.Steer(GamePlayer.NextDonut(layout), () => p.Game.gameState != GameState.INGAME, 25f), $"{layout.Name} never ended");
            Assert.Equal(GameState.WIN, p.Game.gameState);
            Assert.Equal(Count(layout, LayoutItemKind.LooseDonut) + 1, GamePlayer.Stack().Count);
            p.Host.Step();
            p.Press(ContinueButton(p));
            // After the last layout no WaitForScene follows, so the checks below read whatever
            // scene this step leaves active.
            p.Host.Step();
        }

        // Counter 3 is past the designed levels: the replay level drawn at the last win is played.
        int replay = p.Host.Settings.GetInt(LevelManager.FakeLevelKey, -1);
        Assert.InRange(replay, 1, 2);
        // The saved replay number doubles as the scene index, since the start-up scene loads first
        // and the designed levels follow from 1. The label still shows the running counter, 3, and
        // not the replayed level's number.
        Assert.Equal(replay, p.Engine.ActiveSceneIndex);
        Assert.Equal("LEVEL 3", p.Canvas.startLevelText.Content);
        // Covers the whole run, so a single warning during any load, win or transition fails the
        // test.
        Assert.DoesNotContain(p.Host.Capture.Entries, e => e.Level != LogLevel.Information);
    }
}
