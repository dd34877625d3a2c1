using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Tweening;
using GlazeRush.Platform.UI;
using GlazeRush.Services;
using GlazeRush.UI;

namespace GlazeRush.Templates;

/// <summary>
/// The screen UI of a level: a 1080 × 1920 reference canvas with the start screen (caption, the
/// start menu, a pulsing "tap or swipe to start" hint, a hand that sweeps to show the drag, the
/// debug button), the game HUD (level caption, progress bar, stage bar, currency counter), the win
/// screen with the coins earned and a continue button that pops up after a delay, the fail
/// screen that retries on a tap, the pause menu, the settings panel, the controls and credits
/// pages, the small quit menu, the debug panel (developer
/// mode only), the floating message templates and the stack counter label. The canvas also
/// carries the sound and vibration gates. The start screen is shown and every other panel hidden
/// when the level loads. Each panel lays out on a box that never gets smaller than its design and
/// shrinks as one piece on smaller or wider screens, so it fits every window shape.
/// </summary>
public sealed partial class LevelCanvas
{
    private static readonly Vec2 Reference = new(1080f, 1920f);

    /// <summary>Levels per stage of the stage bar: one piece per level.</summary>
    public const int StageLength = 5;

    /// <summary>Seconds from the win screen's appearance until its continue button can be pressed.</summary>
    public const float ContinueDelay = 1.2f;

    private LevelCanvas(CanvasHandler handler, UICollectiblesHandler currency)
    {
        Handler = handler;
        Currency = currency;
    }

    public CanvasHandler Handler { get; }

    public UICollectiblesHandler Currency { get; }

    /// <summary>The stack size label that hovers over the leader; hidden until play starts.</summary>
    public Text CountLabel { get; private set; } = null!;

    /// <summary>The win screen's button that goes on to the next level.</summary>
    public Button ContinueButton { get; private set; } = null!;

    /// <summary>The start menu's button that opens the settings.</summary>
    public Button SettingsButton { get; private set; } = null!;

    /// <summary>The settings panel's button that closes it.</summary>
    public Button SettingsCloseButton { get; private set; } = null!;

    /// <summary>The settings panel's sound toggle.</summary>
    public UIPlayerPrefButton SoundToggle { get; private set; } = null!;

    /// <summary>The settings panel's vibration toggle.</summary>
    public UIPlayerPrefButton VibrationToggle { get; private set; } = null!;

    /// <summary>The HUD's stage bar: one piece per level of the current stage.</summary>
    public UIStageProgressBar StageBar { get; private set; } = null!;

