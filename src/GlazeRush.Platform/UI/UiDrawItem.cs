using GlazeRush.Platform.Mathematics;

namespace GlazeRush.Platform.UI;

/// <summary>
/// One thing to draw on the screen, in pixels from the lower left corner (y up). The element is
/// a rectangle of <see cref="Size"/> centred on <see cref="Center"/>, turned counter-clockwise by
/// <see cref="RotationDegrees"/> about its centre. Images may be cut by their fill; texts carry
/// their string and look, sizes already scaled to pixels.
/// </summary>
public struct UiDrawItem
{
    public UiDrawKind Kind;

    /// <summary>The graphic this item comes from.</summary>
    public Graphic Source;

    public Vec2 Center;

    /// <summary>Width and height in pixels, before the turn.</summary>
    public Vec2 Size;

    public float RotationDegrees;

    /// <summary>World z of the element (its depth), for backends that want it.</summary>
    public float Depth;

    /// <summary>Colour with the button state tint applied.</summary>
    public Rgba Color;

    /// <summary>Sort order of the root canvas the item belongs to.</summary>
    public int CanvasSortOrder;

    /// <summary>The sprite of a <see cref="UiDrawKind.Sprite"/> item.</summary>
    public SpriteDefinition? Sprite;

    public FillMethod Fill;

    /// <summary>0 to 1; 1 shows the whole image.</summary>
    public float FillAmount;

    public string? Text;

    /// <summary>Letter height in pixels.</summary>
    public float FontSize;

    public TextAlign Alignment;

    public Rgba OutlineColor;

    /// <summary>Outline thickness in pixels; 0 for none.</summary>
    public float OutlineWidth;

    public bool Shadow;

    public Rgba ShadowColor;

    /// <summary>Shadow offset in pixels (x right, y up), turned and scaled with the element.</summary>
    public Vec2 ShadowOffset;

    /// <summary>The unturned rectangle in pixels.</summary>
    public readonly RectF Rect => new(Center - Size * 0.5f, Size);

    /// <summary>
    /// The part of <see cref="Rect"/> a horizontal fill shows (from the left edge); the whole
    /// rectangle for any other fill.
    /// </summary>
    public readonly RectF FilledRect
    {
        get
        {
            var r = Rect;
            return Fill == FillMethod.Horizontal ? r with { Width = r.Width * FillAmount } : r;
        }
    }
}
