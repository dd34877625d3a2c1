using GlazeRush.Platform.Core;

namespace GlazeRush.Platform.UI;

/// <summary>
/// A value between a minimum and a maximum, shown by a fill image (its fill amount is the value's
/// fraction of the range). The value is kept within the range, also when the range changes. An
/// <see cref="Interactable"/> slider is set by the primary pointer: pressed on its rectangle and
/// dragged, the value follows the pointer across the slider's width; with the focus, left and right
/// keys move it by <see cref="KeyStep"/>.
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

    /// <summary>When set, the pointer sets the value (press on the slider's rectangle and drag).</summary>
    public bool Interactable { get; set; }

    /// <summary>False keeps an interactable slider out of key and pad navigation; true by default.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>When set, the pointer sets only whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>
    /// How far one left or right key press moves the value while the slider has the focus; 0 (the
    /// default) moves it by a twentieth of the range.
    /// </summary>
    public float KeyStep
    {
        get => keyStep;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentException($"Slider on '{Name}': KeyStep must be a finite number of 0 or more, got {value}", nameof(value));
            keyStep = value;
        }
    }

    private float keyStep;

    /// <summary>Moves the value by <see cref="KeyStep"/> steps (negative: down), as a key does, and reports a change; false when it was at the end already.</summary>
    public bool Step(int steps)
    {
        float step = keyStep > 0f ? keyStep : MathF.Abs(maxValue - minValue) / 20f;
        float v = value + steps * step * (maxValue >= minValue ? 1f : -1f);
        if (WholeNumbers) v = MathF.Round(v);
        float before = value;
        Apply(v);
        if (value == before) return false;
        ValueChanged?.Invoke(value);
        return true;
    }

    /// <summary>Called with the new value after the pointer or a key has changed it.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>Sets the value for a fraction of the slider's width (0 to 1) as the pointer does, and reports a change.</summary>
    public void SetFromFraction(float fraction)
    {
        if (!float.IsFinite(fraction)) return;
        float v = minValue + (maxValue - minValue) * Math.Clamp(fraction, 0f, 1f);
        if (WholeNumbers) v = MathF.Round(v);
        float before = value;
        Apply(v);
        if (value != before) ValueChanged?.Invoke(value);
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