    /// <summary>The canvas for <paramref name="level"/>, the level number shown on the stage bar.</summary>
    public static LevelCanvas Build(Engine engine, int level = 1)
    {
        var root = engine.CreateObject("Canvas");
        root.Layer = Layers.NameToLayer("UI");
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = Reference;
        scaler.MatchWidthOrHeight = 0.5f;
        root.AddComponent<InterfaceSize>();

        var handler = root.AddComponent<CanvasHandler>();
        var currency = root.AddComponent<UICollectiblesHandler>();
        // The gates apply the stored settings on their first frame; the toggles switch them live.
        root.AddComponent<VibrationHandler>();
        root.AddComponent<SoundHandler>().playerPref = SoundHandler.SoundKey;
        var ui = new LevelCanvas(handler, currency);
        var t = root.Transform;

        handler.startPanel = ui.BuildStartPanel(engine, t);
        handler.gamePanel = ui.BuildGamePanel(engine, t, level);
        handler.winPanel = ui.BuildWinPanel(engine, t);
        handler.failPanel = ui.BuildFailPanel(engine, t);
        handler.debugPanel = BuildDebugPanel(engine, t, handler);
        // The records of play listen from the first level on.
        GlazeRush.Achievements.AchievementBook.For(engine);
        ui.BuildAchievementToast(engine, t, HudHeight);
        ui.KeepToastOffRewards();
        ui.hudLayout.toastStrip = ui.ToastRect.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!;
        ui.hudLayout.strip = ui.hudStrip;
        // Notices stand below the level caption, the HUD and the achievement toast.
        var margin = root.AddComponent<NoticeMargin>();
        margin.keepClear.Add(ui.hudStrip);
        margin.keepClear.Add(ui.ToastRect);
        margin.keepClear.Add(handler.startLevelText.GetComponent<RectTransform>()!);

        var count = UiKit.Label(engine, t, "Stack Count", "1", 68f, Vec2.Zero, Vec2.Zero, new Vec2(200f, 90f));
        count.SceneObject.SetActive(false);
        ui.CountLabel = count;
        ui.AchievementToast.avoid = count.GetComponent<RectTransform>();

        var flying = engine.CreateObject("Flying Coins", t);
        UiKit.Stretch(flying);
        currency.UICollectibleContainer = flying;
        currency.UICollectible = CoinIconTemplate(engine);

        BuildMessages(engine, root, handler);

        // The pause menu, the settings and the pages lie on a canvas of their own, above everything the level shows.
        var overlays = OverlayCanvas(engine);
        ui.BuildPausePanel(engine, overlays.Transform, handler);
        // Built after the pause menu so that, opened from it, the settings and the pages lie on top.
        handler.settingsPanel = ui.BuildSettingsPanel(engine, overlays.Transform);
        ui.ControlsPanel = ui.BuildControlsPanel(engine, overlays.Transform);
        engine.GetSystem<MuteKey>();
        ui.CreditsPanel = ui.BuildCreditsPanel(engine, overlays.Transform);
        ui.BuildRecordPages(engine, overlays.Transform);
        ui.QuitPanel = ui.BuildQuitPanel(engine, overlays.Transform);
        ui.ResetPanel = ui.BuildResetPanel(engine, overlays.Transform);
        ui.PauseMenu.controlsPage = ui.ControlsPanel;
        ui.WireScreens(engine);
        ui.ReturnToReplays();
        return ui;
    }

    /// <summary>Draw order of the overlay canvas among root canvases: above the level's canvas.</summary>
    public const int OverlaySortOrder = 10;

    private static SceneObject OverlayCanvas(Engine engine)
    {
        var root = engine.CreateObject("Overlay Canvas");
        root.Layer = Layers.NameToLayer("UI");
        root.AddComponent<Canvas>().SortOrder = OverlaySortOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = Reference;
        scaler.MatchWidthOrHeight = 0.5f;
        root.AddComponent<InterfaceSize>();
        return root;
    }

