using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Haptics;
using GlazeRush.Platform.UI;
using GlazeRush.Services;

namespace GlazeRush.UI;

/// <summary>
/// The screen UI of one level scene: switches the start, game, win and fail panels as the level's
/// state changes, opens and closes the settings panel, shows the debug panel in developer mode when
/// its stored flag says so, feeds the level progress into the HUD, writes the level captions and carries out the
/// continue and restart buttons.
/// </summary>
/// <remarks>
/// The panels and the four caption labels are required scene references; the progress widgets and
/// the debug panel are optional and tested before use. The start panel is never shown by code: a
/// level scene lays it out visible and the other panels hidden.
/// </remarks>
public sealed partial class CanvasHandler : Component
{
    internal const string DebugPanelKey = "DebugPanel";

    /// <summary>The scene's handler; each new one overwrites it at creation.</summary>
    public static CanvasHandler? instance
    {
        get => Published.Value;
        set => Published.Value = value;
    }

    private static readonly EngineLocal<CanvasHandler?> Published = new();

    public SceneObject startPanel = null!;
    public SceneObject gamePanel = null!;
    public SceneObject winPanel = null!;
    public SceneObject failPanel = null!;
    public SceneObject settingsPanel = null!;
    public SceneObject? debugPanel;
    /// <summary>Level progress as the slider's value.</summary>
    public Slider? progressBar;
    /// <summary>Level progress as the image's fill amount.</summary>
    public Image? customProgressBar;
    /// <summary>Caption on the start panel.</summary>
    public Text startLevelText = null!;
    /// <summary>Caption on the game panel.</summary>
    public Text gameLevelText = null!;
    /// <summary>Bare level number on the game panel.</summary>
    public Text gameLevelNumberText = null!;
    /// <summary>Bare level number beside the custom progress bar.</summary>
    public Text gameLevelNumberTextCustomProgressBar = null!;
    /// <summary>Number of the level that follows this one, at the far end of the progress bar; optional.</summary>
    public Text? nextLevelNumberText;
    /// <summary>Template of a floating message placed in the world.</summary>
    public SceneObject? messageWorld;
    /// <summary>Template of a floating message placed on the screen.</summary>
    public SceneObject? messageUI;
    /// <summary>Parent and anchor of the screen messages.</summary>
    public SceneObject? UIMessagePoint;
    /// <summary>The debug panel's buttons that change the level; hidden where there is one level only. Optional.</summary>
    public SceneObject? debugLevelButtons;

    protected override void OnCreate() => instance = this;

    protected override void OnFirstFrame()
    {
        RequireSet(startPanel);
        RequireSet(gamePanel);
        RequireSet(winPanel);
        RequireSet(failPanel);
        RequireSet(settingsPanel);
        RequireSet(startLevelText);
        RequireSet(gameLevelText);
        RequireSet(gameLevelNumberText);
        RequireSet(gameLevelNumberTextCustomProgressBar);
        CheckDebug();
    }

    /// <summary>Play has started: the start panel goes, the HUD comes.</summary>
    public void ShowGameUI()
    {
        startPanel.SetActive(false);
        gamePanel.SetActive(true);
    }

    /// <summary>The level is won: the HUD goes, the win screen comes.</summary>
    public void ShowSuccessUI()
    {
        gamePanel.SetActive(false);
        winPanel.SetActive(true);
    }

    /// <summary>The level is lost: the HUD goes, the fail screen comes.</summary>
    public void ShowFailUI()
    {
        gamePanel.SetActive(false);
        failPanel.SetActive(true);
    }

    /// <summary>Opens the settings panel when it is closed, closes it when it is open.</summary>
    public void SettingsMenu()
    {
        settingsPanel.SetActive(!settingsPanel.ActiveSelf);
        Haptic.Play(HapticKind.Selection, this);
    }

    /// <summary>Shows or hides the debug panel and stores the choice for later runs; only in developer mode.</summary>
    public void ToggleDebug()
    {
        if (!DeveloperMode.Enabled || !debugPanel.Exists()) return;
        bool show = !debugPanel.ActiveSelf;
        debugPanel.SetActive(show);
        Settings.SetInt(DebugPanelKey, show ? 1 : 0);
    }

    /// <summary>Loads the next level (the counter was advanced at the win), or reloads this one without a level manager.</summary>
    public void Continue()
    {
        Haptic.Play(HapticKind.SoftImpact, this);
        var levels = LevelManager.For(Engine);
        if (levels is not null)
        {
            levels.LoadScene();
            return;
        }
        Log.Warning("No level manager, reloading the current level");
        Restart();
    }

    /// <summary>Loads the active scene again, by its name.</summary>
    public void Restart()
    {
        Haptic.Play(HapticKind.Selection, this);
        Engine.LoadScene(Engine.ActiveSceneName);
    }

    private void CheckDebug()
    {
        // Any value other than 1 leaves the panel as the scene laid it out; outside developer mode the stored flag counts for nothing.
        if (DeveloperMode.Enabled && Settings.GetInt(DebugPanelKey, 0) == 1 && debugPanel.Exists()) debugPanel.SetActive(true);
    }
}
