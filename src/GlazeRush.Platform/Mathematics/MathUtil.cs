namespace GlazeRush.Platform.Mathematics;

/// <summary>
/// Scalar and vector helpers for gameplay code: clamping, interpolation, wrapping and angle
/// differences. Smooth-damp lives in the SmoothDamp part of this class. Nothing here allocates.
/// </summary>
public static partial class MathUtil
{
    /// <summary>Tolerance used by <see cref="Approximately"/> relative to the larger magnitude.</summary>
    public const float RelativeTolerance = 1e-6f;

    /// <summary>
    /// <paramref name="min"/> if <paramref name="value"/> is below it, otherwise <paramref name="max"/>
    /// if it is above that, otherwise the value. Unlike <see cref="Math.Clamp(float, float, float)"/>
    /// this never throws: with min &gt; max the lower bound wins for values below it.
    /// </summary>
    public static float Clamp(float value, float min, float max)
    {
        if (value < min) return min;
        if (value > max) return max;
        return value;
    }

    /// <inheritdoc cref="Clamp(float, float, float)"/>
    public static int Clamp(int value, int min, int max)
    {
        if (value < min) return min;
        if (value > max) return max;
        return value;
    }

    /// <summary>The value clamped to 0..1.</summary>
    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    /// <summary>Linear interpolation from <paramref name="a"/> to <paramref name="b"/>; <paramref name="t"/> is clamped to 0..1.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>Linear interpolation with <paramref name="t"/> taken as it is (extrapolates outside 0..1).</summary>
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Per-component linear interpolation; <paramref name="t"/> is clamped to 0..1.</summary>
    public static Vec3 Lerp(Vec3 a, Vec3 b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>Per-component linear interpolation with <paramref name="t"/> taken as it is.</summary>
    public static Vec3 LerpUnclamped(Vec3 a, Vec3 b, float t) => a + (b - a) * t;

    /// <summary>
    /// Where <paramref name="value"/> lies between <paramref name="a"/> (0) and <paramref name="b"/> (1),
    /// clamped to 0..1; 0 when a equals b.
    /// </summary>
    public static float InverseLerp(float a, float b, float value) =>
        a == b ? 0f : Clamp01((value - a) / (b - a));

    /// <summary>
    /// Steps <paramref name="current"/> toward <paramref name="target"/> by at most
    /// <paramref name="maxDelta"/>, landing exactly on the target when it is that close. A negative
    /// step moves away from the target.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        var gap = target - current;
        if (MathF.Abs(gap) <= maxDelta) return target;
        return current + MathF.Sign(gap) * maxDelta;
    }

    /// <summary>Wraps <paramref name="t"/> into [0, length): 5.5 with length 2 gives 1.5, -0.5 gives 1.5.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="length"/> is not above zero.</exception>
    public static float Repeat(float t, float length)
    {
        if (!(length > 0f))
            throw new ArgumentOutOfRangeException(nameof(length), length, "MathUtil.Repeat: length must be above zero");
        var wrapped = t - MathF.Floor(t / length) * length;
        // Rounding can land a hair outside the range (e.g. a tiny negative t gives exactly length).
        return wrapped >= length ? 0f : Clamp(wrapped, 0f, length);
    }

    /// <summary>
    /// Bounces <paramref name="t"/> between 0 and <paramref name="length"/>: rises for one length,
    /// falls for the next. A length of 0 always gives 0.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="length"/> is negative.</exception>
    public static float PingPong(float t, float length)
    {
        if (length == 0f) return 0f;
        if (!(length > 0f))
            throw new ArgumentOutOfRangeException(nameof(length), length, "MathUtil.PingPong: length must not be negative");
        var phase = Repeat(t, length * 2f);
        return length - MathF.Abs(phase - length);
    }

    /// <summary>
    /// The shortest signed turn in degrees from <paramref name="current"/> to <paramref name="target"/>,
    /// in (-180, 180]: from 350 to 10 is +20.
    /// </summary>
    public static float DeltaAngle(float current, float target)
    {
        var delta = Repeat(target - current, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary>
    /// True when the two floats differ by less than a millionth of the larger magnitude (or by a few
    /// float epsilons near zero).
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(RelativeTolerance * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
