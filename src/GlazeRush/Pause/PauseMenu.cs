using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;
using GlazeRush.UI;

namespace GlazeRush.Pause;

/// <summary>
/// The pause overlay of a level canvas: a shade that holds the pointer, the menu page (Resume,
/// Restart level, Settings, Controls, Start screen, Quit), the controls page it opens over itself, and the cue shown during the
/// short wait before play goes on. While a recorded run is played back the menu offers only Resume
/// and Quit. It registers itself with the engine's <see cref="GamePause"/>, which opens and closes it.
/// </summary>
/// <remarks>Everything here runs from the pause control and button clicks, since no component runs while paused.</remarks>
public sealed class PauseMenu : Component
{
    /// <summary>The overlay: shade and menu page; hidden while playing.</summary>
    public SceneObject overlay = null!;
    /// <summary>The page with the menu's buttons.</summary>
    public SceneObject menuPage = null!;
    /// <summary>The page that lists the controls, shown over the menu (the start menu opens it too).</summary>
    public SceneObject controlsPage = null!;
    /// <summary>Shown while play is about to go on.</summary>
    public SceneObject resumeCue = null!;
    /// <summary>The HUD, hidden while the menu is open and shown again when it closes.</summary>
    public SceneObject? hud;
    private bool hudHidden;
    /// <summary>Buttons a playback does not offer: restart, settings, controls.</summary>
    public List<SceneObject> playOnly = new();
    /// <summary>The Quit button, which a playback moves up beside Resume into the first hidden button's place.</summary>
    public RectTransform? quit;
    /// <summary>Where <see cref="quit"/> sits in play, and during a playback.</summary>
    public Vec3 quitAt, quitInPlaybackAt;

    protected override void OnCreate() => Engine.GetSystem<GamePause>().Menu = this;

    protected override void OnFirstFrame()
    {
        RequireSet(overlay);
        RequireSet(menuPage);
        RequireSet(controlsPage);
        RequireSet(resumeCue);
    }

    protected override void OnDestroyed()
    {
        var pause = GamePause.For(Engine);
        if (pause is not null && ReferenceEquals(pause.Menu, this)) pause.Menu = null;
    }

    /// <summary>True while the overlay is shown.</summary>
    public bool IsOpen => overlay.ActiveSelf;

    /// <summary>True while the controls page is shown over the menu.</summary>
    public bool ShowingControls => IsOpen && controlsPage.ActiveSelf;

    /// <summary>Shows the overlay on its menu page.</summary>
    public void Open()
    {
        overlay.SetActive(true);
        if (hud.Exists() && hud.ActiveSelf)
        {
            hud.SetActive(false);
            hudHidden = true;
        }
        ShowMenuPage();
        for (int i = 0; i < playOnly.Count; i++) playOnly[i].SetActive(!ReplayOffer.InPlayback);
        if (quit is not null) quit.AnchoredPosition = ReplayOffer.InPlayback ? quitInPlaybackAt : quitAt;
    }

    /// <summary>Hides the overlay, and the settings panel if it was opened from here.</summary>
    public void Close()
    {
        CloseSettings();
        controlsPage.SetActive(false);
        overlay.SetActive(false);
        if (hudHidden && hud.Exists()) hud.SetActive(true);
        hudHidden = false;
    }

    /// <summary>Goes back one step: the settings or the controls page to the menu. False when on the menu already.</summary>
    public bool Back()
    {
        if (CloseSettings()) return true;
        if (!ShowingControls) return false;
        ShowMenuPage();
        return true;
    }

    // The menu stays under the page, so that going back finds its focus where it was.
    public void ShowControls() => controlsPage.SetActive(true);

    public void ShowMenuPage()
    {
        controlsPage.SetActive(false);
        menuPage.SetActive(true);
    }

    /// <summary>Opens the level's settings panel over the menu.</summary>
    public void OpenSettings()
    {
        var canvas = CanvasHandler.instance;
        if (canvas.Exists() && !canvas.settingsPanel.ActiveSelf) canvas.SettingsMenu();
    }

    public void ShowResumeCue(bool shown) => resumeCue.SetActive(shown);

    private static readonly string[] CountTexts = ["1", "2", "3", "4", "5", "6", "7", "8", "9"];

    /// <summary>Shows <paramref name="count"/> (1 to 9) on the resume cue: the count-in before play goes on.</summary>
    public void ShowResumeCount(int count)
    {
        if (resumeCue.GetComponent<Text>() is not { } text) return;
        var shown = CountTexts[Math.Clamp(count, 1, CountTexts.Length) - 1];
        if (!ReferenceEquals(text.Content, shown)) text.Content = shown;
    }

    private static bool CloseSettings()
    {
        var canvas = CanvasHandler.instance;
        if (!canvas.Exists() || !canvas.settingsPanel.ActiveSelf) return false;
        canvas.SettingsMenu();
        return true;
    }
}
