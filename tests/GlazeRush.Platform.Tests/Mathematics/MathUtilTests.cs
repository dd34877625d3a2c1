/*
 * Pins down the scalar and vector helpers of MathUtil with small tables of inputs and results.
 * Most rows sit at the edges: values outside a range, reversed or equal bounds, negative input and
 * wrap-around. Lengths and times that make no sense must throw. The ShareOverTime tests go further
 * and simulate a second of frames at several rates to show that the outcome does not depend on the
 * rate.
 */
using GlazeRush.Platform.Mathematics;

namespace GlazeRush.Platform.Tests.Mathematics;

public class MathUtilTests
{
    [Theory]
    [InlineData(5f, 0f, 10f, 5f)]
    [InlineData(-1f, 0f, 10f, 0f)]
    [InlineData(11f, 0f, 10f, 10f)]
    [InlineData(5f, 10f, 0f, 10f)]   // reversed bounds do not throw: below min gives min
    public void Clamp_float_keeps_the_value_within_the_bounds(float value, float min, float max, float expected)
    {
        Assert.Equal(expected, MathUtil.Clamp(value, min, max));
    }

    [Theory]
    [InlineData(5, 0, 10, 5)]
    [InlineData(-3, 0, 10, 0)]
    [InlineData(12, 0, 10, 10)]
    public void Clamp_int_keeps_the_value_within_the_bounds(int value, int min, int max, int expected)
    {
        Assert.Equal(expected, MathUtil.Clamp(value, min, max));
    }

    [Theory]
    [InlineData(0.25f, 2.5f, 2.5f)]
    [InlineData(-1f, 0f, -10f)]
    [InlineData(2f, 10f, 20f)]
    [InlineData(1f, 10f, 10f)]
    public void Lerp_clamps_t_and_LerpUnclamped_does_not(float t, float clamped, float unclamped)
    {
        Assert.Equal(clamped, MathUtil.Lerp(0f, 10f, t), 5);
        Assert.Equal(unclamped, MathUtil.LerpUnclamped(0f, 10f, t), 5);
        // The vector overloads must agree with the scalar ones. Y runs opposite to X, and Z has
        // equal ends, so it must stay 1 even when t lies outside 0 to 1.
        MathAssert.Near(new Vec3(clamped, -clamped, 1), MathUtil.Lerp(new Vec3(0, 0, 1), new Vec3(10, -10, 1), t));
        MathAssert.Near(new Vec3(unclamped, -unclamped, 1), MathUtil.LerpUnclamped(new Vec3(0, 0, 1), new Vec3(10, -10, 1), t));
    }

    [Theory]
    [InlineData(0f, 10f, 5f, 0.5f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    [InlineData(0f, 10f, 20f, 1f)]
    [InlineData(0f, 10f, -5f, 0f)]
    [InlineData(3f, 3f, 3f, 0f)]
    public void InverseLerp_finds_the_clamped_fraction(float a, float b, float value, float expected)
    {
        // Reversed ends count downwards: (2.5 - 10) / (0 - 10) = 0.75. Equal ends would divide
        // zero by zero, and must give 0 instead of NaN.
        Assert.Equal(expected, MathUtil.InverseLerp(a, b, value), 5);
    }

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 20f, 10f)]
    [InlineData(10f, 0f, 3f, 7f)]
    [InlineData(4f, 4f, 1f, 4f)]
    public void MoveTowards_steps_by_at_most_the_limit_and_lands_on_the_target(float current, float target, float step, float expected)
    {
        // The step is a distance, and its direction comes from the target: from 10 towards 0 by 3
        // gives 7. A step of 20 over a way of 10 stops at 10.
        Assert.Equal(expected, MathUtil.MoveTowards(current, target, step), 5);
    }

    [Theory]
    [InlineData(5.5f, 2f, 1.5f)]
    [InlineData(-0.5f, 2f, 1.5f)]
    [InlineData(4f, 2f, 0f)]
    [InlineData(370f, 360f, 10f)]
    public void Repeat_wraps_into_the_length(float t, float length, float expected)
    {
        // Negative input wraps up from below, unlike the % operator, which keeps the sign: -0.5 in
        // a length of 2 gives 1.5, not -0.5.
        Assert.Equal(expected, MathUtil.Repeat(t, length), 4);
    }

