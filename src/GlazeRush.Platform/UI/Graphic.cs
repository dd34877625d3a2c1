using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;

namespace GlazeRush.Platform.UI;

/// <summary>
/// Something a canvas draws inside the rectangle of its object's <see cref="RectTransform"/>
/// (without one it draws nothing). A raycast target that is active and enabled takes pointer
/// input: it counts for the pointer-over-UI test and can press the button it belongs to.
/// </summary>
public abstract class Graphic : Component
{
    // The look a button puts on its target graphic (pressed, switched off); white otherwise.
    [CopyIgnore] internal Rgba stateTint = Rgba.White;

    /// <summary>Colour (tint of a sprite), white by default.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>True when the element takes pointer input (the default).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour as drawn: <see cref="Color"/> times the button state tint.</summary>
    public Rgba DrawColor => Color * stateTint;

    /// <summary>The layout of the element, when its object has one.</summary>
    public RectTransform? RectTransform => GetComponent<RectTransform>();
}
