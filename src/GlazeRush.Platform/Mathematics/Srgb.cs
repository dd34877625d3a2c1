namespace GlazeRush.Platform.Mathematics;

/// <summary>The sRGB transfer curve and the colour spaces the colour checks measure in.</summary>
public static class Srgb
{
    /// <summary>An sRGB channel (0..1, clamped) as linear light.</summary>
    public static float ToLinear(float channel)
    {
        float c = Math.Clamp(channel, 0f, 1f);
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }

    /// <summary>Linear light (clamped to 0..1) as an sRGB channel.</summary>
    public static float FromLinear(float linear)
    {
        float c = Math.Clamp(linear, 0f, 1f);
        return c <= 0.0031308f ? c * 12.92f : 1.055f * MathF.Pow(c, 1f / 2.4f) - 0.055f;
    }

    /// <summary>Relative luminance (0 black to 1 white) of an opaque sRGB colour.</summary>
    public static float Luminance(Rgba color) =>
        0.2126f * ToLinear(color.R) + 0.7152f * ToLinear(color.G) + 0.0722f * ToLinear(color.B);

    /// <summary>CIE L*a*b* of an sRGB colour under the D65 white point.</summary>
    public static (double L, double A, double B) ToLab(Rgba color)
    {
        double r = ToLinear(color.R), g = ToLinear(color.G), b = ToLinear(color.B);
        double x = (0.4124564 * r + 0.3575761 * g + 0.1804375 * b) / 0.95047;
        double y = 0.2126729 * r + 0.7151522 * g + 0.0721750 * b;
        double z = (0.0193339 * r + 0.1191920 * g + 0.9503041 * b) / 1.08883;
        double fx = LabF(x), fy = LabF(y), fz = LabF(z);
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    private static double LabF(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
}
