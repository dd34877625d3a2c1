using GlazeRush.Desktop.Input;
using GlazeRush.Flow;
using GlazeRush.Platform.Input;
using GlazeRush.Platform.UI;
using GlazeRush.Templates;
using GlazeRush.Tests.Scenes;
using GlazeRush.Tests.UI;

namespace GlazeRush.Tests.Desktop;

/// <summary>
/// The start, win and fail screens of a real level played with the keyboard through the desktop's
/// mapper: its virtual finger starts a level where the mouse would and is held by the settings
/// panel as the mouse is; Space or Enter continues after a win at every window shape; the fail
/// screen names Space, which retries.
/// </summary>
public sealed class KeyPanelTests
{
    private sealed class Keyboard(int width, int height) : IInputSource
    {
        private readonly DeviceFrame frame = new();
        private readonly TouchMapper mapper = new();

        public Key Held { get; set; }

        public void Fill(InputSnapshot snapshot, float unscaledDeltaTime)
        {
            frame.Clear();
            if (Held != Key.None) frame.SetKey(Held, true);
            mapper.Map(frame, unscaledDeltaTime, width, height, snapshot);
        }
    }

    public static TheoryData<int, int, Key, bool> Cases()
    {
        var data = new TheoryData<int, int, Key, bool>();
        foreach (var (w, h) in PanelLayoutTests.Shapes)
            foreach (var key in new[] { Key.Space, Key.Right })
                foreach (bool settingsOpen in new[] { false, true })
                    data.Add(w, h, key, settingsOpen);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_key_starts_the_level_unless_the_settings_panel_is_open(int width, int height, Key key, bool settingsOpen)
    {
        using var p = new GamePlayer(width, height);
        p.WaitForScene(TestLevels.Both()[0].Name);
        if (settingsOpen) p.Press(UiFind.Named<Button>(p.Canvas.startPanel, "Settings Button"));
        var keys = new Keyboard(width, height);
        p.Engine.InputSource = keys;

        keys.Held = key;
        p.Host.Step(12);
        keys.Held = Key.None;
        p.Host.Step(10);

        // Space presses the focused control (the start menu's Play, or the panel's first row); a steering
        // key's finger rests on the panel's shade, which presses nothing: the level behind never starts.
        Assert.Equal(settingsOpen ? GameState.READY : GameState.INGAME, p.Game.gameState);
    }

    public static TheoryData<int, int, Key> WinCases()
    {
        var data = new TheoryData<int, int, Key>();
        foreach (var (w, h) in PanelLayoutTests.Shapes)
            foreach (var key in new[] { Key.Space, Key.Enter })
                data.Add(w, h, key);
        return data;
    }

    [Theory]
    [MemberData(nameof(WinCases))]
    public void Space_or_enter_continues_from_the_win_screen_once_its_button_is_up(int width, int height, Key key)
    {
        using var p = new GamePlayer(width, height);
        var levels = TestLevels.Both();
        p.WaitForScene(levels[0].Name);
        p.Tap(p.Centre);
        p.Game.Win();
        var keys = new Keyboard(width, height);
        p.Engine.InputSource = keys;

        // Before the button has come in, a key does nothing.
        keys.Held = key;
        p.Host.Step(3);
        keys.Held = Key.None;
        p.Host.Step(3);
        Assert.Equal(levels[0].Name, p.Engine.ActiveSceneName);

        p.Host.StepSeconds(LevelCanvas.ContinueDelay);
        keys.Held = key;
        p.Host.Step(3);
        keys.Held = Key.None;
        p.WaitForScene(levels[1].Name);
    }

    [Fact]
    public void After_a_fall_played_with_keys_the_fail_screen_names_space_and_space_retries()
    {
        using var p = new GamePlayer(540, 960);
        var level = TestLevels.Both()[0].Name;
        p.WaitForScene(level);
        var keys = new Keyboard(540, 960);
        p.Engine.InputSource = keys;
        keys.Held = Key.Space;
        p.Host.Step(3);
        keys.Held = Key.None;
        p.Host.Step(3);
        p.Game.Fail();
        p.Host.StepSeconds(0.5f);

        Assert.Equal("SPACE OR R TO RETRY", UiFind.Named<Text>(p.Canvas.failPanel, "Retry Hint").Content);
        keys.Held = Key.Space;
        p.Host.Step(3);
        keys.Held = Key.None;
        p.Host.Step(10);
        Assert.True(p.Host.StepUntil(() => p.Game.gameState == GameState.READY && p.Canvas.startPanel.ActiveSelf, 2f), "Space did not retry");
    }
}
