/*
 * Builds the level's pause overlay once, hidden, under the canvas: a shade, a box that fits the
 * screen, a title and a column of six buttons. Resume, Restart, Start Screen and Quit call the
 * engine's GamePause system directly, while Settings and Controls go through the PauseMenu
 * component. That component is added last and handed the objects built before it, so the build
 * order matters. The HUD panel comes from the canvas handler, which must already hold it.
 */
using GlazeRush.Pause;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;
using GlazeRush.Services;
using GlazeRush.UI;

namespace GlazeRush.Templates;

public sealed partial class LevelCanvas
{
    private static readonly Vec2 MenuButton = new(620f, 120f);
    private const float MenuTop = 300f;
    /// <summary>
    /// Distance between button centres: with buttons 120 high it leaves a gap of 18, and the six
    /// rows fall at 300, 162, 24, -114, -252 and -390. A taller button or a smaller step makes them
    /// touch.
    /// </summary>
    private const float MenuStep = 138f;

    /// <summary>The pause overlay and its menu.</summary>
    public PauseMenu PauseMenu { get; private set; } = null!;

    /// <summary>The pause menu's buttons, by caption.</summary>
    public Button ResumeButton { get; private set; } = null!;
    public Button RestartButton { get; private set; } = null!;
    public Button PauseSettingsButton { get; private set; } = null!;
    public Button ControlsButton { get; private set; } = null!;
    public Button QuitButton { get; private set; } = null!;
    public Button StartScreenButton { get; private set; } = null!;
    public Button ControlsBackButton { get; private set; } = null!;

    private void BuildPausePanel(Engine engine, Transform parent, CanvasHandler handler)
    {
        var pause = engine.GetSystem<GamePause>();
        var overlay = UiKit.Panel(engine, parent, "Pause Panel", shown: false);
        // The shade holds the pointer while the menu is open.
        UiKit.Shade(engine, overlay.Transform, new Rgba(0.2f, 0.1f, 0.25f, 0.55f), holdsPointer: true);
        var boxObject = UiKit.FitBox(engine, overlay.Transform, "Pause Box", new Vec2(1000f, 1200f));
        // The menu narrows to the screen's room at a large interface size, down to its buttons' width and a margin.
        var roomy = boxObject.AddComponent<RoomyBox>();
        roomy.height = 1200f;
        // 620 + 80 = 700, which leaves 40 on each side of a button.
        roomy.narrowest = MenuButton.X + 80f;
        var box = boxObject.Transform;

        // A page of its own inside the box, so it can be hidden while the shade and box stay up.
        var menu = engine.CreateObject("Pause Menu Page", box);
        UiKit.Stretch(menu);
        var m = menu.Transform;
        RowAnchors.HoldSides(UiKit.Label(engine, m, "Pause Title", Captions.Paused, 130f, UiKit.Top, new Vec2(0f, -130f), new Vec2(900f, 180f), UiKit.Gold),
            1000f);
        ResumeButton = UiKit.Button(engine, m, "Resume Button", Captions.Resume, UiKit.Mint, UiKit.Centre, new Vec2(0f, MenuTop), MenuButton, pause.Resume);
        RestartButton = UiKit.Button(engine, m, "Restart Button", Captions.RestartLevel, UiKit.Sky, UiKit.Centre, new Vec2(0f, MenuTop - MenuStep), MenuButton,
            pause.RestartLevel);
        PauseSettingsButton = UiKit.Button(engine, m, "Pause Settings Button", Captions.Settings, UiKit.Sky, UiKit.Centre, new Vec2(0f, MenuTop - 2 * MenuStep),
            MenuButton, () => PauseMenu.OpenSettings());
        ControlsButton = UiKit.Button(engine, m, "Controls Button", Captions.Controls, UiKit.Sky, UiKit.Centre, new Vec2(0f, MenuTop - 3 * MenuStep), MenuButton,
            () => PauseMenu.ShowControls());
        StartScreenButton = UiKit.Button(engine, m, "Start Screen Button", Captions.StartScreen, UiKit.Sky, UiKit.Centre, new Vec2(0f, MenuTop - 4 * MenuStep),
            MenuButton, pause.ToStartScreen);
        QuitButton = UiKit.Button(engine, m, "Quit Button", Captions.Quit, UiKit.Pink, UiKit.Centre, new Vec2(0f, MenuTop - 5 * MenuStep), MenuButton, pause.Quit);

        // A child of the canvas and not of the overlay, so it can show while the overlay is
        // hidden.
        var cue = UiKit.Label(engine, parent, "Resume Cue", Captions.ResumeCue, 120f, UiKit.Centre, new Vec2(0f, 200f), new Vec2(900f, 180f), UiKit.Gold);
        cue.SceneObject.SetActive(false);

        // On the canvas itself, which is active, so that it registers with the pause control when the level is built.
        var component = parent.SceneObject.AddComponent<PauseMenu>();
        component.overlay = overlay;
        component.menuPage = menu;
        component.resumeCue = cue.SceneObject;
        // The HUD steps aside while the menu is open.
        component.hud = handler.gamePanel;
        component.playOnly.AddRange([RestartButton.SceneObject, PauseSettingsButton.SceneObject, ControlsButton.SceneObject, StartScreenButton.SceneObject]);
        component.quit = QuitButton.SceneObject.GetComponent<RectTransform>();
        // Both places are read from the built buttons, so they follow the layout: Quit's own row
        // at -390, and Restart's at 162, which is free when the playOnly buttons are hidden.
        component.quitAt = component.quit!.AnchoredPosition;
        component.quitInPlaybackAt = RestartButton.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition;
        PauseMenu = component;
    }
}
