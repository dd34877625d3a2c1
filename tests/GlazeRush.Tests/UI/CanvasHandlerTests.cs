/*
 * Exercises CanvasHandler's panels, debug toggle, progress widgets, captions and scene buttons on
 * a canvas from CanvasFixture. Each test calls Load, which registers and loads the scene "level"
 * and steps once so that start-up code has run; stored settings and developer mode therefore have
 * to be set before it. The scene callback assigns the ui field, so after a reload Handler reaches
 * the new canvas, and a test that compares across a reload keeps the earlier handler in a local.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Haptics;
using GlazeRush.Platform.Hosting;
using GlazeRush.Tests.Flow;
using GlazeRush.UI;

namespace GlazeRush.Tests.UI;

public sealed class CanvasHandlerTests
{
    private readonly HeadlessHost host = new();
    private CanvasFixture ui = null!;

    /// <summary>
    /// Static game state outlives a single test, so it is reset before any scene is loaded.
    /// </summary>
    public CanvasHandlerTests() => GameStatics.Reset();

    private CanvasHandler Handler => ui.Handler;

    /// <summary>
    /// The cast relies on the headless host supplying a recording implementation, and throws if it
    /// supplies another.
    /// </summary>
    private RecordingHaptics Haptics => (RecordingHaptics)host.Engine.Haptics;

    private void Load(bool progress = true, bool? debugPanelShown = null)
    {
        host.LoadScene("level", engine => ui = CanvasFixture.Build(engine, progress, debugPanelShown));
        host.Step();
    }

    /// <summary>
    /// The start, game, win and fail panels replace one another, while the settings panel is
    /// independent: in the last row it stays open through both later state changes.
    /// </summary>
    public static TheoryData<string[], bool, bool, bool, bool, bool> PanelSequences => new()
    {
        // calls; then start, game, win, fail, settings shown
        { Array.Empty<string>(), true, false, false, false, false },
        { new[] { "game" }, false, true, false, false, false },
        { new[] { "game", "win" }, false, false, true, false, false },
        { new[] { "game", "fail" }, false, false, false, true, false },
        { new[] { "settings", "game", "fail" }, false, false, false, true, true },
    };

    [Theory]
    [MemberData(nameof(PanelSequences))]
    public void Each_state_change_shows_its_panel(string[] calls, bool start, bool game, bool win, bool fail, bool settings)
    {
        Load();
        foreach (var call in calls)
        {
            switch (call)
            {
                case "game": Handler.ShowGameUI(); break;
                case "win": Handler.ShowSuccessUI(); break;
                case "fail": Handler.ShowFailUI(); break;
                // The remaining word in the data, "settings", lands here.
                default: Handler.SettingsMenu(); break;
            }
        }
        Assert.Equal((start, game, win, fail, settings), ui.Panels);
    }

    [Fact]
    public void Settings_menu_toggles_with_a_selection_haptic_each_time()
    {
        Load();
        Handler.SettingsMenu();
        Assert.True(Handler.settingsPanel.ActiveSelf);
        Handler.SettingsMenu();
        Assert.False(Handler.settingsPanel.ActiveSelf);
        // Opening and closing each give one haptic, so two calls leave two entries.
        Assert.Equal(new[] { HapticKind.Selection, HapticKind.Selection }, Haptics.Calls.Select(c => c.Kind));
        Assert.All(Haptics.Calls, c => Assert.Same(Handler, c.Host));
    }

    [Fact]
    public void Settings_menu_reads_the_panels_own_flag_not_its_parents()
    {
        Load();
        // Under the hidden game panel the settings panel is active by its own flag but not in the
        // hierarchy. A toggle that read the hierarchy would take it for closed and switch it on
        // again, leaving the flag true.
        Handler.settingsPanel.Transform.SetParent(Handler.gamePanel.Transform, keepWorld: false);
        Handler.settingsPanel.SetActive(true);
        Assert.False(Handler.settingsPanel.ActiveInHierarchy);
        Handler.SettingsMenu();
        Assert.False(Handler.settingsPanel.ActiveSelf);
    }

    /// <summary>
    /// A stored 1 can only turn the panel on. Every other value leaves it as laid out, so a stored
    /// 0 does not hide a panel that the scene shows.
    /// </summary>
    public static TheoryData<int?, bool, bool, bool> DebugStart => new()
    {
        // stored "DebugPanel", developer mode, laid out shown, shown after the first frame
        { 1, true, false, true },
        { 0, true, false, false },
        { 0, true, true, true },
        { 2, true, false, false },
        { null, true, true, true },
        // Outside developer mode the stored flag is ignored.
        { 1, false, false, false },
    };

    [Theory]
    [MemberData(nameof(DebugStart))]
    public void The_stored_flag_forces_the_debug_panel_on_only_when_one_in_developer_mode(int? stored, bool dev, bool laidOut, bool shown)
    {
        GlazeRush.Services.DeveloperMode.Enabled = dev;
        // A null row leaves the key unset, which is a different case from storing 0.
        if (stored is int v) host.Settings.SetInt(CanvasHandler.DebugPanelKey, v);
        Load(debugPanelShown: laidOut);
        Assert.Equal(shown, Handler.debugPanel!.ActiveSelf);
    }

    [Fact]
    public void Toggling_debug_off_is_stored_and_no_longer_forced_on_the_next_load()
    {
        GlazeRush.Services.DeveloperMode.Enabled = true;
        host.Settings.SetInt(CanvasHandler.DebugPanelKey, 1);
        Load(debugPanelShown: false);
        // The stored 1 has already forced the panel on during Load, so this toggle switches it off
        // and writes 0.
        Handler.ToggleDebug();
        Assert.False(Handler.debugPanel!.ActiveSelf);
        Assert.Equal(0, host.Settings.GetInt(CanvasHandler.DebugPanelKey));

        // The scene lays the panel out hidden again, so it could show after this reload only if
        // the stored flag still forced it on.
        host.Engine.LoadScene("level");
        host.Step(2);
        Assert.False(ui.Handler.debugPanel!.ActiveSelf);
        ui.Handler.ToggleDebug();
        Assert.Equal(1, host.Settings.GetInt(CanvasHandler.DebugPanelKey));
    }

    [Fact]
    public void Toggling_debug_outside_developer_mode_shows_and_stores_nothing()
    {
        Load(debugPanelShown: false);
        Handler.ToggleDebug();
        Assert.False(Handler.debugPanel!.ActiveSelf);
        // Checking for the key itself, and not its value, also catches a toggle that stored 0.
        Assert.False(host.Settings.HasKey(CanvasHandler.DebugPanelKey));
    }

    [Fact]
    public void Toggling_debug_without_a_panel_stores_nothing()
    {
        Load();
        Handler.ToggleDebug();
        // The key must stay absent here as well: without a panel there is no state to remember.
        Assert.False(host.Settings.HasKey(CanvasHandler.DebugPanelKey));
    }

    [Fact]
    public void Progress_widgets_only_move_forward()
    {
        Load();
        Handler.SetProgress(0.3f);
        // A lower value and NaN both leave the widgets at 0.3.
        Handler.SetProgress(0.2f);
        Handler.SetProgress(float.NaN);
        Handler.SetProgress(0.3f);
        Assert.Equal(0.3f, ui.Slider!.Value);
        Assert.Equal(0.3f, ui.Fill!.FillAmount);
        // Values above 1 are capped, so 1.5 fills both widgets completely.
        Handler.SetProgress(1.5f);
        Assert.Equal(1f, ui.Slider.Value);
        Assert.Equal(1f, ui.Fill.FillAmount);
    }

    [Fact]
    public void Progress_fills_whichever_widgets_are_present()
    {
        Load(progress: false);
        // Neither widget exists yet, so this call must pass without effect, and the final check
        // makes sure that it logged nothing.
        Handler.SetProgress(0.5f);
        var image = host.Engine.CreateObject("fill", Handler.gamePanel.Transform).AddComponent<GlazeRush.Platform.UI.Image>();
        Handler.customProgressBar = image;
        image.FillAmount = 0f;
        // The same 0.5 as before must still fill an image that was added later. The forward-only
        // check therefore has to compare with each widget's own value, not with the last progress
        // passed in.
        Handler.SetProgress(0.5f);
        Assert.Equal(0.5f, image.FillAmount);
        Assert.Equal(0, host.Engine.Log.WarningCount + host.Engine.Log.ErrorCount);
    }

    /// <summary>
    /// The numbers carry no digit grouping, and a negative level keeps its sign.
    /// </summary>
    [Theory]
    [InlineData(12, "12")]
    [InlineData(1000000, "1000000")]
    [InlineData(-3, "-3")]
    public void Level_info_writes_captions_and_bare_numbers(int level, string number)
    {
        Load();
        Handler.UpdateLevelInfo(level);
        Assert.Equal(new[] { "LEVEL " + number, "LEVEL " + number, number, number }, ui.Captions);
    }

    [Fact]
    public void Restart_reloads_the_active_scene_by_name_with_a_selection_haptic()
    {
        // A scene loaded earlier gives the restart a wrong one to pick, so the name check below
        // proves that it reloads the active scene.
        host.LoadScene("other", _ => { });
        Load();
        var first = Handler;
        Handler.Restart();
        host.Step();
        Assert.Equal("level", host.Engine.ActiveSceneName);
        // A different handler instance shows that the scene was really built anew.
        Assert.NotSame(first, CanvasHandler.instance);
        Assert.Equal(HapticKind.Selection, Assert.Single(Haptics.Calls).Kind);
    }

    [Fact]
    public void Continue_without_a_level_manager_warns_and_reloads()
    {
        Load();
        var first = Handler;
        Handler.Continue();
        host.Step();
        Assert.True(host.Capture.Contains(LogLevel.Warning, "No level manager, reloading the current level"));
        // The soft impact belongs to Continue; the selection that follows matches the one Restart
        // gives for its reload.
        Assert.Equal(new[] { HapticKind.SoftImpact, HapticKind.Selection }, Haptics.Calls.Select(c => c.Kind));
        Assert.NotSame(first, CanvasHandler.instance);
        // One entry comes from Load and the other from the fallback reload.
        Assert.Equal(new[] { "level", "level" }, host.Engine.LoadedSceneHistory);
    }
}
