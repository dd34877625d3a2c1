using System.Numerics;
using GlazeRush.Platform.Core;

namespace GlazeRush.Platform.UI;

/// <summary>Rectangle bookkeeping shared by the layout properties, the hit test and the draw list.</summary>
internal static class UiLayout
{
    /// <summary>The object's rectangle in its own units, after matching it and its ancestors to their transforms.</summary>
    public static RectF SyncObject(SceneObject obj)
    {
        var canvas = obj.GetComponent<Canvas>();
        if (canvas is { IsRootCanvas: true })
        {
            canvas.EnsurePlaced();
            return canvas.LocalRect;
        }
        var parentRect = SyncParent(obj);
        var rect = obj.GetComponent<RectTransform>();
        if (rect is null) return default;
        rect.Sync(parentRect);
        return rect.LocalRectIn(parentRect);
    }

    /// <summary>The rectangle of the object's parent (empty, at the parent's origin, when it has none).</summary>
    public static RectF SyncParent(SceneObject obj) =>
        obj.Transform.Parent is { } parent ? SyncObject(parent.SceneObject) : default;

    /// <summary>Matches every element below a transform whose rectangle is given.</summary>
    public static void SyncChildren(Transform transform, in RectF rect)
    {
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++) SyncTree(children[i], rect);
    }

    /// <summary>The screen bounds of a local rectangle placed by a local-to-world matrix.</summary>
    public static RectF Bounds(in Matrix4x4 m, in RectF local)
    {
        var a = Apply(m, local.X, local.Y);
        var b = Apply(m, local.X + local.Width, local.Y);
        var c = Apply(m, local.X, local.Y + local.Height);
        var d = Apply(m, local.X + local.Width, local.Y + local.Height);
        var min = Vec2.Min(Vec2.Min(a, b), Vec2.Min(c, d));
        var max = Vec2.Max(Vec2.Max(a, b), Vec2.Max(c, d));
        return new RectF(min, max - min);
    }

    /// <summary>A local point's x and y after the matrix (row vectors).</summary>
    public static Vec2 Apply(in Matrix4x4 m, float x, float y) =>
        new(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42);

    /// <summary>
    /// A screen point in the local x-y plane of a matrix, or false when the plane is seen edge on
    /// (a zero scale).
    /// </summary>
    public static bool TryInverse(in Matrix4x4 m, Vec2 point, out Vec2 local)
    {
        float det = m.M11 * m.M22 - m.M21 * m.M12;
        if (MathF.Abs(det) < 1e-12f)
        {
            local = default;
            return false;
        }
        float px = point.X - m.M41;
        float py = point.Y - m.M42;
        local = new Vec2((px * m.M22 - py * m.M21) / det, (py * m.M11 - px * m.M12) / det);
        return true;
    }

    private static void SyncTree(Transform transform, in RectF parentRect)
    {
        var obj = transform.SceneObject;
        var canvas = obj.GetComponent<Canvas>();
        if (canvas is { IsRootCanvas: true })
        {
            canvas.EnsurePlaced();
            return;
        }
        RectF own = default;
        var rect = obj.GetComponent<RectTransform>();
        if (rect is not null)
        {
            rect.Sync(parentRect);
            own = rect.LocalRectIn(parentRect);
        }
        SyncChildren(transform, own);
    }
}
