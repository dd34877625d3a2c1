/*
 * Builds the pause overlay of the level canvas and hands its pieces to a PauseMenu component.
 * BuildPausePanel lays out two pages in one fitted box, the menu and the controls list, keeps the
 * buttons in properties, then fills the component's fields with the objects it made. Resume,
 * restart and quit go straight to the GamePause system, while settings, controls and back go
 * through PauseMenu, which switches what is on show. The properties hold null until
 * BuildPausePanel has run.
 */
using GlazeRush.Pause;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;
using GlazeRush.UI;

namespace GlazeRush.Templates;

public sealed partial class LevelCanvas
{
    /// <summary>
    /// The menu rows are 160 apart (y = 250, 90, -70, -230, -390), so a height of 130 leaves a gap
    /// of 30 between buttons; a taller button needs wider rows.
    /// </summary>
    private static readonly Vec2 MenuButton = new(620f, 130f);

    /// <summary>The pause overlay and its menu.</summary>
    public PauseMenu PauseMenu { get; private set; } = null!;

    /// <summary>The pause menu's buttons, by caption.</summary>
    public Button ResumeButton { get; private set; } = null!;
    public Button RestartButton { get; private set; } = null!;
    public Button PauseSettingsButton { get; private set; } = null!;
    public Button ControlsButton { get; private set; } = null!;
    public Button QuitButton { get; private set; } = null!;
    public Button ControlsBackButton { get; private set; } = null!;

    /// <summary>What the controls page says, one line a control.</summary>
    public static readonly string[] ControlLines =
    [
        "STEER: DRAG, ARROW KEYS OR A / D, LEFT STICK",
        "PAUSE: ESC OR P, START BUTTON",
        "RESTART LEVEL: R",
        "FULL SCREEN: F11",
    ];

    /// <summary>
    /// The parent must be the canvas's own transform, since the PauseMenu component is added to its
    /// object. handler.gamePanel is read once here, so it has to be set before the call. A second
    /// call would build a second panel and point the properties at that one.
    /// </summary>
    private void BuildPausePanel(Engine engine, Transform parent, CanvasHandler handler)
    {
        // The resume, restart and quit handlers bind to this instance during the build, so the
        // system must already be registered with the engine.
        var pause = engine.GetSystem<GamePause>();
        var overlay = UiKit.Panel(engine, parent, "Pause Panel", shown: false);
        // The shade holds the pointer while the menu is open.
        UiKit.Shade(engine, overlay.Transform, new Rgba(0.2f, 0.1f, 0.25f, 0.55f), holdsPointer: true);
        var box = UiKit.FitBox(engine, overlay.Transform, "Pause Box", new Vec2(1000f, 1200f)).Transform;

        var menu = engine.CreateObject("Pause Menu Page", box);
        UiKit.Stretch(menu);
        var m = menu.Transform;
        UiKit.Label(engine, m, "Pause Title", "PAUSED", 130f, UiKit.Top, new Vec2(0f, -130f), new Vec2(900f, 180f), UiKit.Gold);
        ResumeButton = UiKit.Button(engine, m, "Resume Button", "RESUME", UiKit.Mint, UiKit.Centre, new Vec2(0f, 250f), MenuButton, pause.Resume);
        RestartButton = UiKit.Button(engine, m, "Restart Button", "RESTART LEVEL", UiKit.Sky, UiKit.Centre, new Vec2(0f, 90f), MenuButton, pause.RestartLevel);
        // The PauseMenu property is still null at this point. The lambda reads it only on a press,
        // after the last line of this method has set it; passing PauseMenu.OpenSettings directly
        // would throw here.
        PauseSettingsButton = UiKit.Button(engine, m, "Pause Settings Button", "SETTINGS", UiKit.Sky, UiKit.Centre, new Vec2(0f, -70f), MenuButton,
            () => PauseMenu.OpenSettings());
        ControlsButton = UiKit.Button(engine, m, "Controls Button", "CONTROLS", UiKit.Sky, UiKit.Centre, new Vec2(0f, -230f), MenuButton,
            () => PauseMenu.ShowControls());
        QuitButton = UiKit.Button(engine, m, "Quit Button", "QUIT", UiKit.Pink, UiKit.Centre, new Vec2(0f, -390f), MenuButton, pause.Quit);

        var controls = engine.CreateObject("Controls Page", box);
        UiKit.Stretch(controls);
        // Both pages stretch over the same box, so this one starts switched off and the menu page
        // shows first.
        controls.SetActive(false);
        var c = controls.Transform;
        var window = UiKit.Sprite(engine, c, "Controls Window", "rounded", new Rgba(1f, 0.97f, 0.99f), UiKit.Centre, Vec2.Zero, new Vec2(960f, 900f));
        window.RaycastTarget = true;
        var w = window.Transform;
        UiKit.Label(engine, w, "Controls Title", "CONTROLS", 84f, UiKit.Top, new Vec2(0f, -90f), new Vec2(700f, 120f), UiKit.Pink);
        // Lines are 90 high and 110 apart, giving y = -230, -340, -450 and -560 for the four
        // entries. The window does not grow with the list, so further entries run down towards the
        // back button.
        for (int i = 0; i < ControlLines.Length; i++)
        {
            // Plain ink on the light window: no outline or shadow to blur it.
            var line = UiKit.Label(engine, w, "Control Line " + i, ControlLines[i], 40f, UiKit.Top, new Vec2(0f, -230f - 110f * i), new Vec2(900f, 90f), UiKit.Ink);
            line.Shadow = false;
            line.OutlineWidth = 0f;
        }
        ControlsBackButton = UiKit.Button(engine, w, "Controls Back", "BACK", UiKit.Mint, UiKit.Bottom, new Vec2(0f, 100f), new Vec2(300f, 130f),
            () => PauseMenu.ShowMenuPage());

        // Parented to the canvas rather than the overlay, so it can show while the overlay is
        // hidden.
        var cue = UiKit.Label(engine, parent, "Resume Cue", "READY?", 120f, UiKit.Centre, new Vec2(0f, 200f), new Vec2(900f, 180f), UiKit.Gold);
        cue.SceneObject.SetActive(false);

        // On the canvas itself, which is active, so that it registers with the pause control when the level is built.
        var component = parent.SceneObject.AddComponent<PauseMenu>();
        component.overlay = overlay;
        component.menuPage = menu;
        component.controlsPage = controls;
        component.resumeCue = cue.SceneObject;
        // The HUD steps aside while the menu is open.
        component.hud = handler.gamePanel;
        component.playOnly.AddRange([RestartButton.SceneObject, PauseSettingsButton.SceneObject, ControlsButton.SceneObject]);
        component.quit = QuitButton.SceneObject.GetComponent<RectTransform>();
        // Both places are read from the built buttons, so moving a row above carries over. Quit
        // and restart share the centre anchor, which lets quit take restart's position, four rows
        // up, unchanged.
        component.quitAt = component.quit!.AnchoredPosition;
        component.quitInPlaybackAt = RestartButton.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition;
        PauseMenu = component;
    }
}
