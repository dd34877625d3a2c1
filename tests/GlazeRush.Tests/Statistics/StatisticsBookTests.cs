/*
 * Feeds made-up outcomes to the statistics without playing a level. Won and Lost make a
 * RunOutcome, Raise sends it through the engine's RunOutcomes, and the StatisticsBook of the same
 * engine counts it. Open fills the store before it asks for the book, so that the book meets
 * damaged or later values as it would at a start. The last tests reach the book by other ways:
 * direct calls, the records and a purchase in the shop, with the achievements that follow.
 */
using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Statistics;
using GlazeRush.Tests.Flow;

namespace GlazeRush.Tests.Statistics;

/// <summary>
/// The statistics store: what an outcome adds to each counter, the last 30 runs, and a stored
/// table that is damaged, out of range or from a later version.
/// </summary>
public sealed class StatisticsBookTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before each one. The playback test
    /// leaves ReplayOffer.InPlayback true, and a test after it could count nothing if that stayed
    /// set.
    /// </summary>
    public StatisticsBookTests() => GameStatics.Reset();

    /// <summary>
    /// The stack at the end is also the peak, and one donut fewer was collected because a run
    /// starts with one. The fractions in distance and time are there to show the rounding.
    /// </summary>
    private static RunOutcome Won(int stack, int lost = 0, LevelKind kind = LevelKind.Designed, int buildIndex = 3, int difficulty = 0) =>
        new(4, "Level3", buildIndex, kind, difficulty, true, FailCause.None, stack, stack, stack - 1, lost, 9, 120.4f, 31.6f, 100);

    /// <summary>
    /// The stack ends at 0 and the whole peak is lost. The 5 coins are there to show that a lost
    /// run adds none.
    /// </summary>
    private static RunOutcome Lost(FailCause cause, int peak) =>
        new(4, "Level3", 3, LevelKind.Designed, 0, false, cause, 0, peak, peak - 1, peak, 5, 40.2f, 12.4f, 70);

    private static (Engine Engine, StatisticsBook Book) Open(Action<Engine>? stored = null)
    {
        var engine = new Engine();
        stored?.Invoke(engine);
        return (engine, StatisticsBook.For(engine));
    }

    private static void Raise(Engine engine, RunOutcome run) => engine.GetSystem<RunOutcomes>().Raise(run);

    [Fact]
    public void Outcomes_add_to_each_counter_by_kind_and_cause()
    {
        var (engine, book) = Open();
        Raise(engine, Won(12));
        // Two donuts lost keep this win out of the flawless count, which is 2 from the other two
        // wins.
        Raise(engine, Won(8, lost: 2, kind: LevelKind.Fresh, difficulty: 9));
        Raise(engine, Won(5, kind: LevelKind.Daily));
        Raise(engine, Lost(FailCause.Saw, 4));
        Raise(engine, Lost(FailCause.Block, 3));
        Raise(engine, Lost(FailCause.LastDonut, 2));

        Assert.Equal((6, 3, 1, 1, 1), (book.Get(StatKey.Runs), book.Get(StatKey.Wins), book.Get(StatKey.FailsSaw), book.Get(StatKey.FailsBlock), book.Get(StatKey.FailsLastDonut)));
        Assert.Equal((12, 2, 9, 1, 1), (book.Get(StatKey.LargestStack), book.Get(StatKey.FlawlessWins), book.Get(StatKey.FreshBestDifficulty),
            book.Get(StatKey.FreshWins), book.Get(StatKey.DailyWins)));
        // Only a designed level sets its bit; the coins of lost runs are never banked.
        Assert.Equal((1 << 2, 27), (book.Get(StatKey.DesignedWon), book.Get(StatKey.CoinsEarned)));
        // Collected is the stack or peak less one for each run; lost is the 2 of the second win
        // and the full peaks 4, 3 and 2.
        Assert.Equal((11 + 7 + 4 + 3 + 2 + 1, 2 + 4 + 3 + 2), (book.Get(StatKey.DonutsCollected), book.Get(StatKey.DonutsLost)));
        // Each run is rounded to the nearest whole before it is added: 120.4 counts as 120 and
        // 40.2 as 40, which gives 480, where rounding the sum of 481.8 would give 482. Time goes
        // up as well as down, 31.6 to 32.
        Assert.Equal((3 * 120 + 3 * 40, 3 * 32 + 3 * 12), (book.Get(StatKey.Distance), book.Get(StatKey.TimePlayed)));
        // A lost run is listed with its peak, since its stack at the end is 0.
        Assert.Equal([new(12, true), new(8, true), new(5, true), new(4, false), new(3, false), new(2, false)], Recent(book));
        Assert.Equal(0, engine.Log.WarningCount);
    }

    /// <summary>
    /// Index 0 is the oldest run kept, so the list comes out in the order the runs were raised.
    /// </summary>
    private static List<RecentRun> Recent(StatisticsBook book)
    {
        var runs = new List<RecentRun>();
        for (int i = 0; i < book.RecentCount; i++) runs.Add(book.Recent(i));
        return runs;
    }

    [Fact]
    public void The_chart_keeps_the_last_30_runs_oldest_first()
    {
        var (engine, book) = Open();
        for (int i = 1; i <= 45; i++) Raise(engine, i % 3 == 0 ? Lost(FailCause.Saw, i) : Won(i));
        var runs = Recent(book);
        Assert.Equal(StatisticsBook.RecentLimit, runs.Count);
        // Of 45 runs the last 30 stay, so the oldest is 45 - 30 + 1 = 16, a win because 16 is not
        // a multiple of 3.
        Assert.Equal(new RecentRun(16, true), runs[0]);
        Assert.Equal(new RecentRun(45, false), runs[^1]);
    }

    [Fact]
    public void Counters_stop_at_their_ceiling_instead_of_wrapping()
    {
        // The win adds 39 donuts where only 3 more fit; plain int addition would wrap to a
        // negative count.
        var (engine, book) = Open(e => e.Stores.Open(StatisticsBook.Kind).SetInt("DonutsCollected", int.MaxValue - 3));
        Raise(engine, Won(40));
        Assert.Equal(int.MaxValue, book.Get(StatKey.DonutsCollected));
        // The other counters go on as usual: one run and one win make 2.
        Assert.Equal(2, book.Get(StatKey.Runs) + book.Get(StatKey.Wins));
    }

    /// <summary>
    /// Each row gives the key, the value stored and the value kept, which is the nearer end of the
    /// range. DesignedWon holds bits, and -1 has them all set; it becomes 0 and so does not read as
    /// every level won.
    /// </summary>
    public static TheoryData<string, int, int> OutOfRange() => new()
    {
        { "Wins", -5, 0 },
        { "LargestStack", 5_000_000, 100_000 },
        { "FreshBestDifficulty", 11, 10 },
        { "BestStars", 4, 3 },
        { "DesignedWon", -1, 0 },
        { "RecentCount", 31, 30 },
        { "Recent0", -2, 0 },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_stored_value_out_of_range_is_clamped_stored_back_and_warned_about_once(string key, int stored, int kept)
    {
        var (engine, book) = Open(e =>
        {
            var store = e.Stores.Open(StatisticsBook.Kind);
            store.SetInt(StatisticsBook.VersionKey, 1);
            // A sound value beside the damaged one, which must survive: one bad entry does not
            // cost the table.
            store.SetInt("Runs", 7);
            store.SetInt(key, stored);
        });
        // Read from the store and not through Get, to show that the clamped value was written
        // back.
        Assert.Equal(kept, book.Store.GetInt(key));
        Assert.Equal(7, book.Get(StatKey.Runs));
        Assert.Equal(1, engine.Log.WarningCount);
    }

    [Fact]
    public void A_store_of_a_later_version_is_read_by_the_keys_this_one_knows_and_keeps_the_rest()
    {
        var (engine, book) = Open(e =>
        {
            var store = e.Stores.Open(StatisticsBook.Kind);
            store.SetInt(StatisticsBook.VersionKey, 3);
            store.SetInt("Wins", 4);
            store.SetInt("SomethingNew", 77);
        });
        Raise(engine, Won(6));
        // The win is added to the 4 found, and the version stays 3 although the book has written
        // to the store since.
        Assert.Equal((5, 77, 3), (book.Get(StatKey.Wins), book.Store.GetInt("SomethingNew"), book.Store.GetInt(StatisticsBook.VersionKey)));
        Assert.Equal(0, engine.Log.WarningCount);
    }

    [Fact]
    public void The_shop_s_spending_the_daily_streak_and_stars_are_counted_but_never_in_a_playback()
    {
        var (engine, book) = Open();
        book.CoinsSpent(120);
        // A negative amount is ignored, so the total stays 120.
        book.CoinsSpent(-5);
        book.DailyStreak(3, 5);
        // The current streak follows the latest call down to 1, while the longest keeps 5 against
        // the 2 offered.
        book.DailyStreak(1, 2);
        book.StarsReached(2);
        // Best stars only go up: 1 after 2 changes nothing.
        book.StarsReached(1);
        Assert.Equal((120, 1, 5, 2), (book.Get(StatKey.CoinsSpent), book.Get(StatKey.DailyStreak), book.Get(StatKey.LongestDailyStreak), book.Get(StatKey.BestStars)));

        // From here on each call would change a counter if it were let through; Runs is still 0
        // because no run was raised earlier in this test.
        ReplayOffer.InPlayback = true;
        book.CoinsSpent(50);
        book.DailyStreak(9, 9);
        book.StarsReached(3);
        Raise(engine, Won(30));
        Assert.Equal((120, 1, 2, 0), (book.Get(StatKey.CoinsSpent), book.Get(StatKey.DailyStreak), book.Get(StatKey.BestStars), book.Get(StatKey.Runs)));
    }

    [Fact]
    public void A_daily_run_takes_the_records_streak_at_the_end_of_its_frame_and_a_raised_best_its_stars()
    {
        var clock = new ManualClock(new DateTime(2027, 1, 9, 12, 0, 0, DateTimeKind.Utc));
        var engine = new Engine(new EngineOptions { Clock = clock });
        var book = StatisticsBook.For(engine);
        var achievements = GlazeRush.Achievements.AchievementBook.For(engine);
        // What the records hold once the day's run is counted: seven days in a row up to today.
        var records = engine.Stores.Open(GlazeRush.Records.RecordBook.Kind);
        records.SetInt("Streak/Run", 7);
        records.SetInt("Streak/Longest", 7);
        // The day is stored as year, month and day in one number and must match the clock above,
        // or the streak would not reach up to today.
        records.SetInt("Streak/Last", 20270109);

        Raise(engine, Won(9, kind: LevelKind.Daily));
        // Straight after the outcome the streak is still uncounted: it is read at the end of the
        // frame, so that the records can count the day's run first. The step below brings that
        // about.
        Assert.Equal(0, book.Get(StatKey.LongestDailyStreak));
        engine.Step(1f / 60f);

        Assert.Equal((7, 7, 1), (book.Get(StatKey.DailyStreak), book.Get(StatKey.LongestDailyStreak), book.Get(StatKey.DailyWins)));
        Assert.True(achievements.IsEarned(GlazeRush.Achievements.AchievementList.Find("Streak7")!));
        // The page shows the streak as the records count it today; a missed day ends the current one.
        Assert.Equal("7", StatisticsPage.Value(StatRow.DailyStreak, book));
        // Two days in seconds, which leaves one whole day without a run. The page then shows 0
        // with no new outcome raised, so it goes by the clock and not by the stored counter, which
        // held 7.
        clock.Advance(2 * 24 * 3600);
        Assert.Equal(("0", "7"), (StatisticsPage.Value(StatRow.DailyStreak, book), StatisticsPage.Value(StatRow.LongestStreak, book)));
    }

    [Fact]
    public void A_best_result_raised_to_three_stars_earns_the_three_stars_achievement()
    {
        var (engine, book) = Open();
        var achievements = GlazeRush.Achievements.AchievementBook.For(engine);
        // The last argument is the stars. The second offer, with 14 in place of 8, betters this
        // one and carries the third star to the book and on to the achievement.
        GlazeRush.Records.RecordBook.Offer(engine, "Level1", new GlazeRush.Records.LevelBest(true, 8, 3, 20f, 2));
        Assert.Equal(2, book.Get(StatKey.BestStars));
        Assert.False(achievements.IsEarned(GlazeRush.Achievements.AchievementList.Find("ThreeStars")!));
        GlazeRush.Records.RecordBook.Offer(engine, "Level1", new GlazeRush.Records.LevelBest(true, 14, 3, 20f, 3));
        Assert.Equal(3, book.Get(StatKey.BestStars));
        Assert.True(achievements.IsEarned(GlazeRush.Achievements.AchievementList.Find("ThreeStars")!));
    }

    [Fact]
    public void A_purchase_in_the_shop_is_counted_as_coins_spent_and_earns_the_first_purchase()
    {
        var (engine, book) = Open();
        var achievements = GlazeRush.Achievements.AchievementBook.For(engine);
        // A default item is not for sale, so the first one that is not a default is taken,
        // whatever its price.
        var item = GlazeRush.Shop.ShopCatalogue.Items.First(i => !i.IsDefault);
        engine.Settings.SetInt("Currency", item.Price + 10);

        // CoinsSpent is not assigned in this test: the set-up of the engine and its books must
        // have connected it, or the purchase would go uncounted.
        Assert.Equal(GlazeRush.Shop.PurchaseResult.Bought, GlazeRush.Shop.ShopLedger.Buy(engine.Settings, item, engine.Log));

        Assert.Equal(item.Price, book.Get(StatKey.CoinsSpent));
        Assert.True(achievements.IsEarned(GlazeRush.Achievements.AchievementList.Find("FirstPurchase")!));
    }
}
