/*
 * Checks levels played aside from the stored counter, the best results they leave, and how the
 * level map scrolls. Two tests start the game through GameRun with the counter at 2 and two
 * designed levels; the other two build a HeadlessHost themselves, one for a single-level run and
 * one for a bare canvas filled by LevelMapFixture. The host advances only when it is stepped, so
 * an input, a scene change or a panel switch is followed by a step before its outcome is read.
 */
using GlazeRush.Flow;
using GlazeRush.Levels;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Storage;
using GlazeRush.Play;
using GlazeRush.Records;
using GlazeRush.Scenes;
using GlazeRush.Templates;
using GlazeRush.Tests.Flow;
using GlazeRush.Tests.Play;
using GlazeRush.UI;

namespace GlazeRush.Tests.Records;

/// <summary>A level chosen on the level map: played aside from the stored counter, and its best result raised by a better run.</summary>
public sealed class LevelMapPlayTests
{
    /// <summary>
    /// The order matters: the first layout is played as scene Level1 and the second as Level2,
    /// where the stored counter of 2 points.
    /// </summary>
    private static readonly LevelLayout[] TwoLevels = { DesignedLevels.First(), DesignedLevels.Second() };

    /// <summary>
    /// Gives null while no page exists, so the first test can poll it until the game has built one;
    /// SingleOrDefault throws should two be found. The search goes through Engine.Current, so the
    /// run under test has to be the current engine. Inactive objects are included because the page
    /// is looked up before the test activates it.
    /// </summary>
    private static LevelMapPage? Map()
    {
        // The pages stand on the overlay canvas, beside the canvas of the panels.
        var canvases = new List<GlazeRush.Platform.UI.Canvas>();
        Engine.Current.FindComponents(canvases);
        var pages = new List<LevelMapPage>();
        foreach (var canvas in canvases) canvas.SceneObject.GetComponentsInChildren(pages, includeInactive: true);
        return pages.SingleOrDefault();
    }

    [Fact]
    public void A_level_chosen_on_the_map_plays_without_moving_the_counter_and_a_better_run_raises_its_best_and_stars()
    {
        using var run = new GameRun(levels: 1, storedLevel: 2, layouts: TwoLevels);
        var engine = run.Host.Engine;
        Assert.True(run.Host.StepUntil(() => engine.ActiveSceneName == "Level2" && Map() is not null, 5f));
        // A poor earlier run of the first level: won, but with one donut left.
        RecordBook.Offer(engine, "Level1", new LevelBest(true, 1, 0, 80f, 1));
        // Subscribed only after the poor run is offered, so the list holds just what the played
        // level reports and a single change can be demanded below.
        var told = new List<RecordChange>();
        RecordBook.Improved += told.Add;

        var map = Map()!;
        map.SceneObject.SetActive(true);
        run.Host.Step();
        Assert.Equal((2, 2), (map.Designed, map.Reached));
        map.rows[0].Play.OnClick.Invoke();
        Assert.True(run.Play(200f));

        // The session saw the counter's level open first; the chosen one was played after it.
        var played = run.Session.Levels[^1];
        Assert.Equal(("Level1", LevelResult.Win), (played.Scene, played.Result));
        var manager = LevelManager.For(engine)!;
        // The counter is checked both in the manager and in the stored settings: winning level 1
        // aside must leave the two of them at 2.
        Assert.Equal(2, manager.currentLevel);
        Assert.Equal(2, run.Host.Settings.GetInt("level"));
        var best = RecordBook.Best(engine, "Level1");
        Assert.Equal((true, played.StackAtFinish), (best.Won, best.Stack));
        // The expected stars come from the level's own thresholds and the stack the autopilot
        // finished with, so no fixed number has to follow the layout. The next line makes sure
        // they beat the one star offered earlier, without which no rise would be tested.
        Assert.Equal(StarThresholds.For(DesignedLevels.First()).StarsFor(true, played.StackAtFinish), best.Stars);
        Assert.True(best.Stars > 1, $"the autopilot's run earned {best.Stars} star(s)");
        var change = Assert.Single(told);
        Assert.Equal(("Level1", best.Stars, 1), (change.Level, change.Best.Stars, change.StarsBefore));

        // Continue leads back to the counter's level.
        manager.LoadScene();
        run.Host.Step();
        Assert.Equal("Level2", engine.ActiveSceneName);
        Assert.Equal(0, manager.AsideLevel);
    }

    /// <summary>
    /// A stored "aside" of 1 goes before the counter of 2 when the game starts, so Level1 opens
    /// while currentLevel stays 2. Choosing level 2, the counter's own, is ordinary play again:
    /// AsideLevel falls to 0 and the key is removed.
    /// </summary>
    [Fact]
    public void A_level_lost_aside_is_played_again_after_a_restart_and_choosing_the_counters_own_level_ends_it()
    {
        using var run = new GameRun(levels: 1, storedLevel: 2, layouts: TwoLevels, store: s => s.SetInt("aside", 1));
        var engine = run.Host.Engine;
        Assert.True(run.Host.StepUntil(() => engine.ActiveSceneName == "Level1", 5f));
        var manager = LevelManager.For(engine)!;
        Assert.Equal((2, 1, 1), (manager.currentLevel, manager.AsideLevel, manager.ShownLevel));

        manager.PlayAside(2);
        run.Host.Step();
        Assert.Equal(("Level2", 0), (engine.ActiveSceneName, manager.AsideLevel));
        Assert.False(run.Host.Settings.HasKey("aside"));
        // Build indexes end at SceneCount - 1, so this is the first number past the last level.
        Assert.Throws<ArgumentOutOfRangeException>(() => manager.PlayAside(engine.SceneCount));
    }

