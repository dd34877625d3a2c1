using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;
using GlazeRush.Records;
using GlazeRush.Services;
using GlazeRush.UI;

namespace GlazeRush.Templates;

public sealed partial class LevelCanvas
{
    /// <summary>The win screen's "Watch replay" button, shown only when the run can be watched.</summary>
    public Button WinReplayButton { get; private set; } = null!;

    /// <summary>The fail screen's "Watch replay" button, shown only when the run can be watched.</summary>
    public Button FailReplayButton { get; private set; } = null!;

    private static readonly Vec2 ReplaySize = new(440f, 120f);

    /// <summary>The room the win screen leaves for the tower, which the camera frames the tower into.</summary>
    public TowerWindow TowerWindow { get; private set; } = null!;

    /// <summary>The win screen's stars, NEW BEST mark and daily streak.</summary>
    public WinRewards WinRewards { get; private set; } = null!;

    /// <summary>The fail screen's line that names what ended the run.</summary>
    public FailReason FailReason { get; private set; } = null!;

    /// <summary>
    /// The win screen's titles' group (the title, the subtitle, the daily streak) and its group of
    /// what the run earned (stars, NEW BEST, coins) and the buttons, canvas units. The titles end
    /// above the achievement toast's place under the HUD, so a toast at the win covers none of them.
    /// </summary>
    private static readonly Vec2 WinTopSize = new(700f, 410f), WinBottomSize = new(700f, 880f);

    /// <summary>The box the two groups and the least room for the tower shrink to fit when stacked.</summary>
    private static readonly Vec2 WinStackedBox = new(1000f, 1340f);

    private SceneObject BuildWinPanel(Engine engine, Transform parent)
    {
        var panel = UiKit.Panel(engine, parent, "Win Panel", shown: false);
        var shade = UiKit.Shade(engine, panel.Transform, new Rgba(1f, 0.85f, 0.92f, 0.35f));
        shade.SceneObject.AddComponent<WinGlow>().shade = shade;
        // Two groups that the tower's window places around the tower: the titles, and the coins and buttons.
        var titles = engine.CreateObject("Win Titles", panel.Transform);
        var titlesRect = UiKit.Place(titles, UiKit.Top, Vec2.Zero, WinTopSize);
        var t = titles.Transform;
        var title = UiKit.Label(engine, t, "Win Title", Captions.WinTitle, 150f, UiKit.Top, new Vec2(0f, -140f), new Vec2(700f, 200f), UiKit.Gold);
        Pop(title.SceneObject, from: 0.3f, delay: 0f, time: 0.45f);
        var rewards = engine.CreateObject("Win Rewards", panel.Transform);
        var rewardsRect = UiKit.Place(rewards, UiKit.Bottom, Vec2.Zero, WinBottomSize);
        var p = rewards.Transform;
        WinRewards = BuildWinRewards(engine, titles, rewards);
        UiKit.Label(engine, p, "Coins Earned", Captions.CoinsEarned, 56f, UiKit.Bottom, new Vec2(0f, 615f), new Vec2(700f, 90f));
        var row = engine.CreateObject("Earned Row", p);
        UiKit.Place(row, UiKit.Bottom, new Vec2(0f, 505f), new Vec2(400f, 110f));
        UiKit.Sprite(engine, row.Transform, "Win Coin", "coin", UiKit.Gold, UiKit.Centre, new Vec2(-100f, 0f), new Vec2(96f, 96f));
        var earned = UiKit.Label(engine, row.Transform, "Currency Final Text", "0", 80f, UiKit.Centre, new Vec2(70f, 0f), new Vec2(220f, 110f));
        earned.Alignment = TextAlign.MiddleLeft;
        Currency.currencyFinalText = earned;
        ContinueButton = UiKit.Button(engine, p, "Continue Button", Captions.Continue, UiKit.Mint, UiKit.Bottom, new Vec2(0f, 340f), new Vec2(560f, 170f),
            Handler.Continue);
        // Switched off until the delay has passed, and grown in from nothing just before then.
        ContinueButton.Enabled = false;
        ContinueButton.SceneObject.AddComponent<UIButtonDelay>().time = ContinueDelay;
        Pop(ContinueButton.SceneObject, from: 0f, delay: ContinueDelay - 0.3f, time: 0.3f);
        WinReplayButton = ReplayButton(engine, panel, p, UiKit.Bottom, new Vec2(0f, 130f));

        // On the canvas itself, so the camera has it from the finish on, before the panel shows.
        var room = engine.CreateObject("Tower Window", parent);
        UiKit.Stretch(room);
        TowerWindow = room.AddComponent<TowerWindow>();
        TowerWindow.top = titlesRect;
        TowerWindow.bottom = rewardsRect;
        TowerWindow.topSize = WinTopSize;
        TowerWindow.bottomSize = WinBottomSize;
        TowerWindow.stackedBox = WinStackedBox;
        TowerWindow.Arrange();
        return panel;
    }

