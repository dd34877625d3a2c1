/*
 * Steps through the menus of a level with scripted presses and checks along the way which element
 * has the focus, which scope is active and what was stored. A theory hands a device name to Use,
 * and helpers such as Down and Confirm then send that device's key or button through Press, which
 * also steps the host. Results are read from the live UiSystem, canvas, pause menu and settings.
 * Within a test the focus carries over from press to press, so adding, removing or reordering a
 * menu row shifts the counts passed to Down and Up.
 */
using GlazeRush.Flow;
using GlazeRush.Pause;
using GlazeRush.Platform.Input;
using GlazeRush.Platform.UI;
using GlazeRush.Templates;
using GlazeRush.Tests.Scenes;

namespace GlazeRush.Tests.UI;

/// <summary>
/// Every screen of a real level driven by the keyboard alone and by a gamepad alone, through the
/// same focus: the start menu and its pages, the settings, the pause menu, the win and fail screens
/// and the small quit menu that Escape opens.
/// </summary>
public sealed class ScreenKeysTests : IDisposable
{
    private readonly GamePlayer p = new();
    private Device device = Devices[0];

    /// <summary>
    /// xUnit builds a new instance for each test case, so each one starts on the start menu of a
    /// freshly loaded first level, and Dispose ends that game.
    /// </summary>
    public ScreenKeysTests() => p.WaitForScene(TestLevels.Both()[0].Name);

    public void Dispose() => p.Dispose();

    /// <summary>What a player presses for each thing they ask of the screens, on one device.</summary>
    public sealed record Device(string Name, Key? UpKey, Key? DownKey, Key? LeftKey, Key? RightKey, Key? ConfirmKey, Key? BackKey, Key? PauseKey,
        GamepadButton Up, GamepadButton Down, GamepadButton Left, GamepadButton Right, GamepadButton Confirm, GamepadButton Back, GamepadButton Pause)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// A null key tells Press to use the pad button, so the keyboard's default buttons are fillers
    /// that are not sent. Escape is both back and pause on the keyboard, while the pad has B and
    /// Start for them.
    /// </summary>
    private static readonly Device[] Devices =
    [
        new("keyboard", Key.Up, Key.Down, Key.Left, Key.Right, Key.Enter, Key.Escape, Key.Escape,
            default, default, default, default, default, default, default),
        new("gamepad", null, null, null, null, null, null, null,
            GamepadButton.DPadUp, GamepadButton.DPadDown, GamepadButton.DPadLeft, GamepadButton.DPadRight, GamepadButton.A, GamepadButton.B, GamepadButton.Start),
    ];

    public static TheoryData<string> DeviceNames() => new(Devices.Select(d => d.Name));

    /// <summary>
    /// Single throws on a name that is missing from Devices or stands there twice, so a mistyped
    /// name fails the test instead of leaving the keyboard selected.
    /// </summary>
    private void Use(string name) => device = Devices.Single(d => d.Name == name);

