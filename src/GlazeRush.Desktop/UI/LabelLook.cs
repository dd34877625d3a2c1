using System.Numerics;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;

namespace GlazeRush.Desktop.UI;

/// <summary>
/// What an outlined label's picture depends on: its text, alignment, colours, and the sizes of its
/// letters, outline and shadow. A picture made for one look can stand in for another that only
/// differs in overall size (a label that pulses or grows with its canvas) when drawn scaled.
/// </summary>
public readonly record struct LabelLook(string Text, TextAlign Alignment, Rgba Color, Rgba OutlineColor, bool Shadow,
    Rgba ShadowColor, float FontSize, float OutlineWidth, Vector2 ShadowOffset)
{
    /// <summary>How far from the made size a picture may be stretched before it is made again.</summary>
    public const float MaxStretch = 1.3f;

    /// <summary>The look of a text item, with the colour's own alpha left out: fades are applied when drawing.</summary>
    public static LabelLook Of(in UiDrawItem item) => new(item.Text ?? string.Empty, item.Alignment, item.Color.WithAlpha(1f),
        item.OutlineColor, item.Shadow, item.ShadowColor, item.FontSize, item.OutlineWidth, item.ShadowOffset);

    /// <summary>
    /// The factor by which a picture made for <paramref name="made"/> is drawn to show this look, or
    /// null when it cannot: other text, alignment or colours, an outline or shadow that did not grow
    /// with the letters, or a size too far from the one it was made at.
    /// </summary>
    public float? ScaleFrom(in LabelLook made)
    {
        if (!string.Equals(Text, made.Text, StringComparison.Ordinal) || Alignment != made.Alignment || !Color.Equals(made.Color)
            || !OutlineColor.Equals(made.OutlineColor) || Shadow != made.Shadow || !ShadowColor.Equals(made.ShadowColor)
            || !(made.FontSize > 0f) || !(FontSize > 0f))
            return null;
        float k = FontSize / made.FontSize;
        if (k > MaxStretch || k < 1f / MaxStretch) return null;
        // Outline and shadow must be the same at the made size, to a tenth of a pixel.
        if (MathF.Abs(OutlineWidth / k - made.OutlineWidth) > 0.1f) return null;
        if (Shadow && Vector2.Distance(ShadowOffset / k, made.ShadowOffset) > 0.1f) return null;
        return k;
    }
}
