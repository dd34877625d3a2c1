using GlazeRush.Platform.Core;

namespace GlazeRush.Platform.UI;

/// <summary>
/// A screen-space canvas: the root of a UI tree drawn over the 3D view. A canvas with no canvas
/// above it places its own object at the screen centre, scaled by its <see cref="CanvasScaler"/>
/// (1 without one), so that the world positions below it are screen pixels (lower left origin)
/// and its rectangle covers the screen. Canvases draw in ascending <see cref="SortOrder"/>, then
/// in creation order; a canvas under another canvas is drawn as part of it.
/// </summary>
public sealed class Canvas : Component
{
    [CopyIgnore] private bool placed;
    [CopyIgnore] private int placedWidth;
    [CopyIgnore] private int placedHeight;
    [CopyIgnore] private float placedScale;
    [CopyIgnore] private int placedVersion;

    /// <summary>Drawing order among root canvases: higher draws later, on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>Pixels per canvas unit: the scaler's factor on the same object, or 1.</summary>
    public float ScaleFactor
    {
        get
        {
            var scaler = GetComponent<CanvasScaler>();
            float s = scaler is null ? 1f : scaler.ScaleFactor;
            if (!(s > 0f) || !float.IsFinite(s))
                throw new InvalidOperationException($"Canvas on '{Name}': scale factor must be positive, got {s} for a {Engine.Screen.Width}x{Engine.Screen.Height} screen");
            return s;
        }
    }

    /// <summary>The canvas size in canvas units (the screen size divided by the scale factor).</summary>
    public Vec2 Size => Engine.Screen.Size / ScaleFactor;

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRootCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is null;

    /// <summary>The canvas rectangle in its own units, centred on its origin.</summary>
    internal RectF LocalRect
    {
        get
        {
            var size = Size;
            return new RectF(size * -0.5f, size);
        }
    }

    protected internal override void OnCreate()
    {
        Engine.GetSystem<UiSystem>().Register(this);
        EnsurePlaced();
    }

    protected internal override void OnDestroyed() => Engine.FindSystem<UiSystem>()?.Unregister(this);

    /// <summary>Puts a root canvas over the screen again when the screen, the scale or its transform changed.</summary>
    internal void EnsurePlaced()
    {
        if (!IsRootCanvas) return;
        var screen = Engine.Screen;
        float scale = ScaleFactor;
        var t = Transform;
        if (placed && placedWidth == screen.Width && placedHeight == screen.Height && placedScale == scale && placedVersion == t.Version)
            return;
        t.Position = new Vec3(screen.Width * 0.5f, screen.Height * 0.5f, 0f);
        t.Rotation = Quat.Identity;
        var parentScale = t.Parent?.LossyScale ?? Vec3.One;
        t.LocalScale = new Vec3(Divide(scale, parentScale.X), Divide(scale, parentScale.Y), Divide(scale, parentScale.Z));
        placed = true;
        placedWidth = screen.Width;
        placedHeight = screen.Height;
        placedScale = scale;
        placedVersion = t.Version;
        UiLayout.SyncChildren(t, LocalRect);
    }

    private static float Divide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