    /// <summary>
    /// One press takes two host steps, one with the key or button down and one after its release,
    /// so the game gets a frame for each. Down(3) therefore advances the game by six steps.
    /// </summary>
    private void Press(Key? key, GamepadButton pad, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            if (key is { } k) p.Host.Script.KeyDown(k);
            else p.Host.Script.PadDown(pad);
            p.Host.Step();
            if (key is { } up) p.Host.Script.KeyUp(up);
            else p.Host.Script.PadUp(pad);
            p.Host.Step();
        }
    }

    private void Up(int times = 1) => Press(device.UpKey, device.Up, times);
    private void Down(int times = 1) => Press(device.DownKey, device.Down, times);
    private void Left(int times = 1) => Press(device.LeftKey, device.Left, times);
    private void Confirm() => Press(device.ConfirmKey, device.Confirm);
    private void Back() => Press(device.BackKey, device.Back);
    private void PauseGame() => Press(device.PauseKey, device.Pause);

    private UiSystem Ui => p.Engine.GetSystem<UiSystem>();

    private string Focused => Ui.Focused?.Name ?? "(none)";

    private string Screen => Ui.ActiveScope?.Name ?? "(none)";

    private PauseMenu Menu => GamePause.For(p.Engine)!.Menu!;

    [Theory]
    [MemberData(nameof(DeviceNames))]
    public void Settings_from_the_start_menu_a_level_the_pause_menu_its_controls_and_quit_all_without_a_pointer(string name)
    {
        Use(name);
        Assert.Equal("Play Button", Focused);
        // The first press shows the ring where the focus is; the next ones move it.
        Down();
        Assert.True(Ui.FocusVisible);
        Assert.Equal("Play Button", Focused);
        // Five moves down from Play: Levels, Daily run, Shop, Records, Settings. Down(6) makes the
        // same trip on a fresh menu, where the first press is spent on the ring.
        Down(5);
        Assert.Equal("Settings Button", Focused);
        Confirm();
        Assert.True(p.Canvas.settingsPanel.ActiveSelf);
        Assert.Equal("Sound Toggle", Focused);
        Down(2);
        Assert.Equal("Music Slider", Focused);
        // The slider starts at its default of 60 and a press moves it by 5: 55, 50, 45, 40.
        Left(4);
        // The fallback of -1 is not a volume, so a key that was not stored cannot pass for a
        // value.
        Assert.Equal(40, p.Engine.Settings.GetInt(LevelCanvas.MusicVolumeKey, -1));
        Back();
        Assert.False(p.Canvas.settingsPanel.ActiveSelf);
        Assert.Equal("Settings Button", Focused);
        Up(5);
        Confirm();
        Assert.Equal(GameState.INGAME, p.Game.gameState);

        // In play no screen takes the keys: steering is the finger's.
        p.Host.StepSeconds(0.5f);
        Assert.Equal("(none)", Screen);
        PauseGame();
        Assert.True(Menu.IsOpen);
        Assert.Equal("Resume Button", Focused);
        Down(3);
        Assert.Equal("Controls Button", Focused);
        Confirm();
        Assert.True(Menu.ShowingControls);
        Assert.Equal("Slot SteerLeft FirstKey", Focused);
        Back();
        Assert.False(Menu.ShowingControls);
        Assert.True(Menu.IsOpen, "going back from the controls closed the menu");
        Assert.Equal("Controls Button", Focused);
        Up(3);
        Confirm();
        Assert.False(Menu.IsOpen);
        // The engine may stay paused for a while after the menu has closed, so this waits up to 2
        // seconds for play to go on before pausing again.
        Assert.True(p.Host.StepUntil(() => !p.Engine.Paused, 2f), "play never went on");

        PauseGame();
        Down(5);
        Assert.Equal("Quit Button", Focused);
        Confirm();
        Assert.True(p.Engine.QuitRequested);
        // A clean store after the quit request shows that the volume changed earlier was written
        // out, not merely held in memory.
        Assert.False(p.Host.Settings.IsDirty, "the settings were not saved before quitting");
        Assert.Equal(40, p.Host.Settings.GetInt(LevelCanvas.MusicVolumeKey, -1));
    }

    [Theory]
    [MemberData(nameof(DeviceNames))]
    public void The_display_page_s_rows_are_reached_and_changed_by_the_keys_alone(string name)
    {
        Use(name);
        // The ring, then down the menu in reading order: Levels, Daily run, Shop, Records, Settings.
        Down(6);
        Confirm();
        // Eight rows lead from Sound Toggle to Display Row: four to Quality Choice, three more to
        // Language Choice and one more.
        Down(8);
        Confirm();
        Assert.Equal("Display Page", Screen);
        Confirm();
        Assert.Equal(GlazeRush.UI.DisplayOptions.Fullscreen, p.Engine.Settings.GetInt(GlazeRush.UI.DisplayOptions.ModeKey, -1));
        Down(2);
        Assert.Equal("Frame Cap Choice", Focused);
        // The frame cap starts at index 0, so one step left wraps to the last name. With nothing
        // stored the index would be -1 and the lookup itself would throw.
        Left();
        Assert.Equal("UNLIMITED", GlazeRush.UI.DisplayOptions.FrameCapNames[p.Engine.Settings.GetInt(GlazeRush.UI.DisplayOptions.FrameCapKey, -1)]);
        Down();
        Assert.Equal("Display Back", Focused);
    }

    [Theory]
    [MemberData(nameof(DeviceNames))]
    public void The_start_menu_opens_the_controls_and_the_credits_and_back_leaves_each_for_the_menu(string name)
    {
        Use(name);
        Down(7);
        Assert.Equal("Start Controls Button", Focused);
        Confirm();
        Assert.Equal("Controls Panel", Screen);
        Assert.Contains(UiText(), t => t.Contains("F12", StringComparison.Ordinal));
        Assert.Contains(UiText(), t => t == "SPACE");
        Assert.Contains(UiText(), t => t == "ENTER");
        Back();
        Assert.Equal("Start Controls Button", Focused);

        Down();
        Confirm();
        Assert.Equal("Credits Panel", Screen);
        Assert.Contains(UiText(), t => t.Contains("Jitter2", StringComparison.Ordinal));
        Assert.Contains(UiText(), t => t.Contains("Comfortaa", StringComparison.Ordinal));
        Back();
        Assert.Equal("Credits Button", Focused);
        Assert.Equal(GameState.READY, p.Game.gameState);

        Down();
        Confirm();
        Assert.True(p.Engine.QuitRequested);
    }

    /// <summary>
    /// Collects the texts from a newly built draw list rather than from the components, so the
    /// tests search what is drawn at this moment.
    /// </summary>
    private List<string> UiText()
    {
        var list = new UiDrawList();
        Ui.BuildDrawList(list);
        return list.Items.ToArray().Where(i => i.Kind == UiDrawKind.Text).Select(i => i.Text!).ToList();
    }

    [Theory]
    [MemberData(nameof(DeviceNames))]
    public void Back_on_the_start_win_and_fail_screens_opens_the_quit_menu_and_their_main_actions_go_on(string name)
    {
        Use(name);
        Back();
        Assert.Equal("Quit Panel", Screen);
        Assert.Equal("Quit Menu Quit", Focused);
        Back();
        Assert.Equal("Start Panel", Screen);
        Assert.False(p.Engine.QuitRequested);

        Confirm();
        Assert.Equal(GameState.INGAME, p.Game.gameState);
        p.Host.StepSeconds(0.3f);
        // Fail is called directly, since only the screen that follows matters here; the half
        // second gives it time to come up.
        p.Game.Fail();
        p.Host.StepSeconds(0.5f);
        Assert.Equal("Fail Panel", Screen);
        Assert.Equal("Retry", Focused);
        Back();
        Assert.Equal("Quit Panel", Screen);
        Down();
        Assert.Equal("Quit Menu Back", Focused);
        Confirm();
        Assert.Equal("Fail Panel", Screen);
        // The retry loads the same scene, so the scene's name cannot show that anything happened.
        // A GameManager other than the one kept here does.
        var failed = p.Game;
        Confirm();
        Assert.True(p.Host.StepUntil(() => !ReferenceEquals(failed, GameManager.instance) && p.Game.gameState == GameState.READY, 2f), "the retry did not load the level again");

        p.WaitForScene(TestLevels.Both()[0].Name);
        Confirm();
        p.Host.StepSeconds(0.3f);
        p.Game.Win();
        p.Host.Step();
        // The continue button comes in after a delay; until then the focus waits on it and a confirm does nothing.
        Assert.Equal("Continue Button", Focused);
        Confirm();
        Assert.Equal(TestLevels.Both()[0].Name, p.Engine.ActiveSceneName);
        // The steps since the win already count towards the delay, so stepping its full length
        // puts the next confirm past it.
        p.Host.StepSeconds(LevelCanvas.ContinueDelay);
        Confirm();
        p.WaitForScene(TestLevels.Both()[1].Name);
    }

    [Fact]
    public void The_pads_start_reported_with_escape_goes_back_one_step_only()
    {
        // The desktop reports the pad's Start as Escape as well: one press must not both close a page and resume.
        void StartButton()
        {
            p.Host.Script.KeyDown(Key.Escape);
            p.Host.Script.PadDown(GamepadButton.Start);
            p.Host.Step();
            p.Host.Script.KeyUp(Key.Escape);
            p.Host.Script.PadUp(GamepadButton.Start);
            p.Host.Step();
        }

        Use("gamepad");
        Confirm();
        p.Host.StepSeconds(0.3f);
        StartButton();
        Assert.True(Menu.IsOpen);
        Down(2);
        Confirm();
        Assert.True(p.Canvas.settingsPanel.ActiveSelf);
        // The settings lie over the pause menu, so this press may take off only the top layer; the
        // next one closes the menu itself.
        StartButton();
        Assert.False(p.Canvas.settingsPanel.ActiveSelf);
        Assert.True(Menu.IsOpen, "closing the settings also resumed the game");
        StartButton();
        Assert.False(Menu.IsOpen);
    }

    [Theory]
    [MemberData(nameof(DeviceNames))]
    public void In_the_settings_left_and_right_step_a_choice_row_and_the_display_page_goes_back_to_the_main_rows(string name)
    {
        Use(name);
        // The ring, then down the menu in reading order: Levels, Daily run, Shop, Records, Settings.
        Down(6);
        Confirm();
        Assert.Equal("Sound Toggle", Focused);
        Down(4);
        Assert.Equal("Quality Choice", Focused);
        Press(device.RightKey, device.Right);
        Assert.Equal(1, p.Engine.Settings.GetInt(LevelCanvas.QualityKey, -1));
        // Quality has the indices 0 to 2: from the 1 just stored, two steps left go to 0 and then
        // wrap to 2.
        Left(2);
        // One before the first is the last.
        Assert.Equal(2, p.Engine.Settings.GetInt(LevelCanvas.QualityKey, -1));
        Assert.Equal("Quality Choice", Focused);

        Down(3);
        Assert.Equal("Language Choice", Focused);
        Down(1);
        Assert.Equal("Display Row", Focused);
        Confirm();
        Assert.Equal("Display Page", Screen);
        Assert.Equal("Display Mode Choice", Focused);
        // Back takes off one layer at a time: first the page, with the focus returning to the row
        // that opened it, then the panel, with the focus returning to its button.
        Back();
        Assert.Equal("Settings Panel", Screen);
        Assert.Equal("Display Row", Focused);
        Back();
        Assert.False(p.Canvas.settingsPanel.ActiveSelf);
        Assert.Equal("Settings Button", Focused);
    }

    [Theory]
    [MemberData(nameof(DeviceNames))]
    public void The_accessibility_page_s_rows_are_reached_and_changed_by_the_keys_alone(string name)
    {
        Use(name);
        // The ring, then down the menu in reading order: Levels, Daily run, Shop, Records, Settings.
        Down(6);
        Confirm();
        Down(8);
        Assert.Equal("Display Row", Focused);
        // The two page rows lie side by side, and neither holds a value to step, so right moves
        // the focus here instead of changing a choice.
        Press(device.RightKey, device.Right);
        Assert.Equal("Accessibility Row", Focused);
        Confirm();
        Assert.Equal("Accessibility Page", Screen);
        Assert.Equal("Color Vision Choice", Focused);
        Press(device.RightKey, device.Right);
        Assert.Equal(1, p.Engine.Settings.GetInt(GlazeRush.Palettes.ColorVisionSetting.Key, -1));
        Down();
        Assert.Equal("Steering Slider", Focused);
        // One press moves the slider by 10, from its default of 100 to 110.
        Press(device.RightKey, device.Right);
        Assert.Equal(110, p.Engine.Settings.GetInt(GlazeRush.Runner.SteeringSetting.Key, -1));
        Down();
        // Game speed has the indices 0 to 3 and starts at 0, so one step left wraps to 3.
        Left();
        Assert.Equal(3, p.Engine.Settings.GetInt(GameSpeedSetting.Key, -1));
        Down();
        Assert.Equal("Reduced Motion Toggle", Focused);
        Confirm();
        Assert.Equal(1, p.Engine.Settings.GetInt(GlazeRush.Services.ReducedMotion.Key, -1));
        Down();
        Press(device.RightKey, device.Right);
        Assert.Equal(1, p.Engine.Settings.GetInt(GlazeRush.UI.InterfaceSize.Key, -1));
        Down();
        Assert.Equal("Accessibility Back", Focused);
        Back();
        Assert.Equal("Settings Panel", Screen);
        Assert.Equal("Accessibility Row", Focused);
    }
}
