using GlazeRush.Platform.Core;

namespace GlazeRush.Platform.UI;

/// <summary>
/// The layout of a UI element inside its parent's rectangle: anchors (fractions of the parent's
/// rectangle), a pivot (a fraction of its own), the pivot's offset from the anchors
/// (<see cref="AnchoredPosition"/>, z = depth) and the size beyond the anchors' span
/// (<see cref="SizeDelta"/>). The element's pivot sits at the object's transform position, so
/// under a canvas the transform's world position is in screen pixels and moving the transform
/// moves the element; its local scale is the element's scale.
/// </summary>
/// <remarks>
/// The transform stays the one source of placement: a move made through it (a world-position
/// tween, a copy placed at a point, a new parent) is read back as a new anchored position, while a
/// change of the parent's rectangle (a screen resize, a new size, new anchors) keeps the anchored
/// position and moves the transform.
/// </remarks>
public sealed partial class RectTransform : Component
{
    private Vec2 anchorMin = new(0.5f, 0.5f);
    private Vec2 anchorMax = new(0.5f, 0.5f);
    private Vec2 pivot = new(0.5f, 0.5f);
    private Vec2 sizeDelta = new(100f, 100f);
    private Vec2 minimumSize;

    /// <summary>Lower left anchor, a fraction of the parent's rectangle.</summary>
    public Vec2 AnchorMin
    {
        get => anchorMin;
        set => ChangeGeometry(ref anchorMin, value, nameof(AnchorMin));
    }

    /// <summary>Upper right anchor, a fraction of the parent's rectangle.</summary>
    public Vec2 AnchorMax
    {
        get => anchorMax;
        set => ChangeGeometry(ref anchorMax, value, nameof(AnchorMax));
    }

    /// <summary>The point of the element's own rectangle that sits at its position (0,0 lower left; 1,1 upper right).</summary>
    public Vec2 Pivot
    {
        get => pivot;
        set => ChangeGeometry(ref pivot, value, nameof(Pivot));
    }

    /// <summary>Size added to the span of the anchors, in canvas units (the size itself when the anchors meet).</summary>
    public Vec2 SizeDelta
    {
        get => sizeDelta;
        set => ChangeGeometry(ref sizeDelta, value, nameof(SizeDelta));
    }

    /// <summary>
    /// The smallest size the element lays out at, in its own units (zero: no limit). Where the size
    /// from the anchors is smaller, the element keeps this size in its own units and is scaled down
    /// uniformly (its local scale) so that it still covers the same part of the parent; children
    /// placed on it then keep their distances and shrink together instead of running into each other.
    /// </summary>
    public Vec2 MinimumSize
    {
        get => minimumSize;
        set => ChangeGeometry(ref minimumSize, value, nameof(MinimumSize));
    }

    /// <summary>The pivot's offset from the anchor point, in the parent's units; z is the depth (local z).</summary>
    public Vec3 AnchoredPosition
    {
        get
        {
            if (IsCanvasDriven) return Transform.LocalPosition;
            Sync(UiLayout.SyncParent(SceneObject));
            return anchored;
        }
        set
        {
            Guard.Finite(value, SceneObject, nameof(AnchoredPosition));
            if (IsCanvasDriven)
                throw new InvalidOperationException($"RectTransform on '{Name}': the canvas places this object; its anchored position cannot be set to {value}");
            var parentRect = UiLayout.SyncParent(SceneObject);
            Sync(parentRect);
            PlaceAt(parentRect, value);
        }
    }

    /// <summary>The element's rectangle in its own units, relative to its pivot (its width and height are the element's size).</summary>
    public RectF Rect => UiLayout.SyncObject(SceneObject);

    /// <summary>The element's rectangle on the screen in pixels, lower left origin (the bounds of its corners when turned).</summary>
    public RectF ScreenRect
    {
        get
        {
            var local = UiLayout.SyncObject(SceneObject);
            return UiLayout.Bounds(Transform.LocalToWorld, local);
        }
    }

    /// <summary>The pivot's world position; under a canvas, pixels from the screen's lower left corner and z the depth.</summary>
    public Vec3 WorldPosition
    {
        get
        {
            UiLayout.SyncObject(SceneObject);
            return Transform.Position;
        }
        set
        {
            Guard.Finite(value, SceneObject, nameof(WorldPosition));
            var parentRect = UiLayout.SyncParent(SceneObject);
            Transform.Position = value;
            if (!IsCanvasDriven) Sync(parentRect);
        }
    }

    private void ChangeGeometry(ref Vec2 field, Vec2 value, string what)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            throw new ArgumentException($"RectTransform on '{Name}': {what} must be finite, got {value}");
        if (field == value) return;
        var parentRect = UiLayout.SyncParent(SceneObject);
        if (!IsCanvasDriven) Sync(parentRect);
        field = value;
        if (IsCanvasDriven) return;
        Sync(parentRect);
        UiLayout.SyncChildren(Transform, LocalRectIn(parentRect));
    }
}
