/*
 * Plays whole levels on a headless host through GamePlayer, which taps, steers and steps frames,
 * then reads back the state left in the game, canvas, settings, sounds and analytics. Each test
 * makes its own player, waits for the level scene, taps the centre to start the run and steers
 * until an end condition holds. Most expected numbers are counted from the TestLevels layouts, so
 * moving or adding an item there changes what is demanded here. A win is followed by a wait for
 * the continue button, because it is not usable at once.
 */
using GlazeRush.Cameras;
using GlazeRush.Flow;
using GlazeRush.Levels;
using GlazeRush.Palettes;
using GlazeRush.Platform.Analytics;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Haptics;
using GlazeRush.Platform.UI;
using GlazeRush.Runner;
using GlazeRush.Scenes;
using GlazeRush.Templates;

namespace GlazeRush.Tests.Scenes;

/// <summary>The real build list played headless with scripted touches, from start-up to the next level.</summary>
public sealed class PlayThroughTests
{
    /// <summary>
    /// The cast ties the tests to a player whose engine runs with the recording analytics; another
    /// implementation would throw here. The list keeps reports in the order they were sent.
    /// </summary>
    private static List<AnalyticsReport> Reports(GamePlayer p) => ((RecordingAnalytics)p.Engine.Analytics).Reports;

    private static Button ContinueButton(GamePlayer p) => p.Canvas.winPanel.GetComponentInChildren<Button>()!;

    private static int Count(LevelLayout layout, LayoutItemKind kind) => TestLevels.Count(layout, kind);

