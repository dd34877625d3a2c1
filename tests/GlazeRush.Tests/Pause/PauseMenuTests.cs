/*
 * Drives a real level through GamePlayer and checks what pauses it, what the menu does and how
 * play comes back. The constructor waits for the first test level's scene, so each test begins on
 * the start screen and calls StartPlay, or lets the autopilot start, when it needs a running game.
 * Pausing goes through Key or PauseForFocus. Closing the menu does not end the pause at once, so
 * tests that need play again call WaitForPlay after it.
 */
using GlazeRush.Flow;
using GlazeRush.Pause;
using GlazeRush.Platform.Input;
using GlazeRush.Platform.UI;
using GlazeRush.Play;
using GlazeRush.Services;
using GlazeRush.Templates;
using GlazeRush.Tests.Scenes;
using GlazeRush.Tests.UI;

namespace GlazeRush.Tests.Pause;

/// <summary>The pause menu in a real level: opened by keys and by a lost focus, its buttons and pages, and what it holds back.</summary>
public sealed class PauseMenuTests : IDisposable
{
    private readonly GamePlayer p = new();

    public PauseMenuTests() => p.WaitForScene(TestLevels.Both()[0].Name);

    public void Dispose() => p.Dispose();

    /// <summary>
    /// Looked up at each use, as are Menu and its buttons, so a test that loads the level again
    /// does not work with objects found earlier.
    /// </summary>
    private GamePause Pause => GamePause.For(p.Engine)!;

    private PauseMenu Menu => Pause.Menu!;

    private Button MenuButton(string name) => UiFind.Named<Button>(Menu.overlay, name);

    /// <summary>
    /// Takes two frames, one with the key down and one with it up, so calling it twice with the
    /// same key makes two separate presses. Inside this class the name Key means this method, which
    /// is why key values are written out as Platform.Input.Key.
    /// </summary>
    private void Key(Key key)
    {
        p.Host.Script.KeyDown(key);
        p.Host.Step();
        p.Host.Script.KeyUp(key);
        p.Host.Step();
    }

    /// <summary>
    /// Must be called on the start screen, where the tap starts the level. The 0.3 s after it let
    /// the run get under way before a test pauses it.
    /// </summary>
    private void StartPlay()
    {
        p.Tap(p.Centre);
        Assert.Equal(GameState.INGAME, p.Game.gameState);
        p.Host.StepSeconds(0.3f);
    }

    private void WaitForPlay() => Assert.True(p.Host.StepUntil(() => !p.Engine.Paused, 2f), "play never went on");

    [Theory]
    [InlineData(Platform.Input.Key.Escape)]
    [InlineData(Platform.Input.Key.P)]
    public void A_pause_key_in_play_stops_the_game_until_resume_and_a_short_moment_after(Key key)
    {
        StartPlay();
        // Pressed by hand rather than through Key, so that position and clock are read on the
        // first paused frame, before the release. Three seconds of stepping must then change
        // neither.
        p.Host.Script.KeyDown(key);
        p.Host.Step();
        var leader = p.Leader!.Transform.Position;
        float time = p.Engine.Time.Time;
        p.Host.Script.KeyUp(key);
        p.Host.StepSeconds(3f);

        Assert.True(p.Engine.Paused);
        Assert.True(Menu.IsOpen);
        Assert.Equal(leader, p.Leader!.Transform.Position);
        Assert.Equal(time, p.Engine.Time.Time);

        // A drag on the shade, clear of the menu's buttons, reaches nothing behind it.
        p.Host.Script.TouchDown(0, new Vec2(100f, 100f));
        // Thirty moves of 20 pixels carry the finger from x = 100 to x = 700, far enough to shift
        // the leader if the drag reached it.
        for (int i = 1; i <= 30; i++)
        {
            p.Host.Script.TouchMove(0, new Vec2(100f + 20f * i, 100f));
            p.Host.Step();
        }
        p.Host.Script.TouchUp(0);
        p.Host.Step(2);
        Assert.Equal(leader, p.Leader!.Transform.Position);

        p.Press(MenuButton("Resume Button"));
        Assert.False(Menu.IsOpen);
        Assert.True(p.Engine.Paused, "play went on at once; the closing tap had no moment to clear");
        WaitForPlay();
        p.Host.StepSeconds(0.3f);
        Assert.True(p.Leader!.Transform.Position.Z > leader.Z);
        // The same X after play resumes shows that the drag was not stored up during the pause and
        // applied later.
        Assert.Equal(leader.X, p.Leader!.Transform.Position.X, 3);
    }

