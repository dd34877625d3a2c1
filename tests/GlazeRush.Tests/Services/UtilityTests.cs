/*
 * Pins the results of the helpers in VectorUtil, MathUtil and MiscUtil. Plain arithmetic is
 * compared with worked values and needs no engine, while the tests that draw random values or
 * place components create a HeadlessHost first. The random tests draw many times and check a
 * property of each result, or the set of results seen, instead of particular values.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Services;
using MathUtil = GlazeRush.Services.MathUtil;

namespace GlazeRush.Tests.Services;

public sealed class UtilityTests
{
    [Fact]
    public void Plane_projections_and_horizontal_distances_have_their_worked_values()
    {
        var p = new Vec3(1, 2, 3);
        Assert.Equal(new Vec3(1, 0, 3), VectorUtil.OnlyXZ(p));
        Assert.Equal(new Vec3(1, 2, 0), VectorUtil.OnlyXY(p));
        Assert.Equal(new Vec3(0, 2, 3), VectorUtil.OnlyYZ(p));
        Assert.Equal(new Vec3(1, 5, 3), VectorUtil.CombineXZAndY(p, new Vec3(4, 5, 6)));

        var a = new Vec3(0, 10, 0);
        var b = new Vec3(3, -4, 4);
        // X and Z differ by 3 and 4, so the distance is 5 and its square 25. The Y gap of 14 must
        // not count.
        Assert.Equal(5f, VectorUtil.DistanceXZ(a, b));
        Assert.Equal(25f, VectorUtil.SquareDistanceXZ(a, b));
    }

    /// <summary>
    /// The result is newMin + (value − min) / (max − min) × (newMax − newMin). For 15 in 0 to 10
    /// onto 100 to 200 that is 100 + 1.5 × 100 = 250.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 100f, 200f, 150f)]
    [InlineData(15f, 0f, 10f, 100f, 200f, 250f)] // no clamping
    [InlineData(2.5f, 0f, 10f, 1f, 0f, 0.75f)] // a reversed target range inverts
    [InlineData(-3f, -5f, -1f, 0f, 1f, 0.5f)]
    public void Normalize_remaps_linearly(float value, float min, float max, float newMin, float newMax, float expected)
    {
        Assert.Equal(expected, MathUtil.Normalize(value, min, max, newMin, newMax), 5);
    }

    /// <summary>
    /// The range 0 to 10 maps onto 100 to 200, so 15 becomes 250 and is cut to 200. In the last row
    /// 5 becomes 150 and is cut to 130, which shows that the clamp bounds are independent of the
    /// target range.
    /// </summary>
    [Theory]
    [InlineData(15f, 100f, 200f, 200f)]
    [InlineData(-5f, 100f, 200f, 100f)]
    [InlineData(5f, 100f, 200f, 150f)]
    [InlineData(5f, 120f, 130f, 130f)]
    public void NormalizeAndClamp_clamps_the_remapped_value(float value, float clampMin, float clampMax, float expected)
    {
        Assert.Equal(expected, MathUtil.NormalizeAndClamp(value, 0f, 10f, 100f, 200f, clampMin, clampMax), 5);
    }

    [Fact]
    public void Normalize_of_an_empty_range_is_not_finite()
    {
        // With min equal to max the remap divides by zero, which in float arithmetic gives a
        // non-finite number and no exception.
        Assert.False(float.IsFinite(MathUtil.Normalize(3f, 2f, 2f, 0f, 1f)));
    }

    [Fact]
    public void Random_points_stay_in_their_ball_sphere_or_plane()
    {
        using var host = new HeadlessHost();
        var center = new Vec3(5, -2, 7);
        for (int i = 0; i < 200; i++)
        {
            var inFlat = VectorUtil.GetRandomPointInCircle(center, 3f, xzPlane: true);
            Assert.Equal(center.Y, inFlat.Y);
            Assert.True(Vec3.Distance(center, inFlat) <= 3f + 1e-4f);

            var inBall = VectorUtil.GetRandomPointInCircle(center, 3f, xzPlane: false);
            Assert.True(Vec3.Distance(center, inBall) <= 3f + 1e-4f);

            var onSphere = VectorUtil.GetRandomPointOnCircle(center, 3f, xzPlane: false);
            Assert.Equal(3f, Vec3.Distance(center, onSphere), 3);

            var onFlat = VectorUtil.GetRandomPointOnCircle(center, 3f, xzPlane: true);
            Assert.Equal(center.Y, onFlat.Y);
            // In the plane only the upper bound is checked, so the point may lie nearer than the
            // radius; the sphere case above demands exactly 3.
            Assert.True(Vec3.Distance(center, onFlat) <= 3f + 1e-4f);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(30)]
    public void ShuffleList_keeps_every_element_exactly_once(int count)
    {
        using var host = new HeadlessHost();
        var list = Enumerable.Range(0, count).ToList();
        MiscUtil.ShuffleList(list);
        // Sorting the shuffled list and comparing it with the range catches both lost and doubled
        // elements.
        Assert.Equal(Enumerable.Range(0, count), list.Order());
        // The order is checked only for 30 elements, because a short list can easily come out of a
        // shuffle unchanged.
        if (count == 30) Assert.NotEqual(Enumerable.Range(0, count), list);
    }

    [Fact]
    public void ShuffleList_reaches_every_order_of_three_without_drawing_from_the_engine()
    {
        float engineDraw;
        {
            using var twin = new HeadlessHost();
            // A separate host yields the first value of the engine's random sequence. If the
            // shuffles below drew from the engine, the main host's first draw at the end would no
            // longer match it.
            engineDraw = twin.Engine.Random.Value;
        }
        using var host = new HeadlessHost(); // created last: the current engine
        var seen = new HashSet<string>();
        for (int i = 0; i < 200; i++)
        {
            host.Clock.Advance(0.013f); // a new seed each call
            var list = new List<char> { 'a', 'b', 'c' };
            MiscUtil.ShuffleList(list);
            seen.Add(new string(list.ToArray()));
        }
        // Three elements have 3 × 2 × 1 = 6 orders, and all must turn up within the 200 shuffles.
        Assert.Equal(6, seen.Count);
        Assert.Equal(engineDraw, host.Engine.Random.Value);
    }

    [Fact]
    public void ChooseRandomly_draws_every_element_and_refuses_an_empty_array()
    {
        using var host = new HeadlessHost();
        var things = new[] { "a", "b", "c" };
        var seen = new HashSet<string>();
        for (int i = 0; i < 100; i++) seen.Add(MiscUtil.ChooseRandomly(things));
        Assert.Equal(things.Order(), seen.Order());
        var e = Assert.Throws<ArgumentException>(() => MiscUtil.ChooseRandomly(Array.Empty<int>()));
        Assert.Contains("empty", e.Message);
    }

    [Fact]
    public void GetClosest_takes_the_nearest_and_the_later_of_a_tie()
    {
        using var host = new HeadlessHost();
        Component At(string name, Vec3 p)
        {
            var obj = host.Engine.CreateObject(name);
            obj.Transform.Position = p;
            return obj.AddComponent<PeriodicUtil>();
        }
        var far = At("far", new Vec3(0, 0, 10));
        var first = At("first", new Vec3(3, 0, 0));
        var second = At("second", new Vec3(0, -3, 0));
        var point = Vec3.Zero;

        // Two candidates lie 3 units from the point. Swapping their places in the list swaps the
        // winner, so on equal distance the later one is kept.
        Assert.Same(second, MiscUtil.GetClosest<PeriodicUtil>(new List<Component> { far, first, second }, point));
        Assert.Same(first, MiscUtil.GetClosest<PeriodicUtil>(new List<Component> { second, first, far }, point));
        Assert.Same(far, MiscUtil.GetClosest<PeriodicUtil>(new List<Component> { far }, point));
        Assert.Null(MiscUtil.GetClosest<PeriodicUtil>(new List<Component>(), point));
    }
}
