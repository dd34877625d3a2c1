using GlazeRush.Flow;
using GlazeRush.Pause;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Input;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;
using GlazeRush.Services;
using GlazeRush.UI;

namespace GlazeRush.Templates;

public sealed partial class LevelCanvas
{
    private static readonly Vec2 StartMenuButton = new(450f, 100f);
    private const float StartMenuTop = -470f;
    private const float StartMenuStep = 118f;
    private const float StartMenuColumn = 235f;

    /// <summary>The start menu's buttons, by caption (the settings one is <see cref="SettingsButton"/>).</summary>
    public Button PlayButton { get; private set; } = null!;
    public Button LevelsButton { get; private set; } = null!;
    public Button DailyButton { get; private set; } = null!;
    public Button ShopButton { get; private set; } = null!;
    public Button RecordsButton { get; private set; } = null!;
    public Button StartControlsButton { get; private set; } = null!;
    public Button CreditsButton { get; private set; } = null!;
    public Button StartQuitButton { get; private set; } = null!;

    /// <summary>The page that lists the controls, opened from the start menu and the pause menu.</summary>
    public SceneObject ControlsPanel { get; private set; } = null!;

    /// <summary>The credits page, opened from the start menu.</summary>
    public SceneObject CreditsPanel { get; private set; } = null!;

    /// <summary>The small menu that Escape opens on the start, win and fail screens.</summary>
    public SceneObject QuitPanel { get; private set; } = null!;

    /// <summary>The quit menu's buttons.</summary>
    public Button QuitMenuQuitButton { get; private set; } = null!;
    public Button QuitMenuBackButton { get; private set; } = null!;

    /// <summary>The fail screen's retry, which the keys and pad press; a tap anywhere retries as well.</summary>
    public Button RetryButton { get; private set; } = null!;

    /// <summary>
    /// The start menu: Play, then two columns of four rows (Levels and Daily run, Shop and Records,
    /// Settings and Controls, Credits and Quit) between the caption and the hint, clear of the
    /// middle of the screen and of the point where the keys' finger goes down, so a tap or a
    /// steering key there still starts the level. Up and down walk the buttons along the rows.
    /// </summary>
    private void BuildStartMenu(Engine engine, Transform box)
    {
        PlayButton = UiKit.Button(engine, box, "Play Button", Captions.Play, UiKit.Mint, UiKit.Top, new Vec2(0f, -330f), new Vec2(500f, 130f),
            () => StartPlay(engine));
        LevelsButton = StartMenuItem(engine, box, "Levels Button", Captions.Levels, 0, 0, () => LevelsPanel.SetActive(true), UiKit.Gold);
        DailyButton = StartMenuItem(engine, box, "Daily Button", Captions.DailyRun, 1, 0, () => DailyPanel.SetActive(true), UiKit.Gold);
        ShopButton = StartMenuItem(engine, box, "Shop Button", Captions.Shop, 0, 1, () => ShopPanel.SetActive(true), UiKit.Gold);
        RecordsButton = StartMenuItem(engine, box, "Records Button", Captions.Records, 1, 1, () => RecordsPanel.SetActive(true), UiKit.Gold);
        SettingsButton = StartMenuItem(engine, box, "Settings Button", Captions.Settings, 0, 2, Handler.SettingsMenu);
        StartControlsButton = StartMenuItem(engine, box, "Start Controls Button", Captions.Controls, 1, 2, () => ControlsPanel.SetActive(true));
        CreditsButton = StartMenuItem(engine, box, "Credits Button", Captions.Credits, 0, 3, () => CreditsPanel.SetActive(true));
        StartQuitButton = StartMenuItem(engine, box, "Start Quit Button", Captions.Quit, 1, 3, () => engine.GetSystem<GamePause>().Quit(), UiKit.Pink);
    }

    private static Button StartMenuItem(Engine engine, Transform box, string name, string caption, int column, int row, Action onClick, Rgba? color = null) =>
        UiKit.Button(engine, box, name, caption, color ?? UiKit.Sky, UiKit.Top,
            new Vec2(StartMenuColumn * (column * 2 - 1), StartMenuTop - StartMenuStep * row), StartMenuButton, onClick);

    private static void StartPlay(Engine engine)
    {
        var game = GameManager.instance;
        if (game.Exists() && ReferenceEquals(game.Engine, engine)) game.LevelInGame();
    }

