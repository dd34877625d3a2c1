namespace GlazeRush.Services;

/// <summary>Linear remapping of a value from one range to another.</summary>
/// <remarks>
/// Gameplay helpers; the engine's own smoothing and clamping live in
/// <see cref="GlazeRush.Platform.Mathematics.MathUtil"/>.
/// </remarks>
public static class MathUtil
{
    /// <summary>
    /// Maps <paramref name="value"/> from <paramref name="minValue"/>..<paramref name="maxValue"/>
    /// onto <paramref name="minNewValue"/>..<paramref name="maxNewValue"/>, without clamping; a
    /// reversed target range inverts. An empty source range divides by zero (a non-finite result).
    /// </summary>
    public static float Normalize(float value, float minValue, float maxValue, float minNewValue, float maxNewValue) =>
        minNewValue + (value - minValue) / (maxValue - minValue) * (maxNewValue - minNewValue);

    /// <summary><see cref="Normalize"/>, then clamped to <paramref name="clampMin"/>..<paramref name="clampMax"/>.</summary>
    public static float NormalizeAndClamp(float value, float minValue, float maxValue, float minNewValue, float maxNewValue,
        float clampMin, float clampMax)
    {
        float v = Normalize(value, minValue, maxValue, minNewValue, maxNewValue);
        // Written out rather than Math.Clamp, which throws when clampMin > clampMax.
        if (v < clampMin) v = clampMin;
        else if (v > clampMax) v = clampMax;
        return v;
    }
}
