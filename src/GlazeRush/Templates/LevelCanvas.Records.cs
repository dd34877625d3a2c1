using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;
using GlazeRush.Services;

namespace GlazeRush.Templates;

public sealed partial class LevelCanvas
{
    /// <summary>The menu the start menu's Records opens: Statistics, Achievements and Replays, and Back.</summary>
    public SceneObject RecordsPanel { get; private set; } = null!;

    /// <summary>The records menu's buttons.</summary>
    public Button StatisticsButton { get; private set; } = null!;
    public Button AchievementsButton { get; private set; } = null!;
    public Button ReplaysButton { get; private set; } = null!;
    public Button RecordsBackButton { get; private set; } = null!;

    /// <summary>
    /// The pages of what outlives a level, each of its own file: the levels, the daily run, the
    /// shop, and below the records menu the statistics, the achievements and the replays. Built
    /// in that order, so a page opened from the records menu is drawn over it and takes the keys.
    /// </summary>
    private void BuildRecordPages(Engine engine, Transform parent)
    {
        LevelsPanel = BuildLevelsPanel(engine, parent);
        DailyPanel = BuildDailyPanel(engine, parent);
        ShopPanel = BuildShopPanel(engine, parent);
        RecordsPanel = BuildRecordsMenu(engine, parent);
        StatisticsPanel = BuildStatisticsPanel(engine, parent);
        AchievementsPanel = BuildAchievementsPanel(engine, parent);
        ReplaysPanel = BuildReplaysPanel(engine, parent);
    }

    private SceneObject BuildRecordsMenu(Engine engine, Transform parent)
    {
        var w = Dialog(engine, parent, "Records", new Vec2(760f, 760f), new Vec2(40f, 100f), out var panel);
        UiKit.Label(engine, w, "Records Title", Captions.Records, 84f, UiKit.Top, new Vec2(0f, -90f), new Vec2(700f, 120f), UiKit.Pink);
        var size = new Vec2(600f, 110f);
        StatisticsButton = UiKit.Button(engine, w, "Statistics Button", Captions.Statistics, UiKit.Sky, UiKit.Top, new Vec2(0f, -230f), size,
            () => StatisticsPanel.SetActive(true));
        AchievementsButton = UiKit.Button(engine, w, "Achievements Button", Captions.Achievements, UiKit.Sky, UiKit.Top, new Vec2(0f, -360f), size,
            () => AchievementsPanel.SetActive(true));
        ReplaysButton = UiKit.Button(engine, w, "Replays Button", Captions.Replays, UiKit.Sky, UiKit.Top, new Vec2(0f, -490f), size,
            () => ReplaysPanel.SetActive(true));
        var shown = panel;
        RecordsBackButton = UiKit.Button(engine, w, "Records Back", Captions.Back, UiKit.Mint, UiKit.Bottom, new Vec2(0f, 100f), new Vec2(300f, 130f),
            () => shown.SetActive(false));
        return panel;
    }

    private void WireRecordScreens() => Screen(RecordsPanel, StatisticsButton, () => RecordsPanel.SetActive(false));

    /// <summary>A page of its own: built hidden, a screen whose focus starts on Back, and Back (or the back action) closes it.</summary>
    private static SceneObject EmptyRecordPage(Engine engine, Transform parent, string name, string title)
    {
        Page(engine, parent, name, title, new Vec2(900f, 900f), out var panel, out var back);
        var shown = panel;
        Screen(panel, back, () => shown.SetActive(false));
        return panel;
    }
}