    /// <summary>A page over everything: a shade that holds the pointer, a light window with a title, and a Back button at its foot.</summary>
    private static Transform Page(Engine engine, Transform parent, string name, string title, Vec2 window, out SceneObject panel, out Button back)
    {
        var w = Dialog(engine, parent, name, window, new Vec2(40f, 100f), out panel);
        UiKit.Label(engine, w, name + " Title", title, 84f, UiKit.Top, new Vec2(0f, -90f), new Vec2(700f, 120f), UiKit.Pink);
        var shown = panel;
        back = UiKit.Button(engine, w, name + " Back", Captions.Back, UiKit.Mint, UiKit.Bottom, new Vec2(0f, 100f), new Vec2(300f, 130f),
            () => shown.SetActive(false));
        return w;
    }

    /// <summary>
    /// Lets a dialog's window (<paramref name="width"/> wide at most) narrow to the screen's room,
    /// with a thin margin, down to <paramref name="narrowest"/> before it shrinks as one piece.
    /// </summary>
    private static void RoomyDialog(Transform window, float width, float narrowest)
    {
        const float margin = 40f;
        var box = window.Parent!.SceneObject;
        var roomy = box.AddComponent<RoomyBox>();
        roomy.widest = width + margin;
        roomy.narrowest = narrowest + margin;
        roomy.margin = margin;
        roomy.height = box.GetComponent<RectTransform>()!.MinimumSize.Y;
        roomy.window = window.SceneObject.GetComponent<RectTransform>();
    }

    /// <summary>
    /// A hidden panel over everything: a shade that holds the pointer and a light window of
    /// <paramref name="window"/> units, which scales down as one piece (with <paramref name="margin"/>
    /// round it) where the screen is smaller. Returns the window, which catches the pointer too.
    /// </summary>
    private static Transform Dialog(Engine engine, Transform parent, string name, Vec2 window, Vec2 margin, out SceneObject panel)
    {
        panel = UiKit.Panel(engine, parent, name + " Panel", shown: false);
        UiKit.Shade(engine, panel.Transform, new Rgba(0.2f, 0.1f, 0.25f, 0.55f), holdsPointer: true);
        var box = UiKit.FitBox(engine, panel.Transform, name + " Box", window + margin);
        var image = UiKit.Sprite(engine, box.Transform, name + " Window", "rounded", new Rgba(1f, 0.97f, 0.99f), UiKit.Centre, Vec2.Zero, window);
        image.RaycastTarget = true;
        return image.Transform;
    }

    /// <summary>Plain ink on a light window: no outline or shadow to blur it.</summary>
    private static Text Ink(Text text)
    {
        text.Shadow = false;
        text.OutlineWidth = 0f;
        return text;
    }

    /// <summary>The controls page's bindings (its slot buttons, the status line, the reset).</summary>
    public ControlsPage ControlsPage { get; private set; } = null!;

    /// <summary>The controls page's button of each slot, three an action (first key, second key, gamepad) in the order of <see cref="InputAction"/>.</summary>
    public List<Button> SlotButtons { get; } = new();

    /// <summary>The controls page's "Reset to defaults".</summary>
    public Button ResetBindingsButton { get; private set; } = null!;