    [Fact]
    public void A_pause_during_an_autopilot_run_resumes_although_the_pilot_was_steering()
    {
        // The autopilot starts the level itself, so this test waits for INGAME instead of calling
        // StartPlay.
        var pilot = Autopilot.Install(p.Engine);
        Assert.True(p.Host.StepUntil(() => p.Game.gameState == GameState.INGAME, 5f), "the autopilot never started the level");
        p.Host.StepSeconds(0.5f);
        Key(Platform.Input.Key.Escape);
        Assert.True(Menu.IsOpen);

        Key(Platform.Input.Key.Escape);
        WaitForPlay();
        // The pilot must still be the engine's input source after the pause, or nothing would
        // steer the rest of the run.
        Assert.Same(pilot, p.Engine.InputSource);
    }

    [Fact]
    public void Outside_play_the_pause_keys_and_a_lost_focus_do_not_pause_and_escape_closes_the_settings()
    {
        // Escape on the start screen opens the small quit menu, and closes it again.
        var ui = UiFind.Named<Button>(p.Canvas.startPanel, "Settings Button").Engine.GetSystem<UiSystem>();
        Key(Platform.Input.Key.Escape);
        Assert.True(ui.ActiveScope!.Name == "Quit Panel", $"Escape opened {ui.ActiveScope?.Name}");
        Key(Platform.Input.Key.Escape);
        // With the quit menu closed again, neither R nor a lost focus may act on the start screen:
        // the game stays READY and unpaused.
        Key(Platform.Input.Key.R);
        Pause.PauseForFocus();
        p.Host.Step();
        Assert.False(p.Engine.Paused);
        Assert.False(Menu.IsOpen);
        Assert.Equal(GameState.READY, p.Game.gameState);

        p.Press(UiFind.Named<Button>(p.Canvas.startPanel, "Settings Button"));
        Key(Platform.Input.Key.Escape);
        Assert.False(p.Canvas.settingsPanel.ActiveSelf);
        Assert.False(p.Engine.Paused);
    }

    [Fact]
    public void Play_goes_on_after_a_count_in_of_three_two_one_lasting_over_a_second()
    {
        StartPlay();
        Key(Platform.Input.Key.Escape);
        Assert.True(p.Engine.Paused && Menu.IsOpen);
        p.Press(MenuButton("Resume Button"));

        var cue = Menu.resumeCue.GetComponent<Text>()!;
        var shown = new List<string>();
        float waited = 0f;
        while (p.Engine.Paused && waited < 3f)
        {
            // A text is noted only while the cue is visible and differs from the last one noted.
            // Many frames of "3" thus give one entry, while a digit that came back later would add
            // a fourth and fail the comparison.
            if (Menu.resumeCue.ActiveSelf && (shown.Count == 0 || shown[^1] != cue.Content)) shown.Add(cue.Content);
            p.Host.Step();
            waited += p.Host.FrameTime;
        }
        Assert.False(p.Engine.Paused, "play never went on");
        Assert.Equal(new[] { "3", "2", "1" }, shown);
        Assert.True(waited >= 1f, $"the count-in lasted {waited:F2} s");
        Assert.False(Menu.resumeCue.ActiveSelf);
    }

    [Fact]
    public void A_lost_focus_pauses_a_level_in_play_and_escape_resumes_it()
    {
        StartPlay();
        Pause.PauseForFocus();
        p.Host.Step();
        Assert.True(p.Engine.Paused && Menu.IsOpen);

        Key(Platform.Input.Key.Escape);
        Assert.False(Menu.IsOpen);
        // Focus lost again in the moment before play goes on: the menu comes back.
        Assert.True(Pause.Resuming);
        // The second loss of focus must call off the resume under way: a second later the menu is
        // open and Resuming is false.
        Pause.PauseForFocus();
        p.Host.StepSeconds(1f);
        Assert.True(p.Engine.Paused && Menu.IsOpen && !Pause.Resuming);

        Key(Platform.Input.Key.Escape);
        WaitForPlay();
        Assert.Equal(GameState.INGAME, p.Game.gameState);
    }