    [Fact]
    public void Repeat_never_returns_the_length_itself_and_refuses_a_non_positive_length()
    {
        // Adding 1 to -1e-9 rounds to exactly 1 in a float, so plain wrapping would return the
        // length. The upper bound of 0.99999 rules that out.
        Assert.InRange(MathUtil.Repeat(-1e-9f, 1f), 0f, 0.99999f);
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => MathUtil.Repeat(1f, 0f));
        Assert.Equal("length", error.ParamName);
        // NaN is neither above nor below zero, so a check written only as "length <= 0" would let
        // it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => MathUtil.Repeat(1f, float.NaN));
    }

    [Theory]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(1.5f, 1f, 0.5f)]
    [InlineData(2f, 1f, 0f)]
    [InlineData(-0.25f, 1f, 0.25f)]
    [InlineData(7f, 0f, 0f)]
    public void PingPong_bounces_between_zero_and_the_length(float t, float length, float expected)
    {
        // A full cycle is twice the length: with length 1, 1.5 is on its way back at 0.5 and 2 is
        // at 0 again. A zero length gives 0, while a negative one throws.
        Assert.Equal(expected, MathUtil.PingPong(t, length), 4);
    }

    [Fact]
    public void PingPong_refuses_a_negative_length()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => MathUtil.PingPong(1f, -2f));
        Assert.Equal("length", error.ParamName);
    }

    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(0f, -190f, 170f)]
    [InlineData(720f, 45f, 45f)]
    public void DeltaAngle_is_the_shortest_signed_turn(float current, float target, float expected)
    {
        // Half a turn comes out as +180: 540 wraps to 180 and keeps its sign. -190 goes past half
        // a turn, so the shorter way is 170 in the other direction.
        Assert.Equal(expected, MathUtil.DeltaAngle(current, target), 3);
    }

    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1f, 1.0001f, false)]
    [InlineData(0f, 1e-45f, true)]
    [InlineData(0f, 1e-6f, false)]
    [InlineData(1e6f, 1e6f + 0.5f, true)]
    public void Approximately_compares_relative_to_magnitude(float a, float b, bool expected)
    {
        // A gap of 0.5 passes at a million, while 0.0001 fails at 1. Next to zero a relative
        // tolerance shrinks to nothing, so only an extremely small gap is accepted there.
        Assert.Equal(expected, MathUtil.Approximately(a, b));
    }
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.2f)]
    [InlineData(0.5f)]
    public void A_share_per_beat_closes_the_same_way_per_second_at_any_frame_rate_and_is_itself_at_one_beat(float share)
    {
        // A beat is a sixtieth of a second, and at that step the share must come back exactly,
        // with no tolerance.
        Assert.Equal(share, MathUtil.ShareOverTime(share, 1f / 60f));
        foreach (int rate in new[] { 30, 120, 144, 240 })
        {
            // What is left of the way after a second of frames at this rate.
            float left = 1f;
            for (int i = 0; i < rate; i++) left *= 1f - MathUtil.ShareOverTime(share, 1f / rate);
            // Sixty beats each leave 1 - share of the way. For a share of 0.5 at 30 frames a
            // second, a frame spans two beats and leaves 0.25, and 0.25 to the 30th equals 0.5 to
            // the 60th.
            Assert.Equal(MathF.Pow(1f - share, 60f), left, 1e-4f);
        }
    }

    [Theory]
    [InlineData(0.05f, 0f, 0f)]
    [InlineData(0f, 0.1f, 0f)]
    [InlineData(-0.5f, 0.1f, 0f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(1.5f, 0.01f, 1f)]
    public void A_share_over_no_time_is_none_and_a_whole_share_is_whole(float share, float seconds, float expected)
    {
        // A whole share wins over zero time: a share of 1 over 0 seconds is 1, whereas 0.05 over 0
        // seconds is 0. Shares outside 0 to 1 act as the nearest end.
        Assert.Equal(expected, MathUtil.ShareOverTime(share, seconds));
    }

    [Fact]
    public void A_share_over_negative_time_is_refused()
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => MathUtil.ShareOverTime(0.1f, -0.01f));
        Assert.Contains("ShareOverTime", e.Message);
    }
}
