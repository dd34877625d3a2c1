/*
 * Checks generated levels from the draw to the finished file. LevelGenerator.Draw makes a layout
 * from a mixed seed and a difficulty, LevelText writes it, LevelFile reads it back, and
 * LevelBatch.Make repeats the draw until a trial is won or its attempts run out. Some tests use
 * the real autopilot trial; the retry test passes in a scripted one, so that wins and losses come
 * exactly when wanted. The difficulty test compares averages over many seeds, because a single
 * draw may go against the trend.
 */
using GlazeRush.Generation;
using GlazeRush.Levels;
using GlazeRush.Play;
using Xunit.Abstractions;

namespace GlazeRush.Tests.Generation;

/// <summary>The generator's draws: repeatable, readable as level files, winnable, and harder as the difficulty rises.</summary>
public sealed class LevelGeneratorTests(ITestOutputHelper output)
{
    public static TheoryData<int, int> SeedsAndDifficulties()
    {
        var data = new TheoryData<int, int>();
        int[] seeds = { 1, 977, -40 };
        // The seeds take turns by difficulty, so that the range is covered without running each
        // pair: difficulty 4 uses seeds[1], which is 977.
        for (int d = DifficultyRamp.Min; d <= DifficultyRamp.Max; d++) data.Add(seeds[d % seeds.Length], d);
        data.Add(123456789, 10);
        data.Add(5, 1);
        return data;
    }

    [Theory]
    [MemberData(nameof(SeedsAndDifficulties))]
    public void Every_level_made_is_a_sound_file_the_autopilot_wins(int seed, int difficulty)
    {
        var level = LevelBatch.Make(seed, 1, difficulty);
        // Written before the checks, so a failing case still shows which draw was used and how its
        // trial went.
        output.WriteLine($"seed {seed}, difficulty {difficulty}: draw {level.Attempt}, {level.Trial.Summary}");

        // The text read afresh, as a designer's file is: no problem, and the same level as the one proven.
        var read = LevelFile.Parse(level.Text, level.FileName);
        Assert.Empty(read.Problems);
        Assert.Equal(level.Layout.Items.Count, read.Layout!.Items.Count);
        Assert.Equal(LevelResult.Win, level.Trial.Record!.Result);
        // The win must come on the first try; a level passed only after a retry does not count as
        // proven.
        Assert.Equal(1, level.Trial.Record.Try);
        Assert.True(level.Trial.Record.StackAtFinish > 1, "the autopilot reached the finish with its starting donut alone");
        // At least four of the six kinds of item, as the designed levels have.
        var kinds = read.Layout.Items.Select(i => i.Kind switch
        {
            LayoutItemKind.ChocolateFountain or LayoutItemKind.PinkFountain or LayoutItemKind.SprinkleFountain => "fountain",
            var k => k.ToString(),
        }).Distinct().Count();
        Assert.True(kinds >= 4, $"only {kinds} kinds of item");
        // Ties this count to the generator's own, so the two ways of grouping the items cannot
        // drift apart.
        Assert.Equal(kinds, LevelBatch.KindsOf(read.Layout));
    }

    [Fact]
    public void The_same_seed_writes_the_same_text_and_another_seed_another()
    {
        for (int d = DifficultyRamp.Min; d <= DifficultyRamp.Max; d++)
        {
            string a = LevelText.Write(LevelGenerator.Draw(DrawRandom.Mix(42, 1, 1), d, "L"));
            string b = LevelText.Write(LevelGenerator.Draw(DrawRandom.Mix(42, 1, 1), d, "L"));
            // Only the seed differs, 43 in place of 42, so a changed text comes from the seed and
            // not from the difficulty or name.
            string c = LevelText.Write(LevelGenerator.Draw(DrawRandom.Mix(43, 1, 1), d, "L"));
            Assert.Equal(a, b);
            Assert.NotEqual(a, c);
        }
    }