    [Fact]
    public void R_in_play_or_on_the_fail_screen_and_the_restart_button_load_the_level_again_from_its_start()
    {
        StartPlay();
        var scene = p.Engine.ActiveSceneName;
        var first = p.Game;
        Key(Platform.Input.Key.R);
        p.WaitForScene(scene);
        // The scene name is the same before and after, so a different game object is what proves
        // that the level was really loaded again.
        Assert.NotSame(first, p.Game);
        Assert.Equal(GameState.READY, p.Game.gameState);

        StartPlay();
        p.Game.Fail();
        var failed = p.Game;
        Key(Platform.Input.Key.R);
        p.WaitForScene(scene);
        Assert.NotSame(failed, p.Game);
        Assert.Equal(GameState.READY, p.Game.gameState);

        StartPlay();
        Key(Platform.Input.Key.Escape);
        p.Press(MenuButton("Restart Button"));
        p.WaitForScene(scene);
        // Restarting from the menu must also lift the pause, or the new level would stand still.
        Assert.False(p.Engine.Paused);
        Assert.Equal(GameState.READY, p.Game.gameState);
        Assert.False(Menu.IsOpen);
    }

    [Fact]
    public void Quit_saves_the_settings_and_asks_the_program_to_end()
    {
        StartPlay();
        Key(Platform.Input.Key.Escape);
        // Leaves an unsaved change in the settings. Without it, IsDirty could be false at the end
        // although quitting had saved nothing.
        p.Engine.Settings.SetInt("probe", 7);
        p.Press(MenuButton("Quit Button"));
        Assert.True(p.Engine.QuitRequested);
        Assert.False(p.Host.Settings.IsDirty);
    }

    [Fact]
    public void The_controls_page_and_the_settings_open_from_the_menu_and_escape_walks_back_out()
    {
        StartPlay();
        Key(Platform.Input.Key.Escape);
        p.Press(MenuButton("Controls Button"));
        Assert.True(Menu.ShowingControls);
        Assert.Contains(Captions.FixedControlLines, l => l.Bindings.Contains("ARROWS", StringComparison.Ordinal));
        // Escape goes back one step at a time: from the controls page or the settings to the menu,
        // and only from the menu itself to play.
        Key(Platform.Input.Key.Escape);
        Assert.True(Menu.IsOpen && !Menu.ShowingControls);

        p.Press(MenuButton("Pause Settings Button"));
        Assert.True(p.Canvas.settingsPanel.ActiveSelf);
        // The volume slider works while the game stands still.
        var slider = UiFind.Named<Slider>(p.Canvas.settingsPanel, "Music Slider");
        var bar = slider.GetComponent<RectTransform>()!.ScreenRect;
        p.Tap(new Vec2(bar.X + bar.Width * 0.25f, bar.Center.Y));
        // A tap a quarter of the way along the bar should store about 25, with one either side
        // allowed. The default of -1 fails the range if nothing was stored.
        Assert.InRange(p.Engine.Settings.GetInt(LevelCanvas.MusicVolumeKey, -1), 24, 26);
        Assert.True(p.Engine.Paused);

        Key(Platform.Input.Key.Escape);
        Assert.False(p.Canvas.settingsPanel.ActiveSelf);
        Assert.True(Menu.IsOpen);
        Key(Platform.Input.Key.Escape);
        WaitForPlay();
    }

    [Fact]
    public void While_a_replay_plays_the_menu_offers_only_resume_and_quit()
    {
        StartPlay();
        // The flag alone makes the menu behave as in a playback; no replay is loaded here. It is
        // static, so it outlives a scene and is set back below.
        ReplayOffer.InPlayback = true;
        Key(Platform.Input.Key.Escape);
        var shown = new List<Button>();
        Menu.menuPage.GetComponentsInChildren(shown);
        Assert.Equal(new[] { "Resume Button", "Quit Button" }, shown.Select(b => b.Name));
        // The two sit together, Quit in the place of the first hidden button, not far below a gap.
        float Y(string name) => MenuButton(name).GetComponent<Platform.UI.RectTransform>()!.ScreenRect.Center.Y;
        // The hidden Restart button is still found by name and keeps its rectangle, which marks
        // the place that Quit must take, to within 0.5.
        Assert.Equal(Y("Restart Button"), Y("Quit Button"), 0.5f);

        Key(Platform.Input.Key.R);
        Assert.True(p.Engine.Paused, "R restarted a playback");

        // Out of playback the whole menu is back, Quit last.
        ReplayOffer.InPlayback = false;
        Pause.Resume();
        WaitForPlay();
        Key(Platform.Input.Key.Escape);
        // Compares distances from Resume, so the check holds whichever way the screen's Y axis
        // runs.
        Assert.True(Math.Abs(Y("Quit Button") - Y("Resume Button")) > Math.Abs(Y("Controls Button") - Y("Resume Button")), "Quit is not below Controls");
    }
}
