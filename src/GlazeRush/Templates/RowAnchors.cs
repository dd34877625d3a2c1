using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;

namespace GlazeRush.Templates;

/// <summary>
/// Turns a part laid out at a fixed place in its parent (centre anchors, the parent at its widest)
/// into one that follows the parent's width: so a row narrowed for a small screen at a large
/// interface size keeps its parts in their places relative to its edges. Heights are left alone.
/// </summary>
public static class RowAnchors
{
    /// <summary>Keeps the part's gaps to both of the parent's sides: it widens and narrows with the parent.</summary>
    public static void HoldSides(Component part, float parentWidth)
    {
        var (rect, x, width) = Measure(part);
        rect.AnchorMin = new Vec2(0f, rect.AnchorMin.Y);
        rect.AnchorMax = new Vec2(1f, rect.AnchorMax.Y);
        rect.SizeDelta = new Vec2(width - parentWidth, rect.SizeDelta.Y);
        rect.AnchoredPosition = new Vec3(x, rect.AnchoredPosition.Y, rect.AnchoredPosition.Z);
    }

    /// <summary>Keeps the part's width and its gap to the parent's left side.</summary>
    public static void HoldLeft(Component part, float parentWidth)
    {
        var (rect, x, _) = Measure(part);
        rect.AnchorMin = new Vec2(0f, rect.AnchorMin.Y);
        rect.AnchorMax = new Vec2(0f, rect.AnchorMax.Y);
        rect.AnchoredPosition = new Vec3(parentWidth * 0.5f + x, rect.AnchoredPosition.Y, rect.AnchoredPosition.Z);
    }

    /// <summary>Keeps the part's share of the parent's width, from the same fraction of it to the same fraction.</summary>
    public static void Share(Component part, float parentWidth)
    {
        var (rect, x, width) = Measure(part);
        float left = parentWidth * 0.5f + x - width * 0.5f;
        rect.AnchorMin = new Vec2(left / parentWidth, rect.AnchorMin.Y);
        rect.AnchorMax = new Vec2((left + width) / parentWidth, rect.AnchorMax.Y);
        rect.SizeDelta = new Vec2(0f, rect.SizeDelta.Y);
        rect.AnchoredPosition = new Vec3(0f, rect.AnchoredPosition.Y, rect.AnchoredPosition.Z);
    }

    private static (RectTransform Rect, float X, float Width) Measure(Component part)
    {
        var rect = part.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"RowAnchors: '{part.Name}' has no RectTransform");
        if (rect.AnchorMin.X != 0.5f || rect.AnchorMax.X != 0.5f)
            throw new InvalidOperationException($"RowAnchors: '{part.Name}' is anchored already; only a part placed from its parent's centre can be turned");
        return (rect, rect.AnchoredPosition.X, rect.SizeDelta.X);
    }
}