    /// <summary>
    /// The player's store sits behind a ProgressShield, and the level won here is also named
    /// Level1. The win is asserted first, since a best of None would prove nothing after a run that
    /// never finished.
    /// </summary>
    [Fact]
    public void A_single_level_files_run_keeps_the_players_records_alone()
    {
        GameStatics.Reset();
        var player = new InMemorySettingsStore();
        using var host = new GlazeRush.Platform.Hosting.HeadlessHost(new() { Settings = new ProgressShield(player) });
        GameBoot.StartFile(host.Engine, DesignedLevels.First());
        var session = new PlaySession(host.Engine, levels: 1);
        Assert.True(session.Run(() => host.Step(), host.FrameTime, 200f));
        Assert.Equal(LevelResult.Win, session.Levels[^1].Result);
        Assert.Equal(LevelBest.None, RecordBook.Best(host.Engine, "Level1"));
    }

    [Fact]
    public void The_map_locks_the_levels_past_the_counter_and_scrolls_by_focus_wheel_and_drag()
    {
        using var host = new GlazeRush.Platform.Hosting.HeadlessHost(new() { ScreenWidth = 1080, ScreenHeight = 1920 });
        var engine = host.Engine;
        LevelCanvas ui = null!;
        host.LoadScene("map", e =>
        {
            var camera = e.CreateObject("Main Camera");
            camera.Tag = "MainCamera";
            camera.AddComponent<GlazeRush.Platform.Rendering.Camera>();
            ui = LevelCanvas.Build(e, 1);
        });
        host.Step();
        LevelMapFixture.Reach(engine, designed: 12, counter: 9);
        ui.LevelsPanel.SetActive(true);
        host.Step();
        var map = ui.LevelMap;
        // The window opens on the furthest level reached.
        Assert.Equal(9 - LevelMapPage.VisibleRows, map.FirstShown);
        // FirstShown counts from 0 and levels from 1: with the counter at 9 and five rows the
        // window starts at 4, so the rows show levels 5 to 9.
        Assert.Equal(GlazeRush.Services.Captions.Level(5), map.rows[0].Name.Content);

        // The keys: down past the last row brings no locked level in; up past the first brings the level above in under the focus.
        var system = engine.GetSystem<GlazeRush.Platform.UI.UiSystem>();
        // The release gets a step of its own, so that a second press of the same key is seen as a
        // new one.
        void Press(GlazeRush.Platform.Input.Key key)
        {
            host.Script.KeyDown(key);
            host.Step();
            host.Script.KeyUp(key);
            host.Step();
        }
        var lastRow = map.rows[LevelMapPage.VisibleRows - 1];
        Assert.Same(lastRow.Play, system.Focused);
        Press(GlazeRush.Platform.Input.Key.Down);
        Press(GlazeRush.Platform.Input.Key.Down);
        Assert.Equal(4, map.FirstShown);
        Assert.NotSame(lastRow.Play, system.Focused);
        system.Focus(map.rows[0].Play);
        Press(GlazeRush.Platform.Input.Key.Up);
        Assert.Equal((3, map.rows[0].Play), (map.FirstShown, system.Focused));
        Assert.Equal(GlazeRush.Services.Captions.Level(4), map.rows[0].Name.Content);
        // With the window at 3 the last row shows level 8, so Down now has a reached level, 9, to
        // bring in. The window returns to 4 and the focus stays on the same row object, which only
        // changes its content.
        system.Focus(lastRow.Play);
        Press(GlazeRush.Platform.Input.Key.Down);
        Assert.Equal((4, lastRow.Play), (map.FirstShown, system.Focused));

        // The wheel: a notch towards the player goes down the list, into the locked levels.
        host.Script.Scroll(-1f);
        host.Step();
        Assert.Equal(5, map.FirstShown);
        // A window at 5 ends on level 10, one past the counter of 9, so this row has to be the
        // locked one.
        var last = map.rows[LevelMapPage.VisibleRows - 1];
        Assert.Equal(GlazeRush.Services.Captions.Level(10), last.Name.Content);
        Assert.False(last.Play.Interactable);
        Assert.False(last.Watch.SceneObject.ActiveSelf);
        Assert.Equal(GlazeRush.Services.Captions.LevelLocked, last.Result.Words!.Content);

        // A drag: the finger pulled down by two rows brings the two levels above back, and its release plays none.
        var top = map.rows[0].Root.GetComponent<GlazeRush.Platform.UI.RectTransform>()!.ScreenRect.Center;
        var next = map.rows[1].Root.GetComponent<GlazeRush.Platform.UI.RectTransform>()!.ScreenRect.Center;
        // Y grows upwards, so the upper row minus the lower gives a positive pitch and subtracting
        // it moves the finger down. Two pitches take the window from 5 to 3.
        float pitch = top.Y - next.Y;
        host.Script.TouchDown(0, next);
        host.Step();
        host.Script.TouchMove(0, next - new Vec2(0f, 2f * pitch));
        host.Step();
        host.Script.TouchUp(0);
        host.Step();
        Assert.Equal(3, map.FirstShown);
        // Playing a level would have changed the active scene, so this shows the release was not
        // taken as a click.
        Assert.Equal("map", engine.ActiveSceneName);
    }
}
