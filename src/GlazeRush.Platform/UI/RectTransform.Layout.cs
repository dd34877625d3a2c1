using GlazeRush.Platform.Core;

namespace GlazeRush.Platform.UI;

public sealed partial class RectTransform
{
    // The anchored position, and what the transform looked like when it was last matched to it.
    private Vec3 anchored;
    private bool synced;
    private Vec3 lastLocal;
    private Vec2 lastReference;
    private Transform? lastParent;

    /// <summary>True when a root canvas on the same object places it (it then fills the screen).</summary>
    internal bool IsCanvasDriven => SceneObject.GetComponent<Canvas>() is { IsRootCanvas: true };

    /// <summary>The point of the parent's rectangle that the anchored position is measured from.</summary>
    internal Vec2 ReferencePoint(in RectF parentRect)
    {
        var anchorPoint = anchorMin + (anchorMax - anchorMin) * pivot;
        return parentRect.Min + parentRect.Size * anchorPoint;
    }

    /// <summary>This element's rectangle in its own units, inside a parent rectangle.</summary>
    internal RectF LocalRectIn(in RectF parentRect)
    {
        var size = parentRect.Size * (anchorMax - anchorMin) + sizeDelta;
        if (minimumSize != Vec2.Zero) size /= FitScale(parentRect);
        return new RectF(-pivot * size, size);
    }

    /// <summary>The uniform scale that keeps an element of <see cref="MinimumSize"/> inside the parent: at most 1.</summary>
    internal float FitScale(in RectF parentRect)
    {
        var p = parentRect.Size;
        float s = 1f;
        if (minimumSize.X > 0f && p.X > 0f) s = MathF.Min(s, p.X / minimumSize.X);
        if (minimumSize.Y > 0f && p.Y > 0f) s = MathF.Min(s, p.Y / minimumSize.Y);
        return s;
    }

    private void ApplyFitScale(in RectF parentRect)
    {
        float s = FitScale(parentRect);
        var t = Transform;
        var wanted = new Vec3(s, s, t.LocalScale.Z);
        if (t.LocalScale != wanted) t.LocalScale = wanted;
    }

    /// <summary>
    /// Matches the transform and the anchored position: a transform that moved (or changed parent)
    /// since the last match gives the new anchored position; otherwise a moved reference point
    /// moves the transform.
    /// </summary>
    internal void Sync(in RectF parentRect)
    {
        if (minimumSize != Vec2.Zero) ApplyFitScale(parentRect);
        var reference = ReferencePoint(parentRect);
        var t = Transform;
        var local = t.LocalPosition;
        var parent = t.Parent;
        if (!synced || !ReferenceEquals(parent, lastParent) || local != lastLocal)
        {
            anchored = new Vec3(local.X - reference.X, local.Y - reference.Y, local.Z);
            synced = true;
            lastParent = parent;
            lastLocal = local;
            lastReference = reference;
            return;
        }
        if (reference == lastReference) return;
        PlaceAt(reference, anchored);
    }

    private void PlaceAt(in RectF parentRect, Vec3 position) => PlaceAt(ReferencePoint(parentRect), position);

    private void PlaceAt(Vec2 reference, Vec3 position)
    {
        anchored = position;
        var local = new Vec3(reference.X + position.X, reference.Y + position.Y, position.Z);
        var t = Transform;
        t.LocalPosition = local;
        synced = true;
        lastLocal = t.LocalPosition;
        lastParent = t.Parent;
        lastReference = reference;
    }
}