    private SceneObject BuildStartPanel(Engine engine, Transform parent)
    {
        var panel = UiKit.Panel(engine, parent, "Start Panel", shown: true);
        var startBox = UiKit.FitBox(engine, panel.Transform, "Start Box", new Vec2(1000f, 1700f));
        var p = startBox.Transform;
        // Below the corner's debug button.
        Handler.startLevelText = UiKit.Label(engine, p, "Start Level Text", Captions.FirstLevel, 100f, UiKit.Top, new Vec2(0f, -190f), new Vec2(900f, 130f));
        BuildStartMenu(engine, p);
        var track = UiKit.Sprite(engine, p, "Hint Track", "bar", new Rgba(1f, 1f, 1f, 0.45f), UiKit.Bottom, new Vec2(0f, 560f), new Vec2(520f, 26f));
        // The hand sweeps from one end of the track to the other and back: drag to steer.
        var hand = UiKit.Sprite(engine, p, "Hint Hand", "hand", Rgba.White, UiKit.Bottom, new Vec2(-HandSweep * 0.5f, 500f), new Vec2(170f, 170f));
        var sweep = hand.SceneObject.AddComponent<UISwipeAnimation>();
        sweep.xAmount = HandSweep;
        sweep.time = 0.9f;
        var hint = UiKit.Label(engine, p, "Start Hint", Captions.StartAny, 60f, UiKit.Bottom, new Vec2(0f, 330f), new Vec2(960f, 100f), followsLanguage: false);
        var hintText = hint.SceneObject.AddComponent<GlazeRush.Input.ControlsHint>();
        hintText.anyText = Captions.StartAny;
        hintText.anyWithPadText = Captions.StartAnyWithPad;
        hintText.kind = GlazeRush.Input.HintKind.Start;
        var pulse = hint.SceneObject.AddComponent<WavingText>();
        pulse.period = 0.55f;
        pulse.tweenType = EaseType.EaseInOutSine;
        pulse.beginScale = 0.94f;
        pulse.endScale = 1.08f;
        var layout = startBox.AddComponent<StartLayout>();
        layout.caption = Rect(Handler.startLevelText);
        layout.play = Rect(PlayButton);
        foreach (var item in new Component[] { LevelsButton, DailyButton, ShopButton, RecordsButton, SettingsButton, StartControlsButton, CreditsButton, StartQuitButton })
            layout.items.Add(Rect(item));
        layout.track = Rect(track);
        layout.hand = Rect(hand);
        layout.hint = Rect(hint);
        layout.box = startBox.GetComponent<RectTransform>()!;
        // A faint corner button for developers (--dev only): it shows or hides the debug panel.
        if (DeveloperMode.Enabled)
            UiKit.Button(engine, p, "Debug Button", "", new Rgba(1f, 1f, 1f, 0.12f), UiKit.TopLeft, new Vec2(70f, -70f), new Vec2(100f, 100f),
                Handler.ToggleDebug, sprite: "circle").Focusable = false;
        return panel;
    }

    private const float HandSweep = 440f;

    private static RectTransform Rect(Component part) => part.GetComponent<RectTransform>()!;

    private RectTransform hudStrip = null!;
    private HudLayout hudLayout = null!;

    /// <summary>The HUD strip's height, canvas units, before it scales.</summary>
    private const float HudHeight = 400f;

