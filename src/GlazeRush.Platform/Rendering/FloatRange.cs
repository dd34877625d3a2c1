namespace GlazeRush.Platform.Rendering;

/// <summary>A closed range of numbers that a value is drawn from, uniformly; a single number is a range of one value.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>True when both ends are finite and <see cref="Min"/> ≤ <see cref="Max"/>.</summary>
    public bool IsValid => float.IsFinite(Min) && float.IsFinite(Max) && Min <= Max;

    public override string ToString() => Min == Max ? Min.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Min}..{Max}");
}
