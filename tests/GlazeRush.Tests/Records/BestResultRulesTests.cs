using GlazeRush.Levels;
using GlazeRush.Platform.Hosting;
using GlazeRush.Records;

namespace GlazeRush.Tests.Records;

/// <summary>The rules of the records: the stars a stack earns, what makes a run better, the streak of days, and what a damaged value reads as.</summary>
public sealed class BestResultRulesTests
{
    private static LevelLayout Holding(int looseDonuts)
    {
        var layout = new LevelLayout();
        for (int i = 0; i < looseDonuts; i++) layout.Items.Add(new LayoutItem(LayoutItemKind.LooseDonut, 0f, 10f + i));
        layout.Items.Add(new LayoutItem(LayoutItemKind.Saw, 0f, 5f));
        return layout;
    }

    [Theory]
    // Loose donuts, then the marks: the starting donut counts, half for two stars, four in five for three.
    [InlineData(0, 1, 1, 1)]
    [InlineData(1, 1, 1, 2)]
    [InlineData(9, 1, 5, 8)]
    [InlineData(19, 1, 10, 16)]
    public void Marks_follow_from_the_donuts_a_level_holds(int loose, int one, int two, int three)
    {
        Assert.Equal(new StarThresholds(one, two, three), StarThresholds.For(Holding(loose)));
    }

    [Theory]
    [InlineData(false, 20, 0)]
    [InlineData(true, 0, 0)]
    [InlineData(true, 4, 1)]
    [InlineData(true, 10, 2)]
    [InlineData(true, 15, 2)]
    [InlineData(true, 16, 3)]
    public void A_lost_run_has_no_stars_and_a_won_one_a_star_for_each_mark_reached(bool won, int stack, int stars)
    {
        Assert.Equal(stars, new StarThresholds(4, 10, 16).StarsFor(won, stack));
    }

    private const string Level = """{ "name": "Marks", "track": { "length": 60 }, "finish": { "z": 40 }, "items": [], "stars": STARS }""";

    [Fact]
    public void A_level_file_may_write_its_marks_and_they_win_over_the_derived_ones()
    {
        var read = LevelFile.Parse(Level.Replace("STARS", "[2, 3, 5]", StringComparison.Ordinal), "levels/marks.json");
        Assert.Empty(read.Problems);
        Assert.Equal(new StarThresholds(2, 3, 5), StarThresholds.For(read.Layout!));
    }

    [Theory]
    [InlineData("[1, 2]", "stars: must be a list of three whole numbers")]
    [InlineData("{\"one\": 1}", "stars: must be a list of three whole numbers")]
    [InlineData("[0, 2, 3]", "stars: the first mark must be 1 or more, got 0")]
    [InlineData("[1, 5, 3]", "stars: the marks must not go down, got [1, 5, 3]")]
    [InlineData("[1, 2.5, 3]", "stars[1]: must be a whole number")]
    public void Marks_that_cannot_stand_are_refused_with_where_and_why(string stars, string problem)
    {
        var read = LevelFile.Parse(Level.Replace("STARS", stars, StringComparison.Ordinal), "levels/marks.json");
        Assert.Null(read.Layout);
        Assert.Contains(read.Problems, p => p.StartsWith("levels/marks.json: " + problem, StringComparison.Ordinal));
    }

    public static TheoryData<LevelBest, LevelBest, bool> Comparisons() => new()
    {
        // A win beats a loss, whatever the numbers.
        { new(true, 1, 0, 90f, 1), new(false, 9, 9, 10f, 0), true },
        { new(false, 9, 9, 10f, 0), new(true, 1, 0, 90f, 1), false },
        // Then the larger stack.
        { new(true, 8, 0, 60f, 2), new(true, 7, 30, 30f, 2), true },
        // Then the faster run, by whole milliseconds.
        { new(true, 8, 0, 40f, 2), new(true, 8, 30, 41f, 2), true },
        { new(true, 8, 0, 40.0001f, 2), new(true, 8, 0, 40f, 2), false },
        // Then more coins; the same run again is no better.
        { new(true, 8, 5, 40f, 2), new(true, 8, 4, 40f, 2), true },
        { new(true, 8, 5, 40f, 2), new(true, 8, 5, 40f, 2), false },
        // Any run beats none.
        { new(false, 0, 0, 3f, 0), LevelBest.None, true },
    };

    [Theory]
    [MemberData(nameof(Comparisons))]
    public void A_better_run_wins_first_then_stacks_higher_then_runs_faster_then_picks_more_coins(LevelBest run, LevelBest best, bool better)
    {
        Assert.Equal(better, run.IsBetterThan(best));
    }

