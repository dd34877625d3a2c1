using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;
using GlazeRush.Records;
using GlazeRush.Services;

namespace GlazeRush.Templates;

public sealed partial class LevelCanvas
{
    /// <summary>The page of the day's generated level, its best result and the streak of days played.</summary>
    public SceneObject DailyPanel { get; private set; } = null!;

    /// <summary>The daily run's page: the day, its best, the streak and the buttons.</summary>
    public DailyPage Daily { get; private set; } = null!;

    /// <summary>
    /// The daily run: the day under the title, the day's best on a card (won mark, stars, stack,
    /// coins, time), the streak and the longest streak, then PLAY with the best run's button beside it.
    /// </summary>
    private SceneObject BuildDailyPanel(Engine engine, Transform parent)
    {
        var w = Page(engine, parent, "Daily", Captions.DailyRun, new Vec2(820f, 1010f), out var panel, out _);
        var page = panel.AddComponent<DailyPage>();
        Daily = page;
        page.day = Ink(UiKit.Label(engine, w, "Daily Day", "2027-01-01", 56f, UiKit.Top, new Vec2(0f, -195f), new Vec2(700f, 70f), UiKit.Ink,
            followsLanguage: false));
        Ink(UiKit.Label(engine, w, "Daily Best Heading", Captions.TodaysBest, 44f, UiKit.Top, new Vec2(0f, -285f), new Vec2(700f, 60f), UiKit.Rose));
        var card = UiKit.Sprite(engine, w, "Daily Card", "rounded", UiKit.Sky, UiKit.Top, new Vec2(0f, -395f), new Vec2(700f, 130f));
        page.result = Result(engine, card.Transform, "Daily", new Vec2(0f, -30f), new Vec2(-90f, 28f));
        page.streak = Ink(UiKit.Label(engine, w, "Daily Streak", Captions.DailyStreak(0), 46f, UiKit.Top, new Vec2(0f, -510f), new Vec2(700f, 60f), UiKit.Ink,
            followsLanguage: false));
        page.longest = Ink(UiKit.Label(engine, w, "Daily Longest", Captions.DailyLongest(0), 44f, UiKit.Top, new Vec2(0f, -580f), new Vec2(700f, 56f), UiKit.Ink,
            followsLanguage: false));
        page.playButton = UiKit.Button(engine, w, "Daily Play", Captions.Play, UiKit.Mint, UiKit.Top, new Vec2(DailyPage.PlayBeside, -715f), new Vec2(420f, 130f), page.Play);
        page.watchButton = UiKit.Button(engine, w, "Daily Watch", "", UiKit.Gold, UiKit.Top, new Vec2(230f, -715f), new Vec2(130f, 130f), page.WatchBest);
        UiKit.Sprite(engine, page.watchButton.Transform, "Daily Watch Arrow", "arrow", Rgba.White, UiKit.Centre, Vec2.Zero, new Vec2(64f, 52f));
        var shown = panel;
        Screen(panel, page.playButton, () => shown.SetActive(false));
        return panel;
    }
}