    /// <summary>
    /// The controls page: a row per action with a button for each of its slots (two keys and a
    /// gamepad button; pressed, the slot takes the next key or button), the status line, the fixed
    /// controls (drag, the menus' own keys), "Reset to defaults" and Back.
    /// </summary>
    private SceneObject BuildControlsPanel(Engine engine, Transform parent)
    {
        // Sized so that every text stays 12 px or more in the smallest window (the page shrinks as one piece).
        const float rowHeight = 100f, top = -260f, font = 42f;
        // A fixed line has room for two lines: a long language breaks it at the smallest size.
        const float fixedStep = 86f;
        int actions = KeyBindings.ActionCount;
        var fixedLines = Captions.FixedControlLines;
        float below = top - rowHeight * (actions - 0.5f);
        float height = -below + 72f + fixedStep * fixedLines.Length + 175f;
        var w = Page(engine, parent, "Controls", Captions.Controls, new Vec2(1100f, height), out var panel, out var back);
        ControlsBackButton = back;
        var page = panel.AddComponent<ControlsPage>();
        ControlsPage = page;
        // Registered now: the page's own creation call waits until it is first shown.
        engine.GetSystem<KeyCapture>().Page = page;
        var layout = panel.AddComponent<ControlsLayout>();
        layout.keysHeading = Rect(Ink(UiKit.Label(engine, w, "Controls Keys Heading", Captions.KeysHeading, font, UiKit.Top, new Vec2(42.5f, -185f), new Vec2(385f, 50f), UiKit.Rose)));
        layout.padHeading = Rect(Ink(UiKit.Label(engine, w, "Controls Pad Heading", Captions.PadHeading, font, UiKit.Top, new Vec2(395f, -185f), new Vec2(270f, 50f), UiKit.Rose)));
        var actionRows = new RowList { page = w.SceneObject };
        for (int a = 0; a < actions; a++)
        {
            var action = (InputAction)a;
            var row = engine.CreateObject("Control Row " + a, w);
            // Placed by the page's row window, from the window's centre.
            UiKit.Place(row, UiKit.Centre, Vec2.Zero, new Vec2(1100f, rowHeight));
            actionRows.rows.Add(row);
            var r = row.Transform;
            var name = Ink(UiKit.Label(engine, r, "Control Action " + a, Captions.ActionNames[a], font, UiKit.Centre, new Vec2(-345f, 0f), new Vec2(360f, rowHeight), UiKit.Rose));
            name.Alignment = TextAlign.MiddleLeft;
            layout.names.Add(Rect(name));
            for (int slot = 0; slot < 3; slot++)
            {
                var s = (BindingSlot)slot;
                string caption = s == BindingSlot.Pad ? Captions.PadName(KeyBindings.DefaultPad(action)) : Captions.KeyName(KeyBindings.DefaultKey(action, s == BindingSlot.SecondKey));
                var button = UiKit.Button(engine, r, $"Slot {action} {s}", caption, s == BindingSlot.Pad ? UiKit.Gold : UiKit.Sky, UiKit.Centre,
                    new Vec2(s == BindingSlot.Pad ? 395f : -60f + 205f * slot, 0f), new Vec2(s == BindingSlot.Pad ? 270f : 180f, rowHeight - 16f),
                    () => page.Choose(action, s));
                SlotButtons.Add(button);
                layout.slots.Add(Rect(button));
                var label = button.GetComponentInChildren<Text>(includeInactive: true)!;
                label.FontSize = font;
                page.slotTexts.Add(label);
            }
        }
        // The lines under the actions keep to the window's foot, over its buttons.
        page.status = Ink(UiKit.Label(engine, w, "Controls Status", Captions.ChooseSlot, font, UiKit.Bottom, new Vec2(0f, height + below - 40f), new Vec2(1060f, 56f), UiKit.Ink));
        layout.lines.Add(Rect(page.status));
        for (int i = 0; i < fixedLines.Length; i++)
            layout.lines.Add(Rect(Ink(UiKit.Label(engine, w, "Control Fixed " + i, Captions.FixedLine(fixedLines[i].Action, fixedLines[i].Bindings), font,
                UiKit.Bottom, new Vec2(0f, height + below - 72f - fixedStep * (i + 0.5f)), new Vec2(1060f, fixedStep), UiKit.Ink))));
        ResetBindingsButton = UiKit.Button(engine, w, "Reset Bindings", Captions.ResetDefaults, UiKit.Pink, UiKit.Bottom, new Vec2(-230f, 100f), new Vec2(560f, 130f),
            page.ResetAll);
        ResetBindingsButton.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 48f;
        back.GetComponent<RectTransform>()!.AnchoredPosition = new Vec3(330f, 100f, 0f);
        layout.reset = Rect(ResetBindingsButton);
        layout.back = Rect(back);
        layout.title = Rect(w.Find("Controls Title")!.SceneObject.GetComponent<RectTransform>()!);

        var rows = w.SceneObject.AddComponent<RowWindow>();
        rows.widest = rows.narrowest = 1100f;
        rows.inset = 0f;
        rows.margin = new Vec2(40f, 100f);
        rows.top = -top;
        rows.step = rowHeight;
        rows.chrome = height - rowHeight * actions;
        rows.box = w.Parent!.SceneObject.GetComponent<RectTransform>()!;
        rows.track = UiKit.Sprite(engine, w, "Controls Scroll Track", "bar", new Rgba(0.48f, 0.18f, 0.32f, 0.2f), UiKit.Centre, Vec2.Zero, new Vec2(12f, 100f));
        rows.thumb = UiKit.Sprite(engine, rows.track.Transform, "Controls Scroll Thumb", "bar", UiKit.Pink, UiKit.Centre, Vec2.Zero, new Vec2(12f, 50f));
        rows.track.SceneObject.SetActive(false);
        rows.lists.Add(actionRows);
        ControlsRows = rows;
        layout.rows = rows;
        return panel;
    }

