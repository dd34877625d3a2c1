using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;

namespace GlazeRush.UI;

/// <summary>What the screens that lay themselves out again at a new size share: finding their canvas's scaler, and moving a rectangle without touching it when it is already in place.</summary>
internal static class LayoutSteps
{
    /// <summary>The canvas scaler above <paramref name="from"/>, whose user scale is the interface size; null when none is.</summary>
    public static CanvasScaler? ScalerAbove(Transform from)
    {
        for (var t = from.Parent; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<CanvasScaler>() is { } found) return found;
        return null;
    }

    /// <summary>Puts <paramref name="rect"/> at <paramref name="at"/> with <paramref name="size"/>; the position is written only where it moved, as its setter places the object anew on every write (a size the same as before changes nothing).</summary>
    public static void Place(RectTransform rect, Vec3 at, Vec2 size)
    {
        if (rect.AnchoredPosition != at) rect.AnchoredPosition = at;
        rect.SizeDelta = size;
    }
}
