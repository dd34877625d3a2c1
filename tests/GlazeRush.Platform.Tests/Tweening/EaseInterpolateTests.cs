/*
 * Checks `Ease.Interpolate`, which applies an eased fraction to a pair of floats or vectors, and
 * the arguments that easing refuses. The ends are compared exactly, since a finished tween should
 * rest on its target and not a rounding error away from it. Impulse curves come back to the start
 * value instead.
 */
using GlazeRush.Platform.Tweening;

namespace GlazeRush.Platform.Tests.Tweening;

public class EaseInterpolateTests
{
    // -0.1 → 0.2 and 0.7 → 0.1 are pairs where from + (to - from) × 1 misses `to` in float.
    [Theory]
    [InlineData(EaseType.Linear, -0.1f, 0.2f, 1f, 0.2f)]
    [InlineData(EaseType.EaseOutBack, 0.7f, 0.1f, 1f, 0.1f)]
    [InlineData(EaseType.EaseInQuad, 0.7f, 0.1f, 0f, 0.7f)]
    [InlineData(EaseType.Linear, 2f, 6f, 0.25f, 3f)]
    [InlineData(EaseType.EaseInQuad, 2f, 6f, 0.5f, 3f)]
    [InlineData(EaseType.Linear, 2f, 6f, 4f, 6f)]
    [InlineData(EaseType.Punch, 0.7f, 0.1f, 1f, 0.7f)]
    [InlineData(EaseType.Shake, -0.1f, 0.2f, 1f, -0.1f)]
    [InlineData(EaseType.Shake, -0.1f, 0.2f, 0f, -0.1f)]
    public void Interpolate_lands_exactly_on_the_ends(EaseType type, float from, float to, float t, float expected)
    {
        // No tolerance here. Inside the range the easing shows: `EaseInQuad` from 2 to 6 at 0.5
        // gives 2 + 4 × 0.25 = 3.
        Assert.Equal(expected, Ease.Interpolate(type, from, to, t));
        // The same pair goes into X, and reversed into Y, so the vector overload has to hit the
        // same exact end.
        var v = Ease.Interpolate(type, new Vec3(from, to, 0f), new Vec3(to, from, 0f), t);
        Assert.Equal(expected, v.X);
    }

    [Fact]
    public void Punch_swings_the_value_toward_the_target_by_the_full_distance_and_back()
    {
        float from = 2f, to = -2f, nearest = from;
        for (int i = 1; i < 200; i++)
            nearest = MathF.Min(nearest, Ease.Interpolate(EaseType.Punch, from, to, i / 200f));

        Assert.True(Ease.Interpolate(EaseType.Punch, from, to, 0.02f) < from);
        // The full distance is 4, so landing within 0.1 of the target takes a peak of at least
        // 0.975.
        Assert.Equal(to, nearest, 0.1f);
        Assert.Equal(from, Ease.Interpolate(EaseType.Punch, from, to, 1f));
    }

    [Theory]
    [InlineData(EaseType.EaseInOutCubic, 0.3f)]
    [InlineData(EaseType.EaseOutElastic, 0.15f)]
    [InlineData(EaseType.Shake, 0.05f)]
    public void Vector_interpolation_eases_each_component_alike(EaseType type, float t)
    {
        // The components travel 2, 6 and -20, so mixing them up or dropping a sign would show.
        var from = new Vec3(1f, -2f, 10f);
        var to = new Vec3(3f, 4f, -10f);

        var v = Ease.Interpolate(type, from, to, t);

        Assert.Equal(Ease.Interpolate(type, from.X, to.X, t), v.X, 1e-5f);
        Assert.Equal(Ease.Interpolate(type, from.Y, to.Y, t), v.Y, 1e-5f);
        Assert.Equal(Ease.Interpolate(type, from.Z, to.Z, t), v.Z, 1e-5f);
    }

    [Fact]
    public void A_NaN_fraction_is_refused_naming_the_curve()
    {
        var e = Assert.Throws<ArgumentException>(() => Ease.Evaluate(EaseType.EaseInQuad, float.NaN));
        Assert.Contains("EaseInQuad", e.Message);
        Assert.Contains("NaN", e.Message);
        Assert.Throws<ArgumentException>(() => Ease.Interpolate(EaseType.Linear, Vec3.Zero, Vec3.One, float.NaN));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void An_undefined_curve_is_refused_at_the_ends_too(float t)
    {
        // The inputs -1 and 2 are clamped to the ends, where returning a pinned 0 or 1 early could
        // skip the check for an unknown curve.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => Ease.Evaluate((EaseType)99, t));
        Assert.Contains("99", e.Message);
    }
}