    [Fact]
    public void Difficulty_ramps_length_hazards_gaps_and_rivers()
    {
        var byDifficulty = new Dictionary<int, (float Finish, float Saws, float Blocks, float Gap, int Rivers)>();
        foreach (int d in new[] { 1, 4, 7, 10 })
        {
            float finish = 0, saws = 0, blocks = 0, gap = 0;
            int rivers = 0, rows = 0;
            // The same 24 seeds are used at each difficulty, which keeps the averages comparable.
            const int draws = 24;
            for (int seed = 0; seed < draws; seed++)
            {
                // Measures the level as read back from its text, so the figures describe what the
                // game would load.
                var layout = LevelFile.Parse(LevelText.Write(LevelGenerator.Draw(DrawRandom.Mix(seed, 9), d, "L")), "l.json").Layout!;
                finish += layout.FinishZ;
                saws += layout.Items.Count(i => i.Kind == LayoutItemKind.Saw);
                blocks += layout.Items.Count(i => i.Kind == LayoutItemKind.Obstacle);
                // Counts levels that contain water, not pieces of water; the result lies between 0
                // and 24.
                if (layout.Floor.Any(f => f.Layer == FloorLayer.Water)) rivers++;
                // Saws at exactly the same z form a row. A lone saw is left out because it has no
                // gap to measure.
                foreach (var row in layout.Items.Where(i => i.Kind == LayoutItemKind.Saw).GroupBy(i => i.Z).Where(g => g.Count() >= 2))
                {
                    gap += WidestGap(row.Select(i => i.X), layout.TrackWidth);
                    rows++;
                }
            }
            // Without rows there is no average gap, and NaN marks that. Difficulty 1 has no saws
            // and ends up here; its gap is not compared below.
            byDifficulty[d] = (finish / draws, saws / draws, blocks / draws, rows > 0 ? gap / rows : float.NaN, rivers);
            // The divisor is at least 1, so a difficulty without rows prints 0.00.
            output.WriteLine($"difficulty {d}: finish {finish / draws:0}, saws {saws / draws:0.0}, blocks {blocks / draws:0.0}, widest gap in a row {gap / Math.Max(rows, 1):0.00}, rivers {rivers} of {draws}");
        }

        var easy = byDifficulty[1];
        var mid = byDifficulty[4];
        var hard = byDifficulty[10];
        Assert.InRange(easy.Finish, 200f, 222f);
        Assert.InRange(hard.Finish, 428f, 452f);
        // Saws must be absent at 1 and then rise strictly from 4 to 7 to 10; equal averages would
        // fail.
        Assert.True(easy.Saws == 0f && mid.Saws < byDifficulty[7].Saws && byDifficulty[7].Saws < hard.Saws, "saws do not grow with the difficulty");
        Assert.True(easy.Blocks < hard.Blocks, "blocks do not grow with the difficulty");
        Assert.True(mid.Gap > hard.Gap, $"the gaps of saw rows do not narrow: {mid.Gap} at 4, {hard.Gap} at 10");
        Assert.Equal(0, easy.Rivers);
        Assert.True(hard.Rivers > mid.Rivers, "rivers do not come more often as the difficulty rises");
    }

    [Fact]
    public void A_lost_draw_is_drawn_again_and_a_bound_ends_the_search()
    {
        int trials = 0;
        // The first argument raises the counter before the later one reads it, so both see the
        // same trial number. The first two trials lose and the third wins.
        var third = LevelBatch.Make(7, 2, 5, _ => new TrialResult(++trials == 3, null, trials == 3 ? null : "lost"));
        Assert.Equal(3, third.Attempt);
        // The redraw is a new level, not the lost one again.
        Assert.NotEqual(LevelText.Write(LevelGenerator.Draw(DrawRandom.Mix(7, 2, 1), 5, third.Layout.Name)), third.Text);

        // Starts the count again, so that it can be compared with the limit for the second search
        // alone.
        trials = 0;
        var e = Assert.Throws<LevelGenerationException>(() => LevelBatch.Make(7, 2, 5, _ => new TrialResult(false, null, $"lost {++trials}")));
        Assert.Equal(LevelBatch.MaxAttempts, trials);
        // The file name does not depend on the attempt, so the name from the successful search
        // also fits the failed one.
        Assert.Contains(third.FileName, e.Message);
        // The message must carry the reason from the last trial, not from the first.
        Assert.Contains($"lost {LevelBatch.MaxAttempts}", e.Message);
    }

    [Fact]
    public void The_trial_loses_a_level_no_donut_can_get_through()
    {
        // A wall of saws from side to side: the level is sound as a file, but no run survives it.
        var closed = new LevelLayout { Name = "Closed", TrackLength = 120f, FinishZ = 100f };
        // Nine saws from -3.2 to 3.2, 0.8 apart. The bound of 3.3 leaves room for rounding as x is
        // added up, so the last saw is not lost.
        for (float x = -3.2f; x <= 3.3f; x += 0.8f) closed.Items.Add(new LayoutItem(LayoutItemKind.Saw, x, 40f));
        var open = new LevelLayout { Name = "Open", TrackLength = 120f, FinishZ = 100f };
        // A level of the same size without saws, to show that the wall causes the loss and not the
        // short track.
        open.Items.Add(new LayoutItem(LayoutItemKind.LooseDonut, 0f, 30f));

        var lost = LevelTrial.Play(closed);
        var won = LevelTrial.Play(open);

        Assert.False(lost.Won);
        Assert.Equal(LevelResult.Fail, lost.Record!.Result);
        Assert.True(won.Won, won.Summary);
    }

    private static float WidestGap(IEnumerable<float> xs, float trackWidth)
    {
        // Neighbours are only next to each other once sorted, since items may come in any order.
        // Saws at 3, -2 and 0 give gaps of 2 and 3, so the result is 3; fewer than two values give
        // 0.
        var sorted = xs.OrderBy(x => x).ToList();
        float widest = 0f;
        for (int i = 1; i < sorted.Count; i++) widest = MathF.Max(widest, sorted[i] - sorted[i - 1]);
        return widest;
    }
}
