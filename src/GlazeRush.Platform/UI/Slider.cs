using GlazeRush.Platform.Core;

namespace GlazeRush.Platform.UI;

/// <summary>
/// A value between a minimum and a maximum, shown by a fill image (its fill amount is the value's
/// fraction of the range). The value is kept within the range, also when the range changes.
/// </summary>
public sealed class Slider : Component
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private Image? fillImage;

    public float MinValue
    {
        get => minValue;
        set
        {
            CheckFinite(value, nameof(MinValue));
            minValue = value;
            Apply(this.value);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            CheckFinite(value, nameof(MaxValue));
            maxValue = value;
            Apply(this.value);
        }
    }

    /// <summary>The value, clamped into the range from <see cref="MinValue"/> to <see cref="MaxValue"/>.</summary>
    public float Value
    {
        get => value;
        set
        {
            if (float.IsNaN(value))
                throw new ArgumentException($"Slider on '{Name}': value must be a number, got {value}", nameof(value));
            Apply(value);
        }
    }

    /// <summary>The value as a fraction of the range, 0 at the minimum and 1 at the maximum.</summary>
    public float NormalizedValue => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);

    /// <summary>The image that shows the value by its fill amount, if any.</summary>
    public Image? FillImage
    {
        get => fillImage;
        set
        {
            fillImage = value;
            Apply(this.value);
        }
    }

    private void Apply(float v)
    {
        value = Math.Clamp(v, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
        if (fillImage is { IsDestroyed: false }) fillImage.FillAmount = NormalizedValue;
    }

    private void CheckFinite(float v, string what)
    {
        if (!float.IsFinite(v))
            throw new ArgumentException($"Slider on '{Name}': {what} must be finite, got {v}", what);
    }
}