    private SceneObject BuildGamePanel(Engine engine, Transform parent, int level)
    {
        var panel = UiKit.Panel(engine, parent, "Game Panel", shown: false);
        var strip = UiKit.TopStrip(engine, panel.Transform, "HUD Strip", HudHeight, 1000f);
        hudStrip = strip.GetComponent<RectTransform>()!;
        var p = strip.Transform;
        Handler.gameLevelText = UiKit.Label(engine, p, "Game Level Text", Captions.FirstLevel, 64f, UiKit.Top, new Vec2(0f, -110f), new Vec2(600f, 90f));

        var back = UiKit.Sprite(engine, p, "Progress Back", "bar", new Rgba(1f, 1f, 1f, 0.65f), UiKit.Top, new Vec2(0f, -215f), new Vec2(640f, 46f));
        var fill = UiKit.Sprite(engine, back.Transform, "Progress Fill", "bar", UiKit.Pink, UiKit.Centre, Vec2.Zero, new Vec2(640f, 46f));
        fill.Fill = FillMethod.Horizontal;
        var slider = fill.SceneObject.AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.FillImage = fill;
        slider.Value = 0f;
        Handler.progressBar = slider;

        // The level badge at the bar's left end: a ring that fills as the level goes on.
        var badge = UiKit.Sprite(engine, p, "Level Badge", "circle", UiKit.Pink, UiKit.Top, new Vec2(-360f, -215f), new Vec2(96f, 96f));
        var ring = UiKit.Sprite(engine, badge.Transform, "Level Ring", "ring", UiKit.Gold, UiKit.Centre, Vec2.Zero, new Vec2(112f, 112f));
        ring.Fill = FillMethod.Radial360;
        ring.FillAmount = 0f;
        Handler.customProgressBar = ring;
        Handler.gameLevelNumberTextCustomProgressBar = UiKit.Label(engine, badge.Transform, "Badge Level Number", "1", 50f, UiKit.Centre, Vec2.Zero, new Vec2(96f, 96f));
        // The badge shows this level's number; the one at the bar's far end the level that comes next.
        Handler.gameLevelNumberText = Handler.gameLevelNumberTextCustomProgressBar;
        var next = UiKit.Sprite(engine, p, "Next Badge", "circle", new Rgba(1f, 1f, 1f, 0.8f), UiKit.Top, new Vec2(360f, -215f), new Vec2(80f, 80f));
        Handler.nextLevelNumberText = UiKit.Label(engine, next.Transform, "Next Level Number", "2", 42f, UiKit.Centre, Vec2.Zero, new Vec2(80f, 80f), UiKit.Pink);

        var purse = UiKit.Sprite(engine, p, "Currency Back", "bar", new Rgba(0f, 0f, 0f, 0.25f), UiKit.TopRight, new Vec2(-170f, -330f), new Vec2(260f, 90f));
        var coin = UiKit.Sprite(engine, purse.Transform, "Currency Icon", "coin", UiKit.Gold, UiKit.Centre, new Vec2(-85f, 0f), new Vec2(76f, 76f));
        Currency.collectibleDestinationPoint = coin.SceneObject;
        var amount = UiKit.Label(engine, purse.Transform, "Currency Text", "0", 58f, UiKit.Centre, new Vec2(45f, 0f), new Vec2(150f, 90f));
        amount.Alignment = TextAlign.MiddleLeft;
        Currency.currencyText = amount;

        // Across from the purse, the mark of a slowed game.
        var markRow = engine.CreateObject("Speed Mark", p);
        UiKit.Place(markRow, UiKit.TopLeft, new Vec2(180f, -330f), new Vec2(280f, 90f));
        var mark = markRow.AddComponent<SpeedMark>();
        mark.label = UiKit.Label(engine, markRow.Transform, "Speed Mark Text", "", 44f, UiKit.Centre, Vec2.Zero, new Vec2(280f, 90f));

        // The stage bar: a piece per level of the current stage of five, filled up to this one.
        var stage = engine.CreateObject("Stage Bar", p);
        UiKit.Place(stage, UiKit.Top, new Vec2(0f, -300f), new Vec2(StageLength * 70f, 50f));
        var bar = stage.AddComponent<UIStageProgressBar>();
        bar.barCount = StageLength;
        bar.barPieceEmpty = "ring";
        bar.barPieceFilled = "circle";
        bar.horizontalSpace = 70f;
        bar.barObject = StagePieceTemplate(engine);
        bar.fillRate = StageFill(level);
        Handler.stageBar = bar;
        StageBar = bar;
        hudLayout = strip.AddComponent<HudLayout>();
        hudLayout.badge = Rect(badge);
        hudLayout.next = Rect(next);
        hudLayout.bar = Rect(back);
        hudLayout.fill = Rect(fill);
        hudLayout.purse = Rect(purse);
        hudLayout.coin = Rect(coin);
        hudLayout.amount = Rect(amount);
        hudLayout.mark = markRow.GetComponent<RectTransform>()!;
        hudLayout.markText = Rect(mark.label);
        return panel;
    }

    private static SceneObject BuildDebugPanel(Engine engine, Transform parent, CanvasHandler handler)
    {
        var panel = UiKit.Panel(engine, parent, "Debug Panel", shown: false);
        var p = panel.Transform;
        var strip = UiKit.Sprite(engine, p, "Debug Strip", "rounded", new Rgba(0f, 0f, 0f, 0.35f), UiKit.Top, new Vec2(0f, -470f), new Vec2(960f, 150f));
        handler.debugLevelButtons = strip.SceneObject;
        var s = strip.Transform;
        var size = new Vec2(280f, 110f);
        UiKit.Button(engine, s, "Level Down", Captions.LevelDown, UiKit.Sky, UiKit.Centre, new Vec2(-310f, 0f), size,
            () => LevelManager.For(engine)?.HackChangeLevel(-1));
        UiKit.Button(engine, s, "Level Again", Captions.LevelAgain, UiKit.Sky, UiKit.Centre, Vec2.Zero, size,
            () => LevelManager.For(engine)?.LevelUp());
        UiKit.Button(engine, s, "Level Up", Captions.LevelUp, UiKit.Sky, UiKit.Centre, new Vec2(310f, 0f), size,
            () => LevelManager.For(engine)?.HackChangeLevel(1));
        return panel;
    }