    /// <summary>
    /// Under the title, the subtitle (the daily run's in its place on a daily win) and the daily
    /// streak; above the coins, the three stars as the level map draws them and the NEW BEST mark.
    /// </summary>
    private static WinRewards BuildWinRewards(Engine engine, SceneObject titles, SceneObject earnings)
    {
        var t = titles.Transform;
        var rewards = titles.AddComponent<WinRewards>();
        rewards.subtitle = UiKit.Label(engine, t, "Win Subtitle", Captions.WinSubtitle, 64f, UiKit.Top, new Vec2(0f, -290f), new Vec2(700f, 80f)).SceneObject;
        rewards.dailySubtitle = UiKit.Label(engine, t, "Win Daily Subtitle", Captions.WinDailySubtitle, 64f, UiKit.Top, new Vec2(0f, -290f), new Vec2(700f, 80f))
            .SceneObject;
        rewards.dailySubtitle.SetActive(false);
        rewards.streak = UiKit.Label(engine, t, "Win Streak", Captions.DailyStreak(0), 44f, UiKit.Top, new Vec2(0f, -372f), new Vec2(700f, 56f),
            UiKit.Gold, followsLanguage: false);
        rewards.streak.SceneObject.SetActive(false);
        var e = earnings.Transform;
        const float starSize = 88f, starStep = 108f;
        for (int s = 0; s < 3; s++)
            rewards.stars.Add(UiKit.Sprite(engine, e, "Win Star " + s, "star", ResultView.StarDark, UiKit.Bottom, new Vec2(starStep * (s - 1), 815f),
                new Vec2(starSize, starSize)));
        var mark = UiKit.Sprite(engine, e, "Win New Best", "rounded", UiKit.Pink, UiKit.Bottom, new Vec2(0f, 712f), new Vec2(560f, 76f));
        UiKit.Label(engine, mark.Transform, "Win New Best Caption", Captions.NewBest, 46f, UiKit.Centre, Vec2.Zero, new Vec2(530f, 76f));
        mark.SceneObject.SetActive(false);
        rewards.newBest = mark.SceneObject;
        return rewards;
    }

    /// <summary>An achievement toast waits while it would cover what the win screen says the run earned (a short, wide window at a large text size).</summary>
    private void KeepToastOffRewards()
    {
        var keep = AchievementToast.keepOff;
        foreach (var star in WinRewards.stars) keep.Add(star.GetComponent<RectTransform>()!);
        keep.Add(WinRewards.newBest!.GetComponent<RectTransform>()!);
        keep.Add(WinRewards.streak!.GetComponent<RectTransform>()!);
        keep.Add(WinRewards.subtitle!.GetComponent<RectTransform>()!);
        keep.Add(WinRewards.dailySubtitle!.GetComponent<RectTransform>()!);
    }