    [Fact]
    public void Collecting_every_loose_donut_and_coin_coats_the_stack_builds_the_tower_wins_and_continue_opens_the_next_level()
    {
        using var p = new GamePlayer();
        var layout = TestLevels.First();
        p.WaitForScene(layout.Name);
        Assert.Equal(new[] { StartupScene.Name, layout.Name }, p.Engine.LoadedSceneHistory);

        p.Tap(p.Centre);
        Assert.Equal(GameState.INGAME, p.Game.gameState);
        Assert.True(p.Canvas.gamePanel.ActiveSelf);

        // Steering stops as soon as the state is no longer INGAME, which a loss would also
        // satisfy, so the WIN check after it is needed. False means the time limit ran out first.
        Assert.True(p.Steer(GamePlayer.NextDonut(layout), () => p.Game.gameState != GameState.INGAME, 20f), "the level never ended");
        Assert.Equal(GameState.WIN, p.Game.gameState);

        // The whole stack stands on the base, the leader at the bottom, one slot per donut.
        var tower = GamePlayer.Stack();
        // Short1 has six loose donuts, and the leader makes the stack seven.
        Assert.Equal(Count(layout, LayoutItemKind.LooseDonut) + 1, tower.Count);

        // Every coin lay on the route: all are gone, counted and banked at the win.
        int coins = Count(layout, LayoutItemKind.Coin);
        var waiting = new List<CollectibleBehavior>();
        p.Engine.FindComponents(waiting);
        Assert.Empty(waiting);
        Assert.Equal(coins, p.Game.currencyInLevel);
        // The stored total equals this level's coins only because the player starts with an empty
        // purse.
        Assert.Equal(coins, p.Host.Settings.GetInt("Currency", 0));
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), GlazeRush.UI.UICollectiblesHandler.instance!.currencyFinalText!.Content);
        // The fountains span the track: a donut takes the flavour of the first flavour fountain it
        // runs through after joining, and keeps it; those that joined after both have none.
        var palette = ZoningManager.instance!.activePalette;
        var fountains = layout.Items.FindAll(i => i.Kind is LayoutItemKind.ChocolateFountain or LayoutItemKind.PinkFountain);
        var looseItems = layout.Items.FindAll(i => i.Kind == LayoutItemKind.LooseDonut);
        // In Short1 chocolate stands at 16 and pink at 52. The leader and donut 1 (Z 12) get
        // chocolate, donuts 2 to 4 (Z 20, 28, 42) get pink, and donuts 5 and 6 (Z 56, 62) stay
        // plain.
        foreach (var donut in tower)
        {
            // The number in the name is one-based in layout order: "Loose Donut 3" is
            // looseItems[2], which joined at Z 28. The leader has no such name and counts as
            // joined at 0.
            float joinedAt = donut.Name.StartsWith("Loose Donut ", StringComparison.Ordinal)
                ? looseItems[int.Parse(donut.Name["Loose Donut ".Length..], System.Globalization.CultureInfo.InvariantCulture) - 1].Z
                : 0f;
            // Find returns the first match in list order, so the layout has to list its fountains
            // by rising Z.
            var first = fountains.Find(f => f.Z > joinedAt);
            var coating = donut.GetComponent<DonutBehavior>()!;
            Assert.Equal(first is not null, coating.hasFlavor);
            if (first is null) continue;
            var flavor = first.Kind == LayoutItemKind.ChocolateFountain ? Flavors.CHOCO : Flavors.PINK;
            Assert.Same(palette.materials[(int)flavor], coating.flavorMesh.SharedMaterial);
        }
        float sprinkleZ = layout.Items.Find(i => i.Kind == LayoutItemKind.SprinkleFountain)!.Z;
        // Sprinkles stand at 45, so the four donuts at 12, 20, 28 and 42 plus the leader make
        // five.
        int sprinkled = 1 + layout.Items.FindAll(i => i.Kind == LayoutItemKind.LooseDonut && i.Z < sprinkleZ).Count;
        // A donut counts as sprinkled once none of its sprinkles is left inactive.
        Assert.Equal(sprinkled, tower.FindAll(d => d.GetComponent<SprinkleMaster>()!.inactiveSprinkles.Count == 0).Count);
        var heard = p.Sounds();
        Assert.Equal(Count(layout, LayoutItemKind.LooseDonut), heard.FindAll(n => n == "join").Count);
        Assert.Equal(coins, heard.FindAll(n => n == "coin").Count);
        Assert.Contains("coat", heard);
        Assert.DoesNotContain("slice", heard);
        Assert.DoesNotContain("knock", heard);
        Assert.Equal("win", heard[^1]);
        var finish = p.Engine.FindWithTag("Finish")!.GetComponent<FinishBehaviour>()!;
        for (int k = 0; k < tower.Count; k++)
        {
            // The leader, at index 0, sits one slot above the base rather than on its origin,
            // hence k + 1.
            var expected = finish.targetBase.Position + new Vec3(0f, (k + 1) * layout.Tuning.TowerSlot, 0f);
            Assert.True(Vec3.Distance(expected, tower[k].Transform.Position) < 1e-3f, $"donut {k + 1} at {tower[k].Transform.Position}, expected {expected}");
        }
        Assert.False(CountText.instance.countText.SceneObject.ActiveSelf);

        Assert.Equal(2, p.Host.Settings.GetInt(LevelManager.LevelKey, 0));
        // The replay level is a draw made at the win, so only its range can be checked.
        Assert.InRange(p.Host.Settings.GetInt(LevelManager.FakeLevelKey, 0), 1, 2);
        Assert.True(p.Canvas.winPanel.ActiveSelf);
        Assert.False(p.Canvas.gamePanel.ActiveSelf);
        Assert.Contains(HapticKind.Success, ((RecordingHaptics)p.Engine.Haptics).Felt);
        var confetti = new List<SceneObject>();
        // Only root objects are searched, and the particle system check leaves out objects that
        // merely carry the name.
        foreach (var root in p.Engine.Roots)
            if (root.Name.Contains("Confetti", StringComparison.Ordinal) && root.GetComponent<Platform.Rendering.ParticleSystem>() is not null) confetti.Add(root);
        Assert.Equal(3, confetti.Count);

        // The continue button only comes up after a moment.
        var next = ContinueButton(p);
        Assert.False(next.IsUsable);
        // The extra 0.2 seconds leaves room for whole frames beyond the delay itself.
        Assert.True(p.Host.StepUntil(() => next.IsUsable, LevelCanvas.ContinueDelay + 0.2f));
        p.Press(next);
        p.WaitForScene(TestLevels.Second().Name);
        Assert.Equal("LEVEL 2", p.Canvas.startLevelText.Content);
        Assert.True(p.Canvas.startPanel.ActiveSelf);
        // Level 1 started, level 1 won, level 2 started: the third report is already there on
        // opening level 2, before any tap starts the run.
        Assert.Equal(
            new[] { new AnalyticsReport(true, "1", false, 0, null), new AnalyticsReport(false, "1", true, 0, null), new AnalyticsReport(true, "2", false, 0, null) },
            Reports(p));
    }

    [Fact]
    public void Steering_into_a_saw_loses_every_donut_fails_half_a_second_later_and_a_tap_retries()
    {
        using var p = new GamePlayer();
        var layout = TestLevels.First();
        p.WaitForScene(layout.Name);
        p.Tap(p.Centre);
        var saw = layout.Items.Find(i => i.Kind == LayoutItemKind.Saw)!;

        // Heading straight for the saw's lane picks up the donut standing in it on the way.
        int most = 0;
        // The stop condition also samples the stack each time it is asked, since the peak size
        // can't be read once the stack is gone.
        Assert.True(p.Steer(_ => saw.X, () =>
        {
            most = Math.Max(most, DonutStack.Count());
            return p.Leader is null;
        }, 10f), "the stack was never lost");
        // Taken before any further step, so the half second is measured from the moment the leader
        // vanished.
        float lost = p.Engine.Time.Time;
        // The saw's lane is X -2, where one donut stands at Z 20; with the leader that makes two.
        // The donut at X 0, Z 12 is passed by.
        Assert.Equal(2, most);
        var sliced = new List<SlicedDonut>();
        p.Engine.FindComponents(sliced);
        Assert.Equal(most, sliced.Count);
        Assert.Contains(HapticKind.Failure, ((RecordingHaptics)p.Engine.Haptics).Felt);
        Assert.False(CamFollow.Instance.isFollowing);

        Assert.True(p.Host.StepUntil(() => p.Game.gameState == GameState.FAIL, 2f));
        // The state is only looked at between frames, so the upper bound allows one more frame
        // than the lower one.
        Assert.InRange(p.Engine.Time.Time - lost, 0.5f - 0.05f, 0.5f + p.Host.FrameTime + 0.05f);
        Assert.True(p.Canvas.failPanel.ActiveSelf);
        Assert.Equal(new[] { new AnalyticsReport(true, "1", false, 0, null), new AnalyticsReport(false, "1", false, 0, null) }, Reports(p));
        // One slice per donut lost, then the fail.
        Assert.Equal(new[] { "slice", "slice", "fail" }, p.Sounds().FindAll(n => n is "slice" or "fail"));

        p.Host.StepSeconds(0.3f);
        // Kept because p.Game refers to a new manager after the reload, which the NotSame check
        // proves.
        var failedManager = p.Game;
        p.Tap(p.Centre);
        p.WaitForScene(layout.Name);
        Assert.Equal(new[] { StartupScene.Name, layout.Name, layout.Name }, p.Engine.LoadedSceneHistory);
        Assert.NotSame(failedManager, p.Game);
        Assert.Equal(GameState.READY, p.Game.gameState);
        Assert.True(p.Canvas.startPanel.ActiveSelf);
        Assert.Equal(Vec3.Zero with { Y = layout.Tuning.DonutRadius }, p.Leader!.Transform.Position);
        // Still the start and the loss from before: reopening the same level has added no report,
        // unlike moving on to a new one.
        Assert.Equal(2, Reports(p).Count);
        // The default is 1, so this holds whether the counter was stored as 1 or not stored at
        // all; a loss must not advance it.
        Assert.Equal(1, p.Host.Settings.GetInt(LevelManager.LevelKey, 1));
    }

    [Fact]
    public void Both_designed_levels_won_on_a_narrow_screen_lead_to_a_replay_level_without_a_warning_or_error()
    {
        using var p = new GamePlayer(720, 1280);
        // The levels must come in play order, because each round's continue press has to open the
        // layout that the next round waits for.
        foreach (var layout in TestLevels.Both())
        {
            p.WaitForScene(layout.Name);
            p.Tap(p.Centre);
            Assert.True(p.Steer(GamePlayer.NextDonut(layout), () => p.Game.gameState != GameState.INGAME, 25f), $"{layout.Name} never ended");
            Assert.Equal(GameState.WIN, p.Game.gameState);
            Assert.Equal(Count(layout, LayoutItemKind.LooseDonut) + 1, GamePlayer.Stack().Count);
            var next = ContinueButton(p);
            Assert.True(p.Host.StepUntil(() => next.IsUsable, LevelCanvas.ContinueDelay + 0.2f));
            p.Press(next);
            // No wait for a scene follows the last round, so the checks below read whatever scene
            // stands after this step.
            p.Host.Step();
        }

        // Counter 3 is past the designed levels: the replay level drawn at the last win is played.
        int replay = p.Host.Settings.GetInt(LevelManager.FakeLevelKey, -1);
        Assert.InRange(replay, 1, 2);
        Assert.Equal(replay, p.Engine.ActiveSceneIndex);
        // The label shows the running counter, 3, while the scene being played is number 1 or 2.
        Assert.Equal("LEVEL 3", p.Canvas.startLevelText.Content);
        Assert.DoesNotContain(p.Host.Capture.Entries, e => e.Level != LogLevel.Information);
    }
}