    /// <summary>The stage bar's fill for a level: the pieces of the stage up to and including this level.</summary>
    public static float StageFill(int level)
    {
        int inStage = ((level - 1) % StageLength + StageLength) % StageLength + 1;
        // A hair over the exact fraction, so that the bar's whole-piece rounding never drops one.
        return Math.Min(1f, (inStage + 0.01f) / StageLength);
    }

    private static void Pop(SceneObject obj, float from, float delay, float time)
    {
        var pop = obj.AddComponent<UIScaleFromTo>();
        pop.from = new Vec3(from);
        pop.toOriginalSize = true;
        pop.delay = delay;
        pop.time = time;
        pop.easeType = EaseType.EaseOutBack;
    }

    private static SceneObject StagePieceTemplate(Engine engine)
    {
        var piece = engine.CreateTemplate("Stage Piece");
        UiKit.Place(piece, UiKit.Centre, Vec2.Zero, new Vec2(46f, 46f));
        var image = piece.AddComponent<Image>();
        image.Sprite = "ring";
        image.Color = UiKit.Gold;
        image.RaycastTarget = false;
        return piece;
    }

    /// <summary>
    /// The floating messages: the screen message template and the point it drifts from, and the
    /// two pop-up label makers (beside a world position, and at a fixed point of the screen).
    /// </summary>
    private static void BuildMessages(Engine engine, SceneObject root, CanvasHandler handler)
    {
        var t = root.Transform;
        var point = engine.CreateObject("UI Message Point", t);
        UiKit.Place(point, UiKit.Centre, new Vec2(0f, 300f), new Vec2(900f, 500f));
        handler.UIMessagePoint = point;

        var message = engine.CreateTemplate("UI Message");
        UiKit.Place(message, UiKit.Centre, Vec2.Zero, new Vec2(900f, 140f));
        var messageText = UiKit.Styled(message.AddComponent<Text>(), "", 90f, UiKit.Gold);
        message.AddComponent<MessageUI>().messageText = messageText;
        handler.messageUI = message;

        var popUp = engine.CreateTemplate("Pop-up Label");
        UiKit.Place(popUp, new Vec2(0f, 0f), Vec2.Zero, new Vec2(240f, 90f));
        var popUpText = UiKit.Styled(popUp.AddComponent<Text>(), "+1", 64f, Rgba.White);
        root.AddComponent<WorldPosCanvasText>().textPrefab = popUpText;

        var fixedPoint = engine.CreateObject("Canvas Message Point", t);
        UiKit.Place(fixedPoint, UiKit.Centre, new Vec2(0f, 450f), new Vec2(10f, 10f));
        var canvasMessage = root.AddComponent<CanvasMessageText>();
        canvasMessage.textPrefab = popUpText;
        canvasMessage.messagePoint = fixedPoint.Transform;
    }

    /// <summary>The coin icon that flies from a collected coin to the counter and then goes away.</summary>
    private static SceneObject CoinIconTemplate(Engine engine)
    {
        var icon = engine.CreateTemplate("Flying Coin");
        UiKit.Place(icon, UiKit.Centre, Vec2.Zero, new Vec2(80f, 80f));
        var image = icon.AddComponent<Image>();
        image.Sprite = "coin";
        image.Color = UiKit.Gold;
        image.RaycastTarget = false;
        var mover = icon.AddComponent<UIMoveFromTo>();
        mover.time = 0.6f;
        mover.delay = 0f;
        mover.easeType = EaseType.EaseInOutQuad;
        // The handler starts the flight itself; an enabled mover would start a second one on creation.
        mover.Enabled = false;
        icon.AddComponent<UICollectibleBehavior>().deathTime = 0.8f;
        return icon;
    }
}
