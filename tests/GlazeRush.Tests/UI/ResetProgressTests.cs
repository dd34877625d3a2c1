/*
 * Takes the reset of a player's progress through a real level. The constructor stores a level,
 * coins, a music volume, a statistic and an achievement, waits for the second level and opens its
 * settings. Each test then calls OpenConfirmation and either leaves without resetting and finds
 * the stored values as they were, or presses Reset Confirm and looks at what is left and at the
 * level that opens.
 */
using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Input;
using GlazeRush.Platform.UI;
using GlazeRush.Services;
using GlazeRush.Tests.Scenes;

namespace GlazeRush.Tests.UI;

/// <summary>
/// "Reset progress" in the settings of a real level, two levels in: its confirmation says what goes
/// and opens on Cancel; Escape and the pad's B cancel with nothing changed; Reset clears the level,
/// the coins, the statistics and the achievements, keeps the settings and bindings, and opens the
/// first level's start screen.
/// </summary>
public sealed class ResetProgressTests : IDisposable
{
    private readonly GamePlayer p = new();

    public ResetProgressTests()
    {
        // These values go in before the first wait, so that the stored counter picks the level to
        // load. It counts from 1 while the layouts count from 0, hence index 1 for level 2.
        p.Engine.Settings.SetInt("level", 2);
        p.Engine.Settings.SetInt("Currency", 40);
        p.Engine.Settings.SetInt("MusicVolume", 25);
        p.Engine.Stores.Open("statistics").SetInt("Wins", 6);
        p.Engine.Stores.Open("achievements").SetInt("Earned.FirstWin", 1);
        p.WaitForScene(TestLevels.Both()[1].Name);
        p.Press(UiFind.Named<Button>(p.Canvas.startPanel, "Settings Button"));
    }

    public void Dispose() => p.Dispose();

    private UiSystem Ui => p.Engine.GetSystem<UiSystem>();

    /// <summary>The overlays' canvas, which holds the settings and the confirmation side by side.</summary>
    private SceneObject Overlays => p.Canvas.settingsPanel.Transform.Parent!.SceneObject;

    private SceneObject Confirmation => UiFind.Named<FocusScope>(Overlays, "Reset Panel").SceneObject;

    /// <summary>
    /// Needs the settings panel to be open. The check that Cancel has the focus also carries the
    /// Enter case below, which presses whatever is focused.
    /// </summary>
    private void OpenConfirmation()
    {
        p.Press(UiFind.Named<Button>(p.Canvas.settingsPanel, "Reset Progress"));
        p.Host.Step();
        Assert.Equal("Reset Panel", Ui.ActiveScope?.Name);
        Assert.Equal("Reset Cancel", Ui.Focused?.Name);
    }

    public static TheoryData<string> Cancels() => new(["escape", "pad B", "cancel button", "confirm on the main action"]);

    [Theory]
    [MemberData(nameof(Cancels))]
    public void Every_way_out_of_the_confirmation_but_reset_changes_nothing(string how)
    {
        OpenConfirmation();
        Assert.Equal(Captions.ResetEverythingGoes, UiFind.Named<Text>(Confirmation, "Reset What Goes").Content);
        switch (how)
        {
            case "escape": Tap(() => p.Host.Script.KeyDown(Key.Escape), () => p.Host.Script.KeyUp(Key.Escape)); break;
            case "pad B": Tap(() => p.Host.Script.PadDown(GamepadButton.B), () => p.Host.Script.PadUp(GamepadButton.B)); break;
            case "cancel button": p.Press(UiFind.Named<Button>(Confirmation, "Reset Cancel")); break;
            // Enter is pressed without moving the focus first, so a hasty confirmation lands on
            // Cancel.
            default: Tap(() => p.Host.Script.KeyDown(Key.Enter), () => p.Host.Script.KeyUp(Key.Enter)); break;
        }
        Assert.False(Confirmation.ActiveSelf);
        Assert.True(p.Canvas.settingsPanel.ActiveSelf);
        Assert.Equal((2, 40), (p.Engine.Settings.GetInt("level"), p.Engine.Settings.GetInt("Currency")));
        Assert.Equal(6, p.Engine.Stores.Open("statistics").GetInt("Wins"));
        Assert.Equal(TestLevels.Both()[1].Name, p.Engine.ActiveSceneName);
    }

    [Fact]
    public void Reset_clears_the_level_coins_and_records_keeps_the_settings_and_opens_the_first_levels_start_screen()
    {
        OpenConfirmation();
        p.Press(UiFind.Named<Button>(Confirmation, "Reset Confirm"));
        p.WaitForScene(TestLevels.Both()[0].Name);
        p.Host.Step(3);

        var settings = p.Engine.Settings;
        Assert.False(settings.HasKey("Currency"));
        Assert.False(settings.HasKey(ProgressReset.PendingKey));
        // The fallback of 1 accepts a level key that was removed as well as one set to 1. The
        // volume has no such fallback, so its 25 must really have been kept.
        Assert.Equal((1, 25), (settings.GetInt("level", 1), settings.GetInt("MusicVolume")));
        Assert.Equal((1, 0, GameState.READY), (LevelManager.For(p.Engine)!.currentLevel, p.Game.currencyTotal, p.Game.gameState));
        Assert.True(p.Canvas.startPanel.ActiveInHierarchy);
        // Both records are read through the books the game uses rather than through the stores, so
        // clearing the stored keys alone would not be enough if a book still held the old figures.
        Assert.Equal(0, GlazeRush.Statistics.StatisticsBook.For(p.Engine).Get(GlazeRush.Statistics.StatKey.Wins));
        Assert.Equal(0, GlazeRush.Achievements.AchievementBook.For(p.Engine).EarnedCount);
    }

    [Fact]
    public void A_reset_during_a_level_played_aside_leaves_no_aside_level_behind()
    {
        var levels = LevelManager.For(p.Engine)!;
        levels.PlayAside(1);
        p.WaitForScene(TestLevels.Both()[0].Name);
        p.Host.Step(3);
        Assert.Equal(1, levels.AsideLevel);
        // The constructor opened the settings in the scene that has since been left, so they are
        // opened again in this one.
        p.Press(UiFind.Named<Button>(p.Canvas.startPanel, "Settings Button"));
        OpenConfirmation();
        p.Press(UiFind.Named<Button>(Confirmation, "Reset Confirm"));
        // Waiting for the scene by name would return at once, because the level played aside is
        // already the first one. A fixed number of frames lets the reset finish instead.
        p.Host.Step(3);

        // Played from level 1 on as a counter's level, so a win there moves the counter again.
        Assert.Equal((1, 0, 1), (levels.currentLevel, levels.AsideLevel, levels.ShownLevel));
        Assert.False(p.Engine.Settings.HasKey(LevelManager.AsideKey));
    }

    /// <summary>
    /// Each half of the press is followed by a frame, so the game sees the key or button go down
    /// and come up separately.
    /// </summary>
    private void Tap(Action down, Action up)
    {
        down();
        p.Host.Step();
        up();
        p.Host.Step();
    }
}
