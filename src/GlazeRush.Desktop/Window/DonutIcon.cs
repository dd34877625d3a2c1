namespace GlazeRush.Desktop.Window;

/// <summary>
/// The window's icon, drawn by the program: a glazed donut seen from above, a dough-brown ring
/// under a pink glaze with a wavy edge, a few sprinkles and a soft highlight, on a transparent
/// ground. Edges are smoothed by sampling each pixel sixteen times.
/// </summary>
public static class DonutIcon
{
    /// <summary>Outer and hole radii of the dough as fractions of half the icon's side.</summary>
    public const float Outer = 0.94f, Hole = 0.36f;

    private static readonly (float Angle, float Radius, float Turn, byte R, byte G, byte B)[] Sprinkles =
    [
        (0.3f, 0.62f, 0.5f, 255, 255, 255), (1.1f, 0.55f, 2.1f, 90, 200, 250), (1.9f, 0.66f, 1.0f, 255, 220, 80),
        (2.6f, 0.52f, 2.8f, 255, 255, 255), (3.4f, 0.64f, 0.2f, 120, 220, 140), (4.1f, 0.56f, 1.6f, 90, 200, 250),
        (4.9f, 0.66f, 2.5f, 255, 220, 80), (5.6f, 0.54f, 0.9f, 255, 255, 255),
    ];

    /// <summary>The icon's pixels, row by row from the top, four bytes (red, green, blue, alpha) each.</summary>
    public static byte[] Pixels(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        var pixels = new byte[size * size * 4];
        const int Samples = 4;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        // A point from −1 to 1 across the icon, y up.
                        float px = ((x + (sx + 0.5f) / Samples) / size) * 2f - 1f;
                        float py = 1f - ((y + (sy + 0.5f) / Samples) / size) * 2f;
                        if (Shade(px, py) is not { } c) continue;
                        r += c.R;
                        g += c.G;
                        b += c.B;
                        a += 1f;
                    }
                int at = (y * size + x) * 4;
                if (a == 0f) continue;
                // Colour averaged over the covered samples, alpha the share covered.
                pixels[at] = (byte)(r / a);
                pixels[at + 1] = (byte)(g / a);
                pixels[at + 2] = (byte)(b / a);
                pixels[at + 3] = (byte)MathF.Round(a / (Samples * Samples) * 255f);
            }
        return pixels;
    }

    /// <summary>The colour at a point of the icon, or none where it is transparent.</summary>
    private static (float R, float G, float B)? Shade(float x, float y)
    {
        float d = MathF.Sqrt(x * x + y * y);
        if (d > Outer || d < Hole) return null;
        float angle = MathF.Atan2(y, x);
        // The glaze covers the middle of the ring with a wavy outer edge.
        float glazeOuter = 0.8f + 0.04f * MathF.Sin(angle * 7f);
        float glazeInner = Hole + 0.06f;
        // Light from the upper left: brighter there, darker to the lower right.
        float light = 0.85f + 0.15f * (-x + y) / MathF.Max(d, 1e-3f) * MathF.Sin(MathF.PI * (d - Hole) / (Outer - Hole));
        if (d > glazeOuter || d < glazeInner) return (196f * light, 130f * light, 72f * light);
        foreach (var s in Sprinkles)
        {
            float cx = MathF.Cos(s.Angle) * s.Radius, cy = MathF.Sin(s.Angle) * s.Radius;
            float ux = MathF.Cos(s.Turn), uy = MathF.Sin(s.Turn);
            float along = (x - cx) * ux + (y - cy) * uy, across = -(x - cx) * uy + (y - cy) * ux;
            if (MathF.Abs(along) < 0.075f && MathF.Abs(across) < 0.028f) return (s.R, s.G, s.B);
        }
        // A soft highlight on the glaze toward the light.
        float shine = MathF.Max(0f, 1f - MathF.Abs(d - 0.6f) / 0.1f) * MathF.Max(0f, (-x + y) / MathF.Max(d, 1e-3f) - 0.3f);
        return (Math.Min(255f, 246f * light + 60f * shine), Math.Min(255f, 120f * light + 90f * shine), Math.Min(255f, 170f * light + 70f * shine));
    }
}