    private static readonly DateOnly Day = new(2027, 1, 2);

    [Theory]
    // Days played since the first (0 is the first), then the run and the longest after them, and the run as it stands two days after the last.
    [InlineData(new[] { 0 }, 1, 1)]
    [InlineData(new[] { 0, 0, 0 }, 1, 1)]
    [InlineData(new[] { 0, 1, 2 }, 3, 3)]
    [InlineData(new[] { 0, 1, 2, 5, 6 }, 2, 3)]
    [InlineData(new[] { 0, 1, 2, 1 }, 3, 3)]
    public void The_streak_grows_a_day_at_a_time_starts_again_after_a_gap_and_keeps_its_longest(int[] played, int run, int longest)
    {
        var streak = new DailyStreak(0, 0, null);
        foreach (int d in played) streak = streak.Played(Day.AddDays(d));
        Assert.Equal((run, longest), (streak.Run, streak.Longest));
        var last = streak.LastDay!.Value;
        Assert.Equal(run, streak.CurrentOn(last.AddDays(1)));
        Assert.Equal(0, streak.CurrentOn(last.AddDays(2)));
    }

    [Fact]
    public void Stored_values_out_of_range_read_clamped_with_a_warning_and_are_kept_so()
    {
        using var host = new HeadlessHost();
        var store = RecordBook.Store(host.Engine);
        store.SetInt("Level/Tall/Won", 1);
        store.SetInt("Level/Tall/Stack", -4);
        store.SetInt("Level/Tall/Stars", 9);
        store.SetInt("Level/Tall/Ms", int.MaxValue);

        var best = RecordBook.Best(host.Engine, "Tall");

        Assert.Equal(new LevelBest(true, 0, 0, RecordBook.MaxMilliseconds / 1000f, 3), best);
        Assert.Equal(3, host.Capture.Entries.Count(e => e.Message.StartsWith("records: Level/Tall/", StringComparison.Ordinal)));
        Assert.Equal(3, store.GetInt("Level/Tall/Stars"));
        Assert.Equal(RecordBook.Version, store.GetInt(RecordBook.VersionKey));
    }

    [Fact]
    public void Only_a_better_run_is_kept_and_told_with_the_stars_before_it()
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        var told = new List<RecordChange>();
        engine.MakeCurrent();
        RecordBook.Improved += told.Add;

        Assert.True(RecordBook.Offer(engine, "Hill", new LevelBest(true, 5, 3, 50f, 1)));
        Assert.False(RecordBook.Offer(engine, "Hill", new LevelBest(false, 9, 9, 20f, 0)));
        Assert.True(RecordBook.Offer(engine, "Hill", new LevelBest(true, 12, 1, 55f, 3)));

        Assert.Equal(new LevelBest(true, 12, 1, 55f, 3), RecordBook.Best(engine, "Hill"));
        Assert.Equal(new[] { ("Hill", 1, 0), ("Hill", 3, 1) }, told.Select(c => (c.Level, c.Best.Stars, c.StarsBefore)));
        Assert.Equal(LevelBest.None, RecordBook.Best(engine, "Valley"));
    }

    [Fact]
    public void A_daily_best_belongs_to_its_day_and_another_day_starts_without_one()
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        var won = new LevelBest(true, 7, 2, 33f, 2);
        Assert.True(RecordBook.OfferDaily(engine, Day, won));
        Assert.Equal(won, RecordBook.DailyBest(engine, Day));
        Assert.Equal(LevelBest.None, RecordBook.DailyBest(engine, Day.AddDays(1)));

        // The next day's first run, even a lost one, is that day's best; both days count in the streak.
        Assert.True(RecordBook.OfferDaily(engine, Day.AddDays(1), new LevelBest(false, 0, 0, 12f, 0)));
        Assert.Equal(LevelBest.None, RecordBook.DailyBest(engine, Day));
        Assert.Equal(new DailyStreak(2, 2, Day.AddDays(1)), RecordBook.Streak(engine));

        // A run of the first day's level ending later (resumed after midnight) takes nothing from the second day.
        Assert.False(RecordBook.OfferDaily(engine, Day, won));
        Assert.Equal(new LevelBest(false, 0, 0, 12f, 0), RecordBook.DailyBest(engine, Day.AddDays(1)));
        Assert.Equal(new DailyStreak(2, 2, Day.AddDays(1)), RecordBook.Streak(engine));
    }
}
