/*
 * Checks that the random generator is repeatable by seed, keeps to its ranges and spreads its
 * draws evenly. Sequence records a mixed run of draws, and the repeatability tests compare two
 * such runs. The distribution tests take many draws and compare counts or averages with their
 * expected share. They use fixed seeds, so a given generator yields the same statistics on each
 * run.
 */
using GlazeRush.Platform.Core;

namespace GlazeRush.Platform.Tests.Mathematics;

public class GameRandomTests
{
    /// <summary>
    /// Large enough for the tolerances below: the mean of this many uniform values typically strays
    /// by about 0.002, well under the 0.01 allowed. Lowering it makes the distribution checks
    /// fragile.
    /// </summary>
    private const int Draws = 20000;

    /// <summary>A mixed run of every kind of draw, flattened to floats.</summary>
    private static float[] Sequence(GameRandom random)
    {
        // Each of the 50 rounds adds 12 floats, 600 in all. Because the draws share one generator,
        // a kind of draw that is not repeatable also shifts what follows it.
        var values = new List<float>();
        for (var i = 0; i < 50; i++)
        {
            values.Add(random.Value);
            values.Add(random.Range(-3f, 8f));
            // Integer arguments pick the int overload here, while the float literals above pick
            // the float one, so both are covered.
            values.Add(random.Range(0, 1000));
            var p = random.InsideUnitSphere();
            values.Add(p.X); values.Add(p.Y); values.Add(p.Z);
            var s = random.OnUnitSphere();
            values.Add(s.X); values.Add(s.Y); values.Add(s.Z);
            var c = random.InsideUnitCircle();
            values.Add(c.X); values.Add(c.Y);
            values.Add(random.NextSeed());
        }
        return values.ToArray();
    }

    [Fact]
    public void A_seed_always_gives_the_same_sequence_and_other_seeds_differ()
    {
        Assert.Equal(Sequence(new GameRandom(42)), Sequence(new GameRandom(42)));
        Assert.NotEqual(Sequence(new GameRandom(42)), Sequence(new GameRandom(43)));
        // Zero and negative seeds are accepted too and lead to different runs.
        Assert.NotEqual(Sequence(new GameRandom(0)), Sequence(new GameRandom(-1)));
    }

    [Fact]
    public void FromClock_is_seeded_by_the_clock_reading()
    {
        var clock = new ManualClock();
        var first = Sequence(GameRandom.FromClock(clock));
        // The manual clock has not been advanced between the two calls, so both generators get the
        // same reading.
        Assert.Equal(first, Sequence(GameRandom.FromClock(clock)));
        clock.Advance(0.001);
        Assert.NotEqual(first, Sequence(GameRandom.FromClock(clock)));
        Assert.Throws<ArgumentNullException>(() => GameRandom.FromClock(null!));
    }

    [Fact]
    public void Value_is_uniform_in_zero_to_one()
    {
        var random = new GameRandom(7);
        var sum = 0.0;
        var belowQuarter = 0;
        for (var i = 0; i < Draws; i++)
        {
            var v = random.Value;
            Assert.InRange(v, 0f, 1f);
            // InRange accepts its upper bound, so this separate check is what excludes 1.
            Assert.NotEqual(1f, v);
            sum += v;
            if (v < 0.25f) belowQuarter++;
        }
        Assert.Equal(0.5, sum / Draws, 0.01);
        // A mean of 0.5 alone would also fit values bunched in the middle; the share below a
        // quarter catches that.
        Assert.Equal(0.25, belowQuarter / (double)Draws, 0.01);
    }

