/*
 * Finds the graphic under a point by walking the canvases and their trees in the same order as
 * drawing. Each match overwrites the one before, so the last in that order wins without any depth
 * comparison. ChildRect also serves the drawing walk, which keeps both on the same rectangles.
 */
using GlazeRush.Platform.Core;

namespace GlazeRush.Platform.UI;

public sealed partial class UiSystem
{
    /// <summary>
    /// The topmost active, enabled raycast-target graphic under a screen point (pixels, lower left
    /// origin), or null.
    /// </summary>
    public Graphic? Raycast(Vec2 screenPoint)
    {
        Graphic? hit = null;
        var list = OrderedRootCanvases();
        for (int i = 0; i < list.Count; i++)
        {
            var canvas = list[i];
            canvas.EnsurePlaced();
            HitTree(canvas.SceneObject, canvas.LocalRect, screenPoint, ref hit);
        }
        return hit;
    }

    private static void HitTree(SceneObject obj, in RectF ownRect, Vec2 point, ref Graphic? hit)
    {
        var comps = obj.components;
        bool inside = false;
        bool tested = false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic { RaycastTarget: true, IsActiveAndEnabled: true } g) continue;
            if (!tested)
            {
                tested = true;
                // Worked out once per object, at its first eligible graphic, and shared by the
                // rest; a rectangle of zero or negative size is never hit.
                inside = ownRect.Width > 0f && ownRect.Height > 0f
                    && UiLayout.TryInverse(obj.Transform.LocalToWorld, point, out var local) && ownRect.Contains(local);
            }
            if (inside) hit = g;
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveSelf) continue;
            // Children are tested even when the point misses the parent, so one that sticks out
            // can still be hit.
            HitTree(child, ChildRect(child, ownRect), point, ref hit);
        }
    }

    /// <summary>Matches a child to its transform and gives its rectangle (empty without a RectTransform).</summary>
    private static RectF ChildRect(SceneObject child, in RectF parentRect)
    {
        var rect = child.GetComponent<RectTransform>();
        if (rect is null) return default;
        rect.Sync(parentRect);
        return rect.LocalRectIn(parentRect);
    }
}
