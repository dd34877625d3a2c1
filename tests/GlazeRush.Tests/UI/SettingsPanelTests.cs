/*
 * Works the settings panel by pointer and checks that it shields the level behind it, switches
 * between its pages and saves changes as they are made. The constructor loads the first level and
 * leaves the panel open, so the tests begin on the main rows with nothing stored yet. Rows are
 * found by name through UiFind, which also returns hidden ones, and pressed through the
 * GamePlayer; swipes and drags are scripted touch by touch with host steps in between. Stored
 * values are read back by key, with -1 standing for nothing stored.
 */
using GlazeRush.Flow;
using GlazeRush.Platform.UI;
using GlazeRush.Templates;
using GlazeRush.Tests.Scenes;
using GlazeRush.UI;

namespace GlazeRush.Tests.UI;

/// <summary>The settings panel on the start screen of a real level: it holds the pointer, and its rows store what they show.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    private readonly GamePlayer p = new();

    public SettingsPanelTests()
    {
        p.WaitForScene(TestLevels.Both()[0].Name);
        p.Press(UiFind.Named<Button>(p.Canvas.startPanel, "Settings Button"));
        Assert.True(p.Canvas.settingsPanel.ActiveSelf);
    }

    public void Dispose() => p.Dispose();

    /// <summary>
    /// A point near the corner of the screen, outside the panel's window, where a tap closes the
    /// panel.
    /// </summary>
    private Vec2 OnTheShade => new(40f, 40f);

    [Fact]
    public void A_tap_on_the_shade_closes_the_panel_and_starts_nothing()
    {
        p.Tap(OnTheShade);
        Assert.False(p.Canvas.settingsPanel.ActiveSelf);
        // A start set off by the tap might show only some frames later, so the state is read after
        // half a second.
        p.Host.StepSeconds(0.5f);
        Assert.Equal(GameState.READY, p.Game.gameState);
    }

    [Fact]
    public void A_swipe_on_the_shade_or_on_the_window_starts_nothing()
    {
        // The window first: a swipe that ends on the shade closes the panel, as a tap there does.
        foreach (var from in new[] { p.Centre, OnTheShade })
        {
            p.Host.Script.TouchDown(0, from);
            // Forty moves of 15 to the right make a swipe of 600, one move to a step, so the game
            // sees the finger travel rather than jump.
            for (int i = 1; i <= 40; i++)
            {
                p.Host.Script.TouchMove(0, from + new Vec2(15f * i, 0f));
                p.Host.Step();
            }
            p.Host.Script.TouchUp(0);
            p.Host.Step(3);
            Assert.Equal(GameState.READY, p.Game.gameState);
        }
    }

    [Fact]
    public void A_tap_on_the_window_keeps_the_panel_open()
    {
        p.Tap(p.Centre);
        Assert.True(p.Canvas.settingsPanel.ActiveSelf);
        Assert.Equal(GameState.READY, p.Game.gameState);
    }

    [Fact]
    public void Every_toggle_shows_on_and_off_in_one_look_and_the_two_states_differ()
    {
        var toggles = new List<UIPlayerPrefButton>();
        p.Canvas.settingsPanel.GetComponentsInChildren(toggles);
        Assert.True(toggles.Count >= 3, $"only {toggles.Count} toggles");
        var looks = new Dictionary<bool, HashSet<string>> { [true] = new(), [false] = new() };
        // Two flips per toggle record both of its states, whichever it starts in, and leave it as
        // it was found: one that starts on is noted as on, clicked, noted as off and clicked back.
        foreach (var toggle in toggles)
            for (int flip = 0; flip < 2; flip++)
            {
                // The step comes before the look is read, so the pictures can catch up with the
                // last click.
                p.Host.Step();
                looks[toggle.isOpen].Add(Look(toggle));
                toggle.Click();
            }
        // The sets keep distinct looks only, so a count of one means that the toggles agree. The
        // last check is needed as well: pictures that ignored the state would pass the first two.
        Assert.True(looks[true].Count == 1, "the toggles show 'on' in different ways:\n" + string.Join("\n", looks[true]));
        Assert.True(looks[false].Count == 1, "the toggles show 'off' in different ways:\n" + string.Join("\n", looks[false]));
        Assert.NotEqual(looks[true].Single(), looks[false].Single());
    }

    /// <summary>What a toggle shows beside its caption: each picture's sprite, colour and place from the toggle's left edge.</summary>
    private static string Look(UIPlayerPrefButton toggle)
    {
        var images = new List<Image>();
        toggle.SceneObject.GetComponentsInChildren(images);
        // Places are measured from the toggle's own left edge and rounded, so toggles in different
        // columns compare equal: a picture centred at 340.2 in a toggle that starts at 100 reads
        // as 240.
        float left = toggle.GetComponent<RectTransform>()!.ScreenRect.X;
        return string.Join(" | ", images
            .Where(i => i.IsActiveAndEnabled && !ReferenceEquals(i.SceneObject, toggle.SceneObject) && i.Color.A > 0f)
            .Select(i => $"{i.Sprite} {i.Color} at {MathF.Round(i.GetComponent<RectTransform>()!.ScreenRect.Center.X - left)}"));
    }

    /// <summary>
    /// The values show where a row starts and wraps: three qualities from 0 give 1, 2, 0; two
    /// last-level choices from 0 give 1, 0, 1; the ghost is on by default, so its first click
    /// stores 0.
    /// </summary>
    public static TheoryData<string, string, int[]> Choices => new()
    {
        // the row, its key, the values stored by three clicks from nothing stored
        { "Quality Choice", LevelCanvas.QualityKey, [1, 2, 0] },
        { "After Last Level Choice", LevelCanvas.AfterLastLevelKey, [1, 0, 1] },
        { "Ghost Toggle", LevelCanvas.GhostKey, [0, 1, 0] },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Each_click_on_a_choice_stores_the_next_value_at_once(string row, string key, int[] values)
    {
        var button = UiFind.Named<Button>(p.Canvas.settingsPanel, row);
        var stored = new List<int>();
        foreach (var _ in values)
        {
            p.Press(button);
            stored.Add(p.Engine.Settings.GetInt(key, -1));
        }
        Assert.Equal(values, stored);
        // A clean store after the clicks means that the values were saved, not left pending in
        // memory.
        Assert.False(p.Host.Settings.IsDirty);
    }

    [Theory]
    [InlineData("Music Slider", LevelCanvas.MusicVolumeKey, 60)]
    [InlineData("Effects Slider", LevelCanvas.EffectsVolumeKey, 100)]
    public void A_volume_slider_shows_its_default_and_a_drag_stores_whole_numbers_across_its_width(string name, string key, int shownFirst)
    {
        var slider = UiFind.Named<Slider>(p.Canvas.settingsPanel, name);
        Assert.Equal(shownFirst, slider.Value);
        var bar = slider.GetComponent<RectTransform>()!.ScreenRect;
        var y = bar.Center.Y;

        // Touching the bar sets the value under the finger before any move. The range of one
        // either way leaves room for rounding the position.
        p.Host.Script.TouchDown(0, new Vec2(bar.X + bar.Width * 0.9f, y));
        p.Host.Step();
        Assert.InRange(p.Engine.Settings.GetInt(key, -1), 89, 91);
        // Dragged past the left end: the least value; the drag keeps the slider off the panel's shade.
        p.Host.Script.TouchMove(0, new Vec2(bar.X - 200f, y));
        p.Host.Step();
        Assert.Equal(0, p.Engine.Settings.GetInt(key, -1));
        p.Host.Script.TouchMove(0, new Vec2(bar.X + bar.Width * 0.5f, y));
        p.Host.Step();
        p.Host.Script.TouchUp(0);
        p.Host.Step(2);

        Assert.Equal(50, p.Engine.Settings.GetInt(key, -1));
        Assert.True(p.Canvas.settingsPanel.ActiveSelf);
        // The caption's name follows from the slider's: Music Slider gives Music Caption. The
        // space before 50 keeps a text ending in 150 from passing.
        Assert.EndsWith(" 50", UiFind.Named<Text>(p.Canvas.settingsPanel, name.Replace("Slider", "Caption")).Content);
    }

    [Fact]
    public void The_display_row_shows_the_display_page_in_place_of_the_main_rows_whose_choices_store_at_once()
    {
        var panel = p.Canvas.settingsPanel;
        var quality = UiFind.Named<Button>(panel, "Quality Choice");
        // UiFind returns inactive elements too, so a row of the page can be held before the page
        // is shown.
        var mode = UiFind.Named<Button>(panel, "Display Mode Choice");
        Assert.False(mode.SceneObject.ActiveInHierarchy);

        p.Press(UiFind.Named<Button>(panel, "Display Row"));
        Assert.True(mode.SceneObject.ActiveInHierarchy);
        Assert.False(quality.SceneObject.ActiveInHierarchy);
        // A single monitor has no monitor row.
        Assert.Throws<InvalidOperationException>(() => UiFind.Named<Button>(panel, "Monitor Choice"));

        var stored = new List<int>();
        // The mode row comes twice to pass through two values, from window to full screen to
        // exclusive; the other two rows are pressed once and store 1.
        foreach (var (row, key) in new[] { ("Display Mode Choice", DisplayOptions.ModeKey), ("Display Mode Choice", DisplayOptions.ModeKey),
            ("VSync Choice", DisplayOptions.VSyncKey), ("Frame Cap Choice", DisplayOptions.FrameCapKey) })
        {
            p.Press(UiFind.Named<Button>(panel, row));
            stored.Add(p.Engine.Settings.GetInt(key, -1));
        }
        Assert.Equal([DisplayOptions.Fullscreen, DisplayOptions.Exclusive, 1, 1], stored);
        Assert.Equal("FRAME RATE: 30", UiFind.Named<Text>(panel, "Frame Cap Caption").Content);

        p.Press(UiFind.Named<Button>(panel, "Display Back"));
        Assert.True(quality.SceneObject.ActiveInHierarchy);
        Assert.False(mode.SceneObject.ActiveInHierarchy);
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void A_display_mode_stored_by_the_full_screen_key_shows_on_the_open_page()
    {
        var panel = p.Canvas.settingsPanel;
        p.Press(UiFind.Named<Button>(panel, "Display Row"));
        Assert.Equal("MODE: WINDOW", UiFind.Named<Text>(panel, "Display Mode Caption").Content);

        // Writes the key straight into the settings, as a change from outside the page does; the
        // page then has one step to pick it up.
        p.Engine.Settings.SetInt(DisplayOptions.ModeKey, DisplayOptions.Fullscreen);
        p.Host.Step();

        Assert.Equal("MODE: FULL SCREEN", UiFind.Named<Text>(panel, "Display Mode Caption").Content);
    }

    [Fact]
    public void The_panel_opens_again_on_its_main_rows()
    {
        var panel = p.Canvas.settingsPanel;
        p.Press(UiFind.Named<Button>(panel, "Display Row"));
        // SettingsMenu toggles the panel: the first call closes it while the display page is
        // showing, the second opens it again.
        p.Canvas.SettingsMenu();
        p.Canvas.SettingsMenu();
        p.Host.Step();

        Assert.True(UiFind.Named<Button>(panel, "Quality Choice").SceneObject.ActiveInHierarchy);
        Assert.False(UiFind.Named<Button>(panel, "Display Mode Choice").SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_accessibility_row_opens_its_page_whose_colour_vision_and_steering_store_at_once()
    {
        var panel = p.Canvas.settingsPanel;
        var quality = UiFind.Named<Button>(panel, "Quality Choice");
        p.Press(UiFind.Named<Button>(panel, "Accessibility Row"));
        Assert.False(quality.SceneObject.ActiveInHierarchy);

        var vision = UiFind.Named<Button>(panel, "Color Vision Choice");
        var stored = new List<int>();
        // Three clicks go once round, 1, 2 and back to 0, which is the standard vision named by
        // the caption.
        for (int i = 0; i < 3; i++)
        {
            p.Press(vision);
            stored.Add(p.Engine.Settings.GetInt(GlazeRush.Palettes.ColorVisionSetting.Key, -1));
        }
        Assert.Equal([1, 2, 0], stored);
        Assert.Equal("COLOUR VISION:\nSTANDARD", UiFind.Named<Text>(panel, "Color Vision Caption").Content);

        // Game speed steps 85, 70, 55 %; reduced motion starts off, and a click turns it on.
        var speeds = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            p.Press(UiFind.Named<Button>(panel, "Game Speed Choice"));
            speeds.Add(p.Engine.Settings.GetInt(GameSpeedSetting.Key, -1));
        }
        Assert.Equal([1, 2, 3], speeds);
        Assert.Equal("GAME SPEED: 55 %", UiFind.Named<Text>(panel, "Game Speed Caption").Content);
        Assert.Equal("REDUCED MOTION OFF", UiFind.Named<Text>(panel, "Reduced Motion Toggle Caption").Content);
        p.Press(UiFind.Named<Button>(panel, "Reduced Motion Toggle"));
        Assert.Equal(1, p.Engine.Settings.GetInt(GlazeRush.Services.ReducedMotion.Key, -1));
        p.Press(UiFind.Named<Button>(panel, "Text Size Choice"));
        Assert.Equal(1, p.Engine.Settings.GetInt(InterfaceSize.Key, -1));

        // The steering slider spans 0.5x to 2x: its ends, and a key step from the middle.
        var slider = UiFind.Named<Slider>(panel, "Steering Slider");
        // The value is a percentage, so 100 is a factor of 1.00 and the ends of the slider are 50
        // and 200.
        Assert.Equal(100, slider.Value);
        var bar = slider.GetComponent<RectTransform>()!.ScreenRect;
        // Each drag ends 50 beyond the bar, so the value must stop at that end. The right end
        // comes last because the caption and the step after the loop rely on the 200 it leaves.
        foreach (var (x, value) in new[] { (bar.X - 50f, 50), (bar.X + bar.Width + 50f, 200) })
        {
            // The touch begins in the middle of the bar, so the slider has hold of the drag before
            // the finger leaves it.
            p.Host.Script.TouchDown(0, new Vec2(bar.X + bar.Width * 0.5f, bar.Center.Y));
            p.Host.Step();
            p.Host.Script.TouchMove(0, new Vec2(x, bar.Center.Y));
            p.Host.Step();
            p.Host.Script.TouchUp(0);
            p.Host.Step(2);
            Assert.Equal(value, p.Engine.Settings.GetInt(GlazeRush.Runner.SteeringSetting.Key, -1));
        }
        Assert.Equal("STEERING 2.00x", UiFind.Named<Text>(panel, "Steering Caption").Content);
        // One step down takes 10 off the 200 left by the last drag.
        slider.Step(-1);
        Assert.Equal(190, p.Engine.Settings.GetInt(GlazeRush.Runner.SteeringSetting.Key, -1));

        p.Press(UiFind.Named<Button>(panel, "Accessibility Back"));
        Assert.True(quality.SceneObject.ActiveInHierarchy);
        Assert.False(vision.SceneObject.ActiveInHierarchy);
    }
}
