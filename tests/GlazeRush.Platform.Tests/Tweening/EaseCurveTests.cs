/*
 * Checks the shape of the easing curves behind `Ease.Evaluate`, mostly by sampling them densely
 * across 0 to 1. Curves are grouped by behaviour: those that run steadily forward, those that
 * overshoot or bounce, and the impulses `Shake` and `Punch` that end back at 0. Worked values
 * anchor the in forms, and the mirror test carries them over to the out and in-out forms. A change
 * to one formula can therefore fail in several tests at once.
 */
using GlazeRush.Platform.Tweening;

namespace GlazeRush.Platform.Tests.Tweening;

public class EaseCurveTests
{
    /// <summary>
    /// Loops run i from 0 to 2000 inclusive, so both ends are sampled exactly; i = 400 is t = 0.2.
    /// </summary>
    private const int Samples = 2000;

    /// <summary>
    /// Read from the enum itself, so a newly added curve is tested without editing this list and
    /// must end at 1 unless it is `Shake` or `Punch`.
    /// </summary>
    public static TheoryData<EaseType> AllTypes => new(Enum.GetValues<EaseType>());

    /// <summary>
    /// Kept by hand, because the back, elastic, bounce, spring and impulse curves reverse direction
    /// along the way. A new curve that doesn't reverse has to be added here to be covered.
    /// </summary>
    public static TheoryData<EaseType> MonotonicTypes => new(
        EaseType.Linear,
        EaseType.EaseInQuad, EaseType.EaseOutQuad, EaseType.EaseInOutQuad,
        EaseType.EaseInCubic, EaseType.EaseOutCubic, EaseType.EaseInOutCubic,
        EaseType.EaseInQuart, EaseType.EaseOutQuart, EaseType.EaseInOutQuart,
        EaseType.EaseInQuint, EaseType.EaseOutQuint, EaseType.EaseInOutQuint,
        EaseType.EaseInSine, EaseType.EaseOutSine, EaseType.EaseInOutSine,
        EaseType.EaseInExpo, EaseType.EaseOutExpo, EaseType.EaseInOutExpo,
        EaseType.EaseInCirc, EaseType.EaseOutCirc, EaseType.EaseInOutCirc);

    /// <summary>
    /// The cast forces float division; integer division would give t = 0 for every i below 2000.
    /// </summary>
    private static float At(EaseType type, int i) => Ease.Evaluate(type, i / (float)Samples);

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Every_curve_starts_at_0_and_ends_at_1_or_back_at_0_for_impulses(EaseType type)
    {
        float end = type is EaseType.Shake or EaseType.Punch ? 0f : 1f;

        Assert.Equal(0f, Ease.Evaluate(type, 0f));
        Assert.Equal(end, Ease.Evaluate(type, 1f));
        // Ties `IsImpulse` to the end value: true exactly for the curves that finish at 0.
        Assert.Equal(end != 0f, !Ease.IsImpulse(type));
        // t is clamped.
        Assert.Equal(0f, Ease.Evaluate(type, -3f));
        Assert.Equal(end, Ease.Evaluate(type, 5f));
        // The pinned ends agree with the formula next to them: no jump on the first or last frame.
        Assert.InRange(Ease.Evaluate(type, 1e-4f), -0.02f, 0.02f);
        // The margin has to allow for steep curves. `EaseInCirc` at 1 - 1e-4 is 1 - sqrt(0.0002),
        // about 0.986, which uses up most of the 0.02.
        Assert.InRange(Ease.Evaluate(type, 1f - 1e-4f), end - 0.02f, end + 0.02f);
        for (int i = 0; i <= Samples; i++)
            Assert.True(float.IsFinite(At(type, i)), $"{type} is not finite at t = {i / (float)Samples}");
    }

    [Theory]
    [MemberData(nameof(MonotonicTypes))]
    public void Plain_curves_never_move_backwards(EaseType type)
    {
        float previous = 0f;
        for (int i = 1; i <= Samples; i++)
        {
            float v = At(type, i);
            // The 1e-6 slack absorbs float rounding where a curve is nearly flat.
            Assert.True(v >= previous - 1e-6f, $"{type} falls from {previous} to {v} at t = {i / (float)Samples}");
            previous = v;
        }
    }

