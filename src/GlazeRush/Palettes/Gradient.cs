using GlazeRush.Platform.Mathematics;

namespace GlazeRush.Palettes;

/// <summary>
/// A colour ramp over 0..1: colour keys sorted by their position, blended linearly between
/// neighbours and held flat beyond the first and last key. Palette content; never changed by
/// the code that reads it.
/// </summary>
public sealed class Gradient
{
    private readonly float[] times;
    private readonly Rgba[] colors;

    /// <summary>A ramp through <paramref name="keys"/>, given as (position in 0..1, colour) pairs in any order.</summary>
    public Gradient(params (float time, Rgba color)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
            throw new ArgumentException("Gradient: at least one colour key is needed, got none", nameof(keys));
        var sorted = ((float time, Rgba color)[])keys.Clone();
        for (int i = 0; i < sorted.Length; i++)
        {
            float t = sorted[i].time;
            if (!(t >= 0f && t <= 1f))
                throw new ArgumentException($"Gradient: key {i} has position {t}, outside 0..1", nameof(keys));
        }
        Array.Sort(sorted, static (a, b) => a.time.CompareTo(b.time));
        times = new float[sorted.Length];
        colors = new Rgba[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            times[i] = sorted[i].time;
            colors[i] = sorted[i].color;
        }
    }

    /// <summary>Number of colour keys.</summary>
    public int KeyCount => times.Length;

    /// <summary>The colour at position <paramref name="t"/>; positions outside 0..1 are clamped.</summary>
    public Rgba Evaluate(float t)
    {
        if (float.IsNaN(t)) t = 0f;
        if (t <= times[0]) return colors[0];
        int last = times.Length - 1;
        if (t >= times[last]) return colors[last];
        int i = 1;
        while (times[i] < t) i++;
        float span = times[i] - times[i - 1];
        float f = span > 0f ? (t - times[i - 1]) / span : 1f;
        var a = colors[i - 1];
        var b = colors[i];
        return new Rgba(a.R + (b.R - a.R) * f, a.G + (b.G - a.G) * f, a.B + (b.B - a.B) * f, a.A + (b.A - a.A) * f);
    }
}