    /// <summary>The controls page's actions, laid out for the screen's room at the interface size, those that do not fit out of view.</summary>
    public RowWindow ControlsRows { get; private set; } = null!;

    /// <summary>
    /// The credits page: the credits file, a line of the page a line of the file, in the current
    /// language; the lines that do not fit the screen at the interface size scroll into view.
    /// </summary>
    private SceneObject BuildCreditsPanel(Engine engine, Transform parent)
    {
        var w = Page(engine, parent, "Credits", Captions.Credits, new Vec2(CreditsWidth, 420f + CreditsLineHeight * 16), out var panel, out var back);
        CreditsBackButton = back;
        RowAnchors.HoldSides(w.Find("Credits Title")!.SceneObject.GetComponent<RectTransform>()!, CreditsWidth);
        var rows = w.SceneObject.AddComponent<RowWindow>();
        rows.widest = CreditsWidth;
        rows.inset = 60f;
        rows.margin = new Vec2(40f, 100f);
        rows.top = 210f;
        rows.step = CreditsLineHeight;
        rows.chrome = 420f;
        // Lines shrunk to fit a small window would be too small to read: they scroll at every size.
        rows.allAtFirstSize = false;
        rows.box = w.Parent!.SceneObject.GetComponent<RectTransform>()!;
        rows.track = UiKit.Sprite(engine, w, "Credits Scroll Track", "bar", new Rgba(0.48f, 0.18f, 0.32f, 0.2f), UiKit.Centre, Vec2.Zero, new Vec2(12f, 100f));
        rows.thumb = UiKit.Sprite(engine, rows.track.Transform, "Credits Scroll Thumb", "bar", UiKit.Pink, UiKit.Centre, Vec2.Zero, new Vec2(12f, 50f));
        rows.track.SceneObject.SetActive(false);
        var lines = engine.CreateObject("Credits Lines", w);
        UiKit.Stretch(lines);
        var list = new RowList { page = lines };
        rows.lists.Add(list);
        var credits = panel.AddComponent<CreditsLines>();
        float Wide() => rows.RowWidth > 0f ? rows.RowWidth : CreditsWidth - rows.inset;
        credits.width = Wide;
        credits.build = () =>
        {
            // A narrower page wraps its lines shorter, so they keep their size instead of shrinking one by one.
            int length = Math.Max(16, (int)(CreditsLineLength * Wide() / (CreditsWidth - rows.inset)));
            list.rows = BuildCreditsLines(engine, lines.Transform, length);
            rows.Relayout();
        };
        credits.Build();
        CreditsRows = rows;
        return panel;
    }

    /// <summary>The credits page's lines, laid out for the screen's room, those that do not fit out of view.</summary>
    public RowWindow CreditsRows { get; private set; } = null!;

    private const float CreditsLineHeight = 52f;
    private const float CreditsWidth = 960f;

