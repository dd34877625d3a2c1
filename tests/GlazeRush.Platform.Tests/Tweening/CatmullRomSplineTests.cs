/*
 * Pins down how `CatmullRomSpline` turns a list of points into a curve measured by length. Most
 * tests build a spline from the shared `Winding` path or a small path with a known answer, then
 * sample it by fraction of its length or by distance along it. The properties checked are the
 * exact ends, passing through the middle points, constant speed and the handling of repeated
 * points. The closing tests cover refused input, where the error text matters as well as the
 * exception type.
 */
using GlazeRush.Platform.Tweening;

namespace GlazeRush.Platform.Tests.Tweening;

public class CatmullRomSplineTests
{
    // Unevenly spaced, turning in two planes: a curve parameterised per segment would run at
    // very different speeds on the short and the long segments.
    private static readonly Vec3[] Winding =
    [
        new(0f, 0f, 0f),
        new(0.5f, 0f, 0.3f),
        new(3f, 1f, 2f),
        new(3.5f, 1f, 6f),
        new(0f, 2f, 7f),
    ];

    private static void Near(Vec3 expected, Vec3 actual, float tolerance)
    {
        float gap = Vec3.Distance(expected, actual);
        Assert.True(gap <= tolerance, $"expected {expected}, got {actual} (off by {gap})");
    }

    [Fact]
    public void Ends_are_exactly_the_first_and_last_points_and_out_of_range_input_clamps()
    {
        // Builds from a `List`, while the other tests hand over an array or loose points, so input
        // through the list type is exercised too.
        var spline = new CatmullRomSpline(new List<Vec3>(Winding));

        // These comparisons have no tolerance: the ends must be the given points bit for bit, not
        // a curve evaluation that lands close to them.
        Assert.Equal(Winding[0], spline.PointAtFraction(0f));
        Assert.Equal(Winding[^1], spline.PointAtFraction(1f));
        Assert.Equal(Winding[0], spline.PointAtFraction(-0.5f));
        Assert.Equal(Winding[^1], spline.PointAtFraction(1.5f));
        Assert.Equal(Winding[0], spline.PointAtDistance(-1f));
        Assert.Equal(Winding[^1], spline.PointAtDistance(spline.Length));
        Assert.Equal(Winding[^1], spline.PointAtDistance(spline.Length + 10f));
        // Just short of the ends the curve is right next to them.
        Near(Winding[0], spline.PointAtFraction(1e-4f), 0.01f);
        Near(Winding[^1], spline.PointAtFraction(1f - 1e-4f), 0.01f);
    }

    [Fact]
    public void The_curve_passes_through_every_middle_point_in_order()
    {
        var spline = new CatmullRomSpline(Winding);
        // The straight legs of `Winding` add up to about 11.6 units, so 20000 steps put samples
        // roughly 0.0006 apart. That is fine enough for a curve through the point to come within
        // the 2e-3 limit below.
        const int steps = 20000;
        // Starts below any valid distance; afterwards each point must be met strictly farther
        // along than the one before it.
        float lastHit = -1f;

        for (int p = 1; p < Winding.Length - 1; p++)
        {
            float best = float.MaxValue, bestDistance = 0f;
            for (int i = 0; i <= steps; i++)
            {
                float d = spline.Length * i / steps;
                float gap = Vec3.Distance(Winding[p], spline.PointAtDistance(d));
                // The strict comparison keeps the earliest distance when two samples are equally
                // close.
                if (gap < best) (best, bestDistance) = (gap, d);
            }
            Assert.True(best < 2e-3f, $"point {p} {Winding[p]} is missed by {best}");
            Assert.True(bestDistance > lastHit, $"point {p} is reached before point {p - 1}");
            lastHit = bestDistance;
        }
    }

    [Fact]
    public void A_symmetric_path_is_at_its_middle_point_halfway_along_its_length()
    {
        // The two halves mirror each other and so have equal length, which puts half the length
        // exactly at the middle point.
        var spline = new CatmullRomSpline(new Vec3(-2f, 0f, 0f), new Vec3(0f, 1f, 0f), new Vec3(2f, 0f, 0f));

        Near(new Vec3(0f, 1f, 0f), spline.PointAtFraction(0.5f), 1e-3f);
        Near(new Vec3(0f, 1f, 0f), spline.PointAtDistance(spline.Length / 2f), 1e-3f);
    }

    [Fact]
    public void The_length_of_a_straight_path_is_its_distance_end_to_end()
    {
        // The segments are 1 and 3 - 1 = 2 long on purpose. Giving each segment half of the
        // fraction range would put 0.5 at z = 1, while measuring by length puts it at z = 1.5.
        var spline = new CatmullRomSpline(new Vec3(0f, 0f, 0f), new Vec3(0f, 0f, 1f), new Vec3(0f, 0f, 3f));

        Assert.Equal(3f, spline.Length, 1e-4f);
        Near(new Vec3(0f, 0f, 1.5f), spline.PointAtFraction(0.5f), 1e-3f);
    }