    [Theory]
    [InlineData(3, 7)]
    [InlineData(-5, -2)]
    [InlineData(0, 1)]
    [InlineData(1, 10)]
    public void Range_int_covers_the_half_open_range_evenly(int min, int max)
    {
        var random = new GameRandom(min * 31 + max);
        // One bucket per possible value: for -5 to -2 there are three, and v - min maps -5 to
        // bucket 0.
        var counts = new int[max - min];
        for (var i = 0; i < Draws; i++)
        {
            var v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            counts[v - min]++;
        }
        // With three buckets this is about 6667, so each count must lie between 6000 and about
        // 7333.
        var expected = Draws / (double)counts.Length;
        foreach (var count in counts)
            Assert.InRange(count, expected * 0.9, expected * 1.1);
    }

    [Fact]
    public void Range_int_gives_min_for_an_empty_range_and_handles_the_widest_one()
    {
        var random = new GameRandom(5);
        Assert.Equal(4, random.Range(4, 4));
        // A maximum below the minimum counts as empty and gives the minimum instead of throwing.
        Assert.Equal(4, random.Range(4, -10));
        var negative = 0;
        for (var i = 0; i < 1000; i++)
        {
            // The width here is 4294967295, which does not fit an int: a plain max - min would
            // wrap to -1.
            var v = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, v);
            if (v < 0) negative++;
        }
        Assert.InRange(negative, 400, 600);
    }

    [Theory]
    [InlineData(-3f, 8f)]
    [InlineData(8f, -3f)]
    [InlineData(0.1f, 0.3f)]
    public void Range_float_stays_between_the_bounds_in_either_order(float a, float b)
    {
        var random = new GameRandom(11);
        // The seen extremes start at the opposite bounds, so the first draw replaces them. For -3
        // to 8 they must end within 0.011 of the true ends.
        float low = MathF.Min(a, b), high = MathF.Max(a, b), seenLow = high, seenHigh = low;
        for (var i = 0; i < Draws; i++)
        {
            var v = random.Range(a, b);
            Assert.InRange(v, low, high);
            seenLow = MathF.Min(seenLow, v);
            seenHigh = MathF.Max(seenHigh, v);
        }
        // Both ends of the range are reached closely.
        Assert.True(seenLow - low < (high - low) * 0.001f && high - seenHigh < (high - low) * 0.001f);
        Assert.Equal(2.5f, random.Range(2.5f, 2.5f));
    }

    [Fact]
    public void Unit_sphere_and_circle_points_are_uniform()
    {
        var random = new GameRandom(99);
        int innerBall = 0, innerDisc = 0, upperHalf = 0;
        // Evenly spread directions cancel out, so the average of the surface points must be close
        // to zero; a lean to any side would show as a longer vector.
        var surfaceSum = Vec3.Zero;
        for (var i = 0; i < Draws; i++)
        {
            var inside = random.InsideUnitSphere();
            Assert.True(inside.LengthSquared() <= 1f);
            if (inside.Length() < 0.5f) innerBall++;

            var surface = random.OnUnitSphere();
            Assert.Equal(1f, surface.Length(), 5);
            surfaceSum += surface;
            if (surface.Y > 0f) upperHalf++;

            var disc = random.InsideUnitCircle();
            Assert.True(disc.LengthSquared() <= 1f);
            if (disc.Length() < 0.5f) innerDisc++;
        }
        // Uniform by volume: an eighth of the ball lies within half the radius; a quarter of the disc.
        Assert.Equal(0.125, innerBall / (double)Draws, 0.01);
        Assert.Equal(0.25, innerDisc / (double)Draws, 0.01);
        Assert.Equal(0.5, upperHalf / (double)Draws, 0.015);
        Assert.True((surfaceSum / Draws).Length() < 0.02f);
    }

    [Fact]
    public void NextSeed_gives_reproducible_child_generators()
    {
        // Both parents are new and have the same seed, so their first NextSeed matches; taking two
        // seeds from one parent would not test this.
        var childA = new GameRandom(new GameRandom(8).NextSeed());
        var childB = new GameRandom(new GameRandom(8).NextSeed());
        Assert.Equal(Sequence(childA), Sequence(childB));
    }
}
