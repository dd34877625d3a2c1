/*
 * Assembles a canvas with a CanvasHandler and keeps references to the parts that tests inspect.
 * Build creates the handler first, fills its panel fields through Panel, and then hangs captions
 * and optional widgets under those panels, so a panel must exist before its children. Panels and
 * Captions read the handler's fields at the time of the call, so they show the current state.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;
using GlazeRush.UI;

namespace GlazeRush.Tests.UI;

/// <summary>
/// Builds a level canvas the way level scenes lay it out: the start panel shown, the game, win,
/// fail and settings panels hidden, captions that take no pointer input, and optionally the two
/// progress widgets, a debug panel and a start-screen button over the screen's centre.
/// </summary>
internal sealed class CanvasFixture
{
    public CanvasHandler Handler = null!;
    /// <summary>
    /// Slider and Fill stay null when Build is called with progress off, and the handler's matching
    /// fields are then left unset too.
    /// </summary>
    public Slider? Slider;
    public Image? Fill;
    public SceneObject? Button;

    /// <summary>
    /// The debug flag has three states: null builds no debug panel, while false and true build one
    /// that starts hidden or shown.
    /// </summary>
    public static CanvasFixture Build(Engine engine, bool progress = true, bool? debugPanelShown = null, bool startButton = false)
    {
        var f = new CanvasFixture();
        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var h = canvas.AddComponent<CanvasHandler>();
        f.Handler = h;
        h.startPanel = Panel(engine, canvas, "StartPanel", true);
        h.gamePanel = Panel(engine, canvas, "GamePanel", false);
        h.winPanel = Panel(engine, canvas, "WinPanel", false);
        h.failPanel = Panel(engine, canvas, "FailPanel", false);
        h.settingsPanel = Panel(engine, canvas, "SettingsPanel", false);
        if (debugPanelShown is bool shown) h.debugPanel = Panel(engine, canvas, "DebugPanel", shown);
        h.startLevelText = Label(engine, h.startPanel, "StartLevelText");
        h.gameLevelText = Label(engine, h.gamePanel, "GameLevelText");
        h.gameLevelNumberText = Label(engine, h.gamePanel, "GameLevelNumber");
        h.gameLevelNumberTextCustomProgressBar = Label(engine, h.gamePanel, "BarLevelNumber");
        if (progress)
        {
            var slider = engine.CreateObject("ProgressBar", h.gamePanel.Transform);
            // The fixture and the handler share the same slider, so a test can read from here what
            // the handler wrote.
            f.Slider = h.progressBar = slider.AddComponent<Slider>();
            var fill = engine.CreateObject("CustomProgressBar", h.gamePanel.Transform);
            fill.AddComponent<RectTransform>();
            f.Fill = h.customProgressBar = fill.AddComponent<Image>();
            f.Fill.RaycastTarget = false;
            // Progress only moves forward, so the fill has to start empty for small values to
            // show.
            f.Fill.FillAmount = 0f;
        }
        if (startButton)
        {
            f.Button = engine.CreateObject("SettingsButton", h.startPanel.Transform);
            f.Button.AddComponent<RectTransform>().SizeDelta = new Vec2(200f, 200f);
            // The image's raycast setting is left at its default here, unlike on the captions and
            // the progress fill, which switch it off.
            f.Button.AddComponent<Image>();
        }
        return f;
    }

    public static SceneObject Panel(Engine engine, SceneObject parent, string name, bool active)
    {
        var panel = engine.CreateObject(name, parent.Transform);
        panel.AddComponent<RectTransform>();
        // This sets the panel's own flag, which is the one that Panels reports whatever state its
        // parents are in.
        panel.SetActive(active);
        return panel;
    }

    public static Text Label(Engine engine, SceneObject parent, string name)
    {
        var obj = engine.CreateObject(name, parent.Transform);
        obj.AddComponent<RectTransform>();
        var text = obj.AddComponent<Text>();
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>Which of start, game, win, fail and settings panels are shown.</summary>
    public (bool start, bool game, bool win, bool fail, bool settings) Panels =>
        (Handler.startPanel.ActiveSelf, Handler.gamePanel.ActiveSelf, Handler.winPanel.ActiveSelf,
         Handler.failPanel.ActiveSelf, Handler.settingsPanel.ActiveSelf);

    /// <summary>
    /// The order is start caption, game caption, game number, bar number; tests compare the whole
    /// array, so it must not change.
    /// </summary>
    public string[] Captions =>
        new[] { Handler.startLevelText.Content, Handler.gameLevelText.Content, Handler.gameLevelNumberText.Content, Handler.gameLevelNumberTextCustomProgressBar.Content };
}