    [Theory]
    [InlineData(EaseType.EaseInBack, true, false)]
    [InlineData(EaseType.EaseOutBack, false, true)]
    [InlineData(EaseType.EaseInOutBack, true, true)]
    [InlineData(EaseType.EaseInElastic, true, false)]
    [InlineData(EaseType.EaseOutElastic, false, true)]
    [InlineData(EaseType.EaseInOutElastic, true, true)]
    [InlineData(EaseType.Spring, false, true)]
    [InlineData(EaseType.EaseInBounce, false, false)]
    [InlineData(EaseType.EaseOutBounce, false, false)]
    [InlineData(EaseType.EaseInOutBounce, false, false)]
    public void Overshooting_curves_leave_0_to_1_only_on_their_side(EaseType type, bool dipsBelow0, bool risesAbove1)
    {
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i <= Samples; i++)
        {
            float v = At(type, i);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }

        // The two limits differ on purpose: an overshoot must pass 0.01 to count, while a curve
        // that should stay in range gets 1e-5 for rounding alone.
        if (dipsBelow0) Assert.True(min < -0.01f, $"{type} should dip below 0, lowest {min}");
        else Assert.True(min >= -1e-5f, $"{type} should stay at or above 0, lowest {min}");
        if (risesAbove1) Assert.True(max > 1.01f, $"{type} should rise above 1, highest {max}");
        else Assert.True(max <= 1f + 1e-5f, $"{type} should stay at or below 1, highest {max}");
    }

    [Fact]
    public void Spring_overshoots_a_little_then_settles_at_1()
    {
        float max = 0f;
        for (int i = 0; i <= Samples; i++) max = MathF.Max(max, At(EaseType.Spring, i));

        Assert.InRange(max, 1.05f, 1.25f);
        // Covers the last fifth, from i = 1600 or t = 0.8, where the spring must be within 1
        // percent of its target.
        for (int i = Samples * 8 / 10; i <= Samples; i++)
            Assert.InRange(At(EaseType.Spring, i), 0.99f, 1.01f);
    }

    // The in and out forms are mirror images; the in-out form is point-symmetric about its middle and,
    // for the families that build it from halves, is the in curve squeezed into the first half.
    [Theory]
    [InlineData(EaseType.EaseInQuad, EaseType.EaseOutQuad, EaseType.EaseInOutQuad, true)]
    [InlineData(EaseType.EaseInCubic, EaseType.EaseOutCubic, EaseType.EaseInOutCubic, true)]
    [InlineData(EaseType.EaseInQuart, EaseType.EaseOutQuart, EaseType.EaseInOutQuart, true)]
    [InlineData(EaseType.EaseInQuint, EaseType.EaseOutQuint, EaseType.EaseInOutQuint, true)]
    [InlineData(EaseType.EaseInSine, EaseType.EaseOutSine, EaseType.EaseInOutSine, true)]
    [InlineData(EaseType.EaseInExpo, EaseType.EaseOutExpo, EaseType.EaseInOutExpo, true)]
    [InlineData(EaseType.EaseInCirc, EaseType.EaseOutCirc, EaseType.EaseInOutCirc, true)]
    [InlineData(EaseType.EaseInBounce, EaseType.EaseOutBounce, EaseType.EaseInOutBounce, true)]
    [InlineData(EaseType.EaseInBack, EaseType.EaseOutBack, EaseType.EaseInOutBack, false)]
    [InlineData(EaseType.EaseInElastic, EaseType.EaseOutElastic, EaseType.EaseInOutElastic, false)]
    public void In_out_and_in_out_forms_are_mirrors_of_each_other(EaseType @in, EaseType @out, EaseType inOut, bool inOutIsHalvedIn)
    {
        for (int i = 1; i < 100; i++)
        {
            float t = i / 100f;
            // Turning the in curve by 180 degrees gives the out curve. For quad at t = 0.25,
            // in(0.75) = 0.5625, so out(0.25) = 0.4375.
            Assert.Equal(1f - Ease.Evaluate(@in, 1f - t), Ease.Evaluate(@out, t), 1e-4f);
            Assert.Equal(1f - Ease.Evaluate(inOut, 1f - t), Ease.Evaluate(inOut, t), 1e-4f);
            // For quad at t = 0.25 this is 0.5 × in(0.5) = 0.125. Back breaks the rule, hence its
            // false flag: half of its in value at 0.5 is about -0.044, but its in-out value at
            // 0.25 is about -0.0997.
            if (inOutIsHalvedIn && t < 0.5f)
                Assert.Equal(0.5f * Ease.Evaluate(@in, 2f * t), Ease.Evaluate(inOut, t), 1e-4f);
        }
    }

    // Worked values of the in forms (the others follow from the mirror test above) and of the in-out
    // forms that are not built from halves.
    [Theory]
    [InlineData(EaseType.Linear, 0.3f, 0.3f)]
    [InlineData(EaseType.EaseInQuad, 0.5f, 0.25f)]
    [InlineData(EaseType.EaseInCubic, 0.5f, 0.125f)]
    [InlineData(EaseType.EaseInQuart, 0.5f, 0.0625f)]
    [InlineData(EaseType.EaseInQuint, 0.5f, 0.03125f)]
    [InlineData(EaseType.EaseInSine, 0.5f, 0.29289322f)]
    [InlineData(EaseType.EaseInExpo, 0.5f, 0.03125f)]
    [InlineData(EaseType.EaseInCirc, 0.6f, 0.2f)]
    [InlineData(EaseType.EaseInBounce, 0.5f, 0.234375f)]
    [InlineData(EaseType.EaseOutBounce, 1f / 2.75f, 1f)]
    [InlineData(EaseType.EaseInBack, 0.5f, -0.0876975f)]
    [InlineData(EaseType.EaseInOutBack, 0.25f, -0.09968184f)]
    [InlineData(EaseType.EaseInElastic, 0.5f, -0.015625f)]
    [InlineData(EaseType.EaseInOutElastic, 0.25f, 0.01196944f)]
    public void Curves_match_worked_values(EaseType type, float t, float expected)
    {
        // Samples of the arithmetic: `EaseInCirc` at 0.6 is 1 - sqrt(1 - 0.36) = 0.2, and
        // `EaseInExpo` at 0.5 is 2^-5 = 0.03125. `EaseOutBounce` at 1 / 2.75 is its first touch of
        // the target, hence 1.
        Assert.Equal(expected, Ease.Evaluate(type, t), 1e-5f);
    }

    [Theory]
    [InlineData(EaseType.Shake)]
    [InlineData(EaseType.Punch)]
    public void Impulses_swing_both_ways_within_the_amplitude_and_fade_out(EaseType type)
    {
        float min = 0f, max = 0f, tail = 0f;
        for (int i = 0; i <= Samples; i++)
        {
            float v = At(type, i);
            Assert.InRange(v, -1f - 1e-5f, 1f + 1e-5f);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
            // Tracks the largest swing in either direction over the last fifth, from t = 0.8 on.
            if (i >= Samples * 8 / 10) tail = MathF.Max(tail, MathF.Abs(v));
        }

        // The limits are uneven because the swing away from the target may be weaker than the one
        // toward it.
        Assert.True(max > 0.5f && min < -0.25f, $"{type} should swing both ways, range {min}..{max}");
        Assert.True(tail < 0.2f, $"{type} should have faded in its last fifth, still reaches {tail}");
    }

    [Fact]
    public void Punch_jolts_toward_the_target_first_at_full_amplitude()
    {
        float max = 0f;
        // Stays -1 if the curve is never negative, and the final check then fails as well, since
        // it needs an index above 200.
        int firstNegative = -1;
        for (int i = 1; i <= Samples; i++)
        {
            float v = At(EaseType.Punch, i);
            max = MathF.Max(max, v);
            if (v < 0f && firstNegative < 0) firstNegative = i;
        }

        Assert.True(Ease.Evaluate(EaseType.Punch, 0.01f) > 0f);
        Assert.InRange(max, 0.98f, 1.00001f);
        // Index 200 is t = 0.1, so the first push must last longer than a tenth of the duration.
        Assert.True(firstNegative > Samples / 10, "the jolt toward the target comes before the swing back");
    }
}
