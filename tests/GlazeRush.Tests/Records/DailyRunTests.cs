/*
 * Checks the daily level in two ways: by making levels straight from dates, and by a headless game
 * whose clock is set just before local midnight. In the second, the page is opened on one day, the
 * clock runs into the next, and the autopilot plays what the page then offers. The result is read
 * back from the session, the settings and the record book, which must agree on the new day.
 */
using GlazeRush.Daily;
using GlazeRush.Flow;
using GlazeRush.Levels;
using GlazeRush.Platform.Core;
using GlazeRush.Play;
using GlazeRush.Records;
using GlazeRush.Tests.Play;

namespace GlazeRush.Tests.Records;

/// <summary>The daily run: one proven level a calendar day, its own best, the streak, and the day turning at local midnight.</summary>
public sealed class DailyRunTests
{
    private static readonly LevelLayout[] TwoLevels = { DesignedLevels.First(), DesignedLevels.Second() };

    [Fact]
    public void The_daily_level_is_the_same_file_on_the_same_date_another_the_next_day_and_both_are_won_by_the_autopilot()
    {
        var day = new DateOnly(2027, 1, 2);
        var first = DailyLevel.Make(day);
        var again = DailyLevel.Make(day);
        var next = DailyLevel.Make(day.AddDays(1));

        Assert.Equal(first.Text, again.Text);
        Assert.Equal(first.FileName, again.FileName);
        Assert.NotEqual(first.Text, next.Text);
        Assert.Equal(("daily 20270102.json", "Daily 20270102"), (first.FileName, first.Layout.Name));
        Assert.True(first.Trial.Won, first.Trial.Summary);
        Assert.True(next.Trial.Won, next.Trial.Summary);
        // A Saturday and a Sunday: the week's two hardest days.
        Assert.Equal((9, 10), (DailyLevel.DifficultyOf(day), DailyLevel.DifficultyOf(day.AddDays(1))));
    }

    /// <summary>
    /// Gives back a lookup, not a page: each call searches the engine's canvases afresh, so it can
    /// be polled while a scene loads. It yields null while there is no page and throws if there are
    /// two. Inactive children count, since the page is closed until the test opens it.
    /// </summary>
    private static Func<DailyPage?> Page(Engine engine) => () =>
    {
        var canvases = new List<GlazeRush.Platform.UI.Canvas>();
        engine.FindComponents(canvases);
        var pages = new List<DailyPage>();
        foreach (var canvas in canvases) canvas.SceneObject.GetComponentsInChildren(pages, includeInactive: true);
        return pages.SingleOrDefault();
    };

    [Fact]
    public void The_page_turns_to_the_next_day_at_local_midnight_and_plays_that_days_level_aside_from_the_counter()
    {
        using var run = new GameRun(levels: 1, storedLevel: 2, layouts: TwoLevels);
        var engine = run.Host.Engine;
        DailyLevel.AddTo(engine);
        // A fifth of a second before midnight where the player is (the autopilot presses PLAY a moment after the page opens).
        var clock = run.Host.Clock;
        // The offset is the wanted local time less the current UTC time. Loading and opening the
        // page must fit in the 0.2 s left, or the first check would already see 3 January.
        clock.UtcOffset = new DateTime(2027, 1, 2, 23, 59, 59, 800) - clock.UtcNow;
        var page = Page(engine);
        Assert.True(run.Host.StepUntil(() => engine.ActiveSceneName == "Level2" && page() is not null, 5f));
        page()!.SceneObject.SetActive(true);
        run.Host.Step();
        Assert.Equal(new DateOnly(2027, 1, 2), page()!.ShownDay);
        Assert.Equal("2027-01-02", page()!.day!.Content);

        // 0.3 s is more than the 0.2 s that remained, so midnight passes while the page is open.
        run.Host.StepSeconds(0.3f);
        Assert.Equal(new DateOnly(2027, 1, 3), page()!.ShownDay);
        Assert.Equal("2027-01-03", page()!.day!.Content);
        Assert.Equal(GlazeRush.Services.Captions.NotPlayedYet, page()!.result!.Words!.Content);

        // The autopilot presses the page's PLAY, as a player's confirm key would.
        Assert.True(run.Play(300f));
        var played = run.Session.Levels[^1];
        Assert.Equal((SceneNames.Daily, LevelResult.Win), (played.Scene, played.Result));
        // Still the stored level from the start: a daily win does not move the counter on to 3.
        Assert.Equal(2, run.Host.Settings.GetInt("level"));
        Assert.Equal(20270103, run.Host.Settings.GetInt(DailyDate.Key));
        var best = RecordBook.DailyBest(engine, new DateOnly(2027, 1, 3));
        Assert.Equal((true, played.StackAtFinish), (best.Won, best.Stack));
        Assert.Equal(new DailyStreak(1, 1, new DateOnly(2027, 1, 3)), RecordBook.Streak(engine));
        Assert.Equal((1, 1), RecordBook.StreakToday(engine));
        Assert.Equal(LevelManager.For(engine)!.AsideLevel, engine.GetSystem<DailySlot>().BuildIndex);
    }
}