    private SceneObject BuildFailPanel(Engine engine, Transform parent)
    {
        var panel = UiKit.Panel(engine, parent, "Fail Panel", shown: false);
        UiKit.Shade(engine, panel.Transform, new Rgba(0.25f, 0.1f, 0.2f, 0.45f));
        var failBox = UiKit.FitBox(engine, panel.Transform, "Fail Box", new Vec2(1000f, 1100f));
        // The screen narrows to a portrait screen's room at a large interface size instead of shrinking, down to its widest button.
        var roomy = failBox.AddComponent<RoomyBox>();
        roomy.height = 1100f;
        roomy.narrowest = ReplaySize.X + 80f;
        var p = failBox.Transform;
        RowAnchors.HoldSides(UiKit.Label(engine, p, "Fail Title", Captions.FailTitle, 150f, UiKit.Top, new Vec2(0f, -140f), new Vec2(1000f, 200f), UiKit.Pink), 1000f);
        RowAnchors.HoldSides(UiKit.Label(engine, p, "Fail Subtitle", Captions.FailSubtitle, 62f, UiKit.Top, new Vec2(0f, -300f), new Vec2(1000f, 100f)), 1000f);
        // What ended the run, between the subtitle and the replay button, when the game knows it.
        var reason = UiKit.Label(engine, p, "Fail Reason", "", 50f, UiKit.Top, new Vec2(0f, -415f), new Vec2(1000f, 76f), UiKit.Gold, followsLanguage: false);
        RowAnchors.HoldSides(reason, 1000f);
        FailReason = panel.AddComponent<FailReason>();
        FailReason.line = reason;
        UiKit.Sprite(engine, p, "Retry Hand", "hand", Rgba.White, UiKit.Bottom, new Vec2(0f, 360f), new Vec2(170f, 170f));
        // The retry the keys and pad press: a clear button behind the hint that takes no pointer, so a tap
        // anywhere (on it too) retries as before.
        var retryArea = UiKit.Sprite(engine, p, "Retry", "rounded", new Rgba(1f, 1f, 1f, 0f), UiKit.Bottom, new Vec2(0f, 150f), new Vec2(1000f, 120f));
        RetryButton = retryArea.SceneObject.AddComponent<Button>();
        var retryTrigger = panel.AddComponent<TapToRetry>();
        RetryButton.OnClick.AddListener(retryTrigger.RetryByKey);
        var retry = UiKit.Label(engine, retryArea.Transform, "Retry Hint", Captions.RetryPointer, 70f, UiKit.Centre, Vec2.Zero, new Vec2(1000f, 120f),
            followsLanguage: false);
        RowAnchors.HoldSides(retry, 1000f);
        RowAnchors.HoldSides(retryArea, 1000f);
        // Named for the device used last, as the start hint is: Space (or R) and the A button retry too.
        var retryHint = retry.SceneObject.AddComponent<GlazeRush.Input.ControlsHint>();
        retryHint.pointerText = Captions.RetryPointer;
        retryHint.keyboardText = Captions.RetryKeyboard;
        retryHint.gamepadText = Captions.RetryGamepad;
        retryHint.anyText = Captions.RetryAny;
        retryHint.anyWithPadText = Captions.RetryAnyWithPad;
        retryHint.kind = GlazeRush.Input.HintKind.Retry;
        FailReplayButton = ReplayButton(engine, panel, p, UiKit.Centre, Vec2.Zero);
        return panel;
    }

    /// <summary>A "Watch replay" button that its panel shows, each time it appears, only when the run just played can be watched.</summary>
    private static Button ReplayButton(Engine engine, SceneObject panel, Transform box, Vec2 anchor, Vec2 position)
    {
        var button = UiKit.Button(engine, box, "Watch Replay Button", Captions.WatchReplay, UiKit.Sky, anchor, position, ReplaySize, WatchReplay);
        button.SceneObject.SetActive(false);
        panel.AddComponent<ReplayOfferButton>().button = button.SceneObject;
        return button;
    }

    private static void WatchReplay()
    {
        if (ReplayOffer.CanWatch) ReplayOffer.Watch!.Invoke();
    }
}
