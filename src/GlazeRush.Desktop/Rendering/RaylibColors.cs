/*
 * Converts colours for raylib calls through ToBytes, and for shader vectors as unconverted floats
 * without alpha.
 */
using System.Numerics;
using GlazeRush.Platform.Mathematics;
using Raylib_cs;

namespace GlazeRush.Desktop.Rendering;

/// <summary>The engine's float colours as raylib's byte colours and shader vectors.</summary>
internal static class RaylibColors
{
    public static Color ToColor(this Rgba c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color(r, g, b, a);
    }

    /// <summary>
    /// Multiplies the colour's own alpha rather than replacing it, so a scale of 0.5 on alpha 0.5
    /// gives 0.25.
    /// </summary>
    public static Color ToColor(this Rgba c, float alphaScale)
    {
        var (r, g, b, a) = c.WithAlpha(c.A * alphaScale).ToBytes();
        return new Color(r, g, b, a);
    }

    public static Vector3 ToVector3(this Rgba c) => new(c.R, c.G, c.B);
}