    // The lines in the current language, in place of those made before; a blank line keeps its place with an empty row.
    private static List<SceneObject> BuildCreditsLines(Engine engine, Transform holder, int length)
    {
        for (int i = holder.ChildCount - 1; i >= 0; i--)
        {
            var old = holder.GetChild(i).SceneObject;
            old.SetActive(false);
            engine.Destroy(old);
        }
        var lines = WrapLines(CreditsFile.Lines(engine.Log), length);
        var rows = new List<SceneObject>(lines.Count);
        var box = new Vec2(CreditsWidth - 60f, CreditsLineHeight);
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].Length == 0)
            {
                var blank = engine.CreateObject("Credits Line " + i, holder);
                UiKit.Place(blank, UiKit.Centre, Vec2.Zero, box);
                rows.Add(blank);
                continue;
            }
            // A line in capitals is a heading (not the end of a wrapped line that holds no letter, such as "1.1.").
            bool heading = lines[i] == lines[i].ToUpperInvariant() && lines[i].AsSpan().ContainsAnyExcept(NoLetters);
            var label = Ink(UiKit.Label(engine, holder, "Credits Line " + i, lines[i], heading ? 48f : 42f, UiKit.Centre, Vec2.Zero, box,
                heading ? UiKit.Rose : UiKit.Ink, followsLanguage: false));
            rows.Add(label.SceneObject);
        }
        return rows;
    }

    /// <summary>Characters a credits line holds at its size before it wraps: the page's text stays readable in the smallest window.</summary>
    private const int CreditsLineLength = 36;

    private static readonly System.Buffers.SearchValues<char> NoLetters = System.Buffers.SearchValues.Create(" 0123456789.,;:-()/+&");

    /// <summary>The lines, each longer one broken at spaces into lines of at most <paramref name="length"/> characters (a longer word stands alone).</summary>
    internal static List<string> WrapLines(IReadOnlyList<string> lines, int length)
    {
        var wrapped = new List<string>();
        foreach (var line in lines)
        {
            string rest = line;
            while (rest.Length > length)
            {
                int cut = rest.LastIndexOf(' ', length);
                if (cut <= 0) cut = rest.IndexOf(' ', length);
                if (cut <= 0) break;
                wrapped.Add(rest[..cut]);
                rest = rest[(cut + 1)..];
            }
            wrapped.Add(rest);
        }
        return wrapped;
    }

    /// <summary>The credits page's Back button.</summary>
    public Button CreditsBackButton { get; private set; } = null!;

    /// <summary>The small quit menu: leave the game, or go back to the screen it was opened on.</summary>
    private SceneObject BuildQuitPanel(Engine engine, Transform parent)
    {
        // A light window of its own, so the screen behind does not show through the question.
        var w = Dialog(engine, parent, "Quit", new Vec2(900f, 600f), new Vec2(100f, 100f), out var panel);
        RoomyDialog(w, 900f, MenuButton.X + 40f);
        RowAnchors.HoldSides(UiKit.Label(engine, w, "Quit Title", Captions.QuitTitle, 76f, UiKit.Centre, new Vec2(0f, 180f), new Vec2(820f, 120f), UiKit.Pink), 900f);
        QuitMenuQuitButton = UiKit.Button(engine, w, "Quit Menu Quit", Captions.Quit, UiKit.Pink, UiKit.Centre, new Vec2(0f, 20f), MenuButton,
            () => engine.GetSystem<GamePause>().Quit());
        QuitMenuBackButton = UiKit.Button(engine, w, "Quit Menu Back", Captions.Back, UiKit.Mint, UiKit.Centre, new Vec2(0f, -140f), MenuButton,
            () => panel.SetActive(false));
        return panel;
    }

    /// <summary>Makes every screen a <see cref="FocusScope"/>: where its focus starts, and what Escape and B do there.</summary>
    private void WireScreens(Engine engine)
    {
        // A recorded run played back keeps its screens to itself: the viewer's Escape opens no menu there.
        var openQuit = () => QuitPanel.SetActive(!ReplayOffer.InPlayback);
        Screen(Handler.startPanel, PlayButton, openQuit);
        // Left and right steer on the start screen (a steering key starts the level): up and down reach every button.
        Handler.startPanel.GetComponent<FocusScope>()!.UpDownInReadingOrder = true;
        Screen(Handler.winPanel, ContinueButton, openQuit);
        Screen(Handler.failPanel, RetryButton, openQuit);
        Screen(Handler.settingsPanel, SoundToggle.GetComponent<Button>()!, Handler.SettingsMenu);
        // The Display page inside the settings goes back to the main rows.
        var pages = Handler.settingsPanel.GetComponentInChildren<SettingsPages>(includeInactive: true)!;
        Screen(pages.display, DisplayModeChoice.GetComponent<Button>()!, pages.CloseDisplay);
        Screen(pages.accessibility, ColorVisionChoice.GetComponent<Button>()!, pages.CloseAccessibility);
        // The keys bring the rows out of view into it, on the main rows and on each page.
        foreach (var screen in new[] { Handler.settingsPanel, pages.display, pages.accessibility })
            screen.GetComponent<FocusScope>()!.Scroller = SettingsRows;
        var pause = engine.GetSystem<GamePause>();
        Screen(PauseMenu.menuPage, ResumeButton, pause.Back);
        Screen(ControlsPanel, SlotButtons[0], () => ControlsPanel.SetActive(false));
        ControlsPanel.GetComponent<FocusScope>()!.Scroller = ControlsRows;
        Screen(CreditsPanel, CreditsBackButton, () => CreditsPanel.SetActive(false));
        CreditsPanel.GetComponent<FocusScope>()!.Scroller = CreditsRows;
        WireRecordScreens();
        Screen(QuitPanel, QuitMenuQuitButton, () => QuitPanel.SetActive(false));
        Screen(ResetPanel, ResetCancelButton, () => ResetPanel.SetActive(false));
    }

    private static void Screen(SceneObject panel, Component mainAction, Action back)
    {
        var scope = panel.AddComponent<FocusScope>();
        scope.MainAction = mainAction;
        scope.Back = back;
    }
}
