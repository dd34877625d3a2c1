using GlazeRush.Achievements;
using GlazeRush.Flow;
using GlazeRush.Levels;
using GlazeRush.Statistics;
using GlazeRush.Tests.Scenes;

namespace GlazeRush.Tests.Statistics;

/// <summary>
/// The real game played headless: a run that ends is announced once with what it did, and the
/// statistics and achievements count it; a run played back from a recording counts nothing.
/// </summary>
public sealed class RunOutcomePlayTests
{
    private static List<RunOutcome> Listen(GamePlayer p)
    {
        var heard = new List<RunOutcome>();
        p.Engine.GetSystem<RunOutcomes>().Ended += heard.Add;
        return heard;
    }

    private static AchievementToast Toast(GamePlayer p)
    {
        var toasts = new List<AchievementToast>();
        p.Engine.FindComponents(toasts);
        return Assert.Single(toasts);
    }

    [Fact]
    public void A_won_run_is_announced_once_and_counted_with_its_tower_donuts_coins_and_first_achievements()
    {
        using var p = new GamePlayer();
        var layout = TestLevels.First();
        var heard = Listen(p);
        p.WaitForScene(layout.Name);
        p.Tap(p.Centre);
        Assert.True(p.Steer(GamePlayer.NextDonut(layout), () => p.Game.gameState != GameState.INGAME, 20f), "the level never ended");
        p.Host.StepSeconds(1f);

        int loose = TestLevels.Count(layout, LayoutItemKind.LooseDonut), coins = TestLevels.Count(layout, LayoutItemKind.Coin);
        var run = Assert.Single(heard);
        Assert.Equal((true, FailCause.None, LevelKind.Designed, 1, 1), (run.Won, run.Cause, run.Kind, run.Level, run.BuildIndex));
        Assert.Equal((loose + 1, loose + 1, loose, 0, coins, 100), (run.Stack, run.Peak, run.Collected, run.Lost, run.Coins, run.SpeedPercent));
        Assert.InRange(run.Distance, p.Game.MaxLevelDistance - 0.01f, p.Game.MaxLevelDistance + 0.01f);
        Assert.InRange(run.Seconds, 1f, 20f);

        var book = StatisticsBook.For(p.Engine);
        Assert.Equal((1, 1, 0), (book.Get(StatKey.Runs), book.Get(StatKey.Wins), book.Fails));
        Assert.Equal((loose, loose + 1, coins, 1, 1), (book.Get(StatKey.DonutsCollected), book.Get(StatKey.LargestStack), book.Get(StatKey.CoinsEarned),
            book.Get(StatKey.FlawlessWins), book.Get(StatKey.DesignedWon)));
        Assert.Equal(new RecentRun(loose + 1, true), book.Recent(0));
        Assert.Equal(1, book.Store.GetInt(StatisticsBook.VersionKey));

        var achievements = AchievementBook.For(p.Engine);
        Assert.True(achievements.IsEarned(AchievementList.Find("FirstWin")!));
        Assert.True(achievements.IsEarned(AchievementList.Find("Flawless")!));
        // Every donut of the level at the finish: the level's best result takes three stars.
        Assert.True(achievements.IsEarned(AchievementList.Find("ThreeStars")!));
        Assert.Equal(3, achievements.EarnedCount);
        // The first toast is up on the win screen.
        var toast = Toast(p);
        Assert.True(toast.Showing);
        Assert.Equal("FIRST WIN", toast.title.Content);
    }

    public static TheoryData<string, int, float, FailCause, StatKey> Fails() => new()
    {
        // Straight for the saw's lane: the donut in it joins, then the saw cuts both.
        { "saw", 1, -2f, FailCause.Saw, StatKey.FailsSaw },
        // Along the right-hand lane: two donuts join, the saw is passed, the block knocks each leader away.
        { "block", 2, 2f, FailCause.Block, StatKey.FailsBlock },
    };

    [Theory]
    [MemberData(nameof(Fails))]
    public void A_lost_run_is_announced_once_with_what_took_the_last_donut_and_counted_under_that_cause(string what, int level, float lane, FailCause cause, StatKey counter)
    {
        using var p = new GamePlayer();
        p.Engine.Settings.SetInt(LevelManager.LevelKey, level);
        var layout = TestLevels.Both()[level - 1];
        var heard = Listen(p);
        p.WaitForScene(layout.Name);
        p.Tap(p.Centre);
        Assert.True(p.Steer(_ => lane, () => p.Leader is null, 15f), $"the stack never met the {what}");
        Assert.True(p.Host.StepUntil(() => p.Game.gameState == GameState.FAIL, 2f));
        p.Host.StepSeconds(0.5f);

        var run = Assert.Single(heard);
        Assert.Equal((false, cause, 0), (run.Won, run.Cause, run.Stack));
        Assert.True(run.Peak >= 2, $"the stack grew to {run.Peak}");
        Assert.Equal((run.Peak - 1, run.Peak), (run.Collected, run.Lost));
        Assert.True(run.Distance > 0f && run.Distance < p.Game.MaxLevelDistance, $"distance {run.Distance}");

        var book = StatisticsBook.For(p.Engine);
        Assert.Equal((1, 0, 1, 1), (book.Get(StatKey.Runs), book.Get(StatKey.Wins), book.Fails, book.Get(counter)));
        Assert.Equal(new RecentRun(run.Peak, false), book.Recent(0));
        Assert.Equal(0, AchievementBook.For(p.Engine).EarnedCount);
    }

    [Fact]
    public void A_run_played_back_counts_nothing_and_earns_nothing_even_on_a_store_that_could_keep_it()
    {
        using var p = new GamePlayer();
        // The guard at the source: the playback's stores are in memory anyway, these are too, and they must stay untouched.
        ReplayOffer.InPlayback = true;
        var layout = TestLevels.First();
        p.WaitForScene(layout.Name);
        p.Tap(p.Centre);
        Assert.True(p.Steer(GamePlayer.NextDonut(layout), () => p.Game.gameState != GameState.INGAME, 20f), "the level never ended");
        p.Host.StepSeconds(1f);

        Assert.Equal(GameState.WIN, p.Game.gameState);
        Assert.Empty(p.Engine.Stores.Open(StatisticsBook.Kind).Keys);
        Assert.Empty(p.Engine.Stores.Open(AchievementBook.Kind).Keys);
        Assert.False(Toast(p).Showing);
    }
}
