namespace GlazeRush.Platform.Mathematics;

/// <summary>
/// What a colour looks like to a viewer with a colour-vision deficiency: the physiologically based
/// model of Machado, Oliveira and Fernandes (2009) at full severity, applied to linear RGB. Used to
/// check that colours which must be told apart stay apart for every viewer.
/// </summary>
public static class ColorVisionSimulation
{
    // Rows of the 3x3 matrices (severity 1.0), acting on linear-light sRGB.
    private static readonly float[] Protan =
    {
        0.152286f, 1.052583f, -0.204868f,
        0.114503f, 0.786281f, 0.099216f,
        -0.003882f, -0.048116f, 1.051998f,
    };

    private static readonly float[] Deutan =
    {
        0.367322f, 0.860646f, -0.227968f,
        0.280085f, 0.672501f, 0.047413f,
        -0.011820f, 0.042940f, 0.968881f,
    };

    private static readonly float[] Tritan =
    {
        1.255528f, -0.076749f, -0.178779f,
        -0.078411f, 0.930809f, 0.147602f,
        0.004733f, 0.691367f, 0.303900f,
    };

    /// <summary>The colour as seen with <paramref name="deficiency"/>; alpha is kept.</summary>
    public static Rgba Simulate(Rgba color, ColorDeficiency deficiency)
    {
        var m = deficiency switch
        {
            ColorDeficiency.Protanopia => Protan,
            ColorDeficiency.Deuteranopia => Deutan,
            ColorDeficiency.Tritanopia => Tritan,
            _ => throw new ArgumentOutOfRangeException(nameof(deficiency), deficiency, "unknown colour deficiency"),
        };
        float r = Srgb.ToLinear(color.R), g = Srgb.ToLinear(color.G), b = Srgb.ToLinear(color.B);
        float sr = m[0] * r + m[1] * g + m[2] * b;
        float sg = m[3] * r + m[4] * g + m[5] * b;
        float sb = m[6] * r + m[7] * g + m[8] * b;
        return new Rgba(Srgb.FromLinear(sr), Srgb.FromLinear(sg), Srgb.FromLinear(sb), color.A);
    }
}
