using System.Numerics;
using GlazeRush.Platform.UI;

namespace GlazeRush.Desktop.UI;

/// <summary>Where text goes in its box, and which loaded font size draws it (window space: y down).</summary>
public static class TextLayout
{
    /// <summary>
    /// The pixel sizes the font is loaded at; text is drawn from the nearest one at or above its size.
    /// Below 25 pixels the rounding of the glyph pictures makes a few tall letters (Ò, Ú, ¦) a pixel
    /// taller than the size, which the font loader reports; from 25 on every glyph of the bundled font
    /// fits, and smaller text is drawn from the 26-pixel atlas.
    /// </summary>
    public static readonly int[] LoadedSizes = [26, 32, 48, 64, 96, 128, 192];

    /// <summary>The loaded size that draws text of <paramref name="size"/> pixels (the largest for anything bigger).</summary>
    public static int LoadedSizeFor(float size)
    {
        foreach (int s in LoadedSizes)
            if (s >= size) return s;
        return LoadedSizes[^1];
    }

    /// <summary>
    /// The top-left point of a line block of <paramref name="textSize"/> placed in the box with top-left
    /// <paramref name="boxTopLeft"/> and <paramref name="boxSize"/> by <paramref name="align"/>.
    /// </summary>
    public static Vector2 Place(Vector2 boxTopLeft, Vector2 boxSize, Vector2 textSize, TextAlign align)
    {
        float fx = align switch
        {
            TextAlign.TopLeft or TextAlign.MiddleLeft or TextAlign.BottomLeft => 0f,
            TextAlign.TopRight or TextAlign.MiddleRight or TextAlign.BottomRight => 1f,
            _ => 0.5f,
        };
        float fy = align switch
        {
            TextAlign.TopLeft or TextAlign.TopCenter or TextAlign.TopRight => 0f,
            TextAlign.BottomLeft or TextAlign.BottomCenter or TextAlign.BottomRight => 1f,
            _ => 0.5f,
        };
        return new Vector2(boxTopLeft.X + (boxSize.X - textSize.X) * fx, boxTopLeft.Y + (boxSize.Y - textSize.Y) * fy);
    }

    /// <summary>How far along x a line of <paramref name="lineWidth"/> sits in a block of <paramref name="blockWidth"/>.</summary>
    public static float LineOffset(float blockWidth, float lineWidth, TextAlign align) => align switch
    {
        TextAlign.TopLeft or TextAlign.MiddleLeft or TextAlign.BottomLeft => 0f,
        TextAlign.TopRight or TextAlign.MiddleRight or TextAlign.BottomRight => blockWidth - lineWidth,
        _ => (blockWidth - lineWidth) * 0.5f,
    };
}