    [Fact]
    public void Equal_steps_in_fraction_cover_equal_lengths_of_the_curve()
    {
        // Each step's length is measured along the curve: near the first point the path turns
        // sharply, and there a step's straight chord is a few percent shorter than its arc.
        var spline = new CatmullRomSpline(Winding);
        const int steps = 100, pieces = 200;
        float min = float.MaxValue, max = 0f;

        for (int i = 0; i < steps; i++)
        {
            float arc = 0f;
            Vec3 previous = spline.PointAtFraction(i / (float)steps);
            for (int k = 1; k <= pieces; k++)
            {
                // Splits step i into 200 short chords whose sum stands in for the arc. For
                // example, i = 3 and k = 100 gives fraction 0.035, and the last piece of the last
                // step ends at 1.
                Vec3 p = spline.PointAtFraction((i + k / (float)pieces) / steps);
                arc += Vec3.Distance(previous, p);
                previous = p;
            }
            min = MathF.Min(min, arc);
            max = MathF.Max(max, arc);
        }

        Assert.True(max / min < 1.002f, $"steps range from {min} to {max}");
        // An even speed alone would not show that `Length` is right, so the longest step is also
        // held to a hundredth of it, within 0.2 percent.
        Assert.Equal(spline.Length / steps, max, spline.Length / steps * 0.002f);
    }

    [Fact]
    public void Repeated_end_points_give_the_same_curve_as_the_plain_path()
    {
        Vec3 c = new(0f, 1f, 0f), p = new(1f, 3f, 2f), s = new(0f, 4f, 5f);
        var plain = new CatmullRomSpline(c, p, s);
        var repeated = new CatmullRomSpline(c, c, p, s, s);

        Assert.Equal(plain.Length, repeated.Length, 1e-5f);
        for (int i = 0; i <= 10; i++)
            Near(plain.PointAtFraction(i / 10f), repeated.PointAtFraction(i / 10f), 1e-5f);
        // The neighbouring duplicates are gone from `Points`, which leaves three points out of the
        // five passed in.
        Assert.Equal([c, p, s], repeated.Points);
    }

    [Fact]
    public void A_path_of_one_repeated_point_has_no_length_and_stays_on_it()
    {
        var a = new Vec3(1f, 2f, 3f);
        // With zero length there is nothing to divide a distance by; a NaN from such a division
        // would fail the equality checks below.
        var spline = new CatmullRomSpline(a, a, a);

        Assert.Equal(0f, spline.Length);
        foreach (float u in new[] { 0f, 0.3f, 1f })
            Assert.Equal(a, spline.PointAtFraction(u));
        Assert.Equal(a, spline.PointAtDistance(0.5f));
    }

    /// <summary>
    /// Pairs a path with text its error must contain. Point indices count from 0, and the bad point
    /// is placed first, last and in the middle.
    /// </summary>
    public static TheoryData<Vec3[], string> BadPaths => new()
    {
        { [new(float.NaN, 0f, 0f), Vec3.One], "point 0" },
        { [Vec3.Zero, Vec3.One, new(0f, float.PositiveInfinity, 0f)], "point 2" },
        { [Vec3.Zero, new(0f, 0f, float.NegativeInfinity), Vec3.One], "point 1" },
        { [], "at least 2 points, got 0" },
        { [Vec3.One], "at least 2 points, got 1" },
    };

    [Theory]
    [MemberData(nameof(BadPaths))]
    public void Bad_paths_are_refused_naming_the_point_and_value(Vec3[] points, string expected)
    {
        // `Assert.Throws` wants this exact type, so a derived exception such as
        // `ArgumentNullException` would fail here.
        var e = Assert.Throws<ArgumentException>(() => new CatmullRomSpline(points));

        Assert.Contains(expected, e.Message);
        // A NaN or infinite component makes the sum non-finite, which picks out the bad point. The
        // rows that are merely too short have no such point and skip the check.
        for (int i = 0; i < points.Length; i++)
            if (!float.IsFinite(points[i].X + points[i].Y + points[i].Z))
                Assert.Contains(points[i].ToString(), e.Message);
    }

    [Fact]
    public void Null_paths_and_NaN_positions_are_refused()
    {
        var spline = new CatmullRomSpline(Winding);

        Assert.Throws<ArgumentNullException>(() => new CatmullRomSpline((IReadOnlyList<Vec3>)null!));
        // NaN compares false with both bounds, so clamping by comparison would let it through; it
        // has to be refused separately.
        Assert.Throws<ArgumentException>(() => spline.PointAtFraction(float.NaN));
        Assert.Throws<ArgumentException>(() => spline.PointAtDistance(float.NaN));
    }
}
