using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;

namespace GlazeRush.UI;

/// <summary>
/// The room the win screen leaves for the finished tower, an invisible element on the level's
/// canvas that the camera frames the tower into. It also arranges the win screen's box to the
/// screen's shape: on a screen taller than wide the box fills it, the titles at the top and the
/// coins and buttons at the bottom, and the tower stands between them; on a screen at least as wide
/// as tall the box becomes a column at the left edge and the tower stands in the rest.
/// </summary>
public sealed class TowerWindow : Component
{
    /// <summary>The win screen's box, laid out for <see cref="boxSize"/>.</summary>
    public RectTransform box = null!;

    /// <summary>The size the box's content is designed for, in canvas units.</summary>
    public Vec2 boxSize = new(1000f, 1100f);

    /// <summary>Height the titles take at the top of the box, in the box's units.</summary>
    public float topRoom;

    /// <summary>Height the coins and buttons take at the bottom of the box, in the box's units.</summary>
    public float bottomRoom;

    /// <summary>True while the box is a column at the side (the screen is at least as wide as tall).</summary>
    public bool Sideways { get; private set; }

    protected override void OnFirstFrame() => Arrange();

    // After the frame's own moves, so the window and the box agree with the screen the frame is drawn on.
    protected override void OnLateFrame() => Arrange();

    /// <summary>Places the box and this window for the canvas's current size.</summary>
    public void Arrange()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null || !box.Exists()) return;
        rect.AnchorMin = Vec2.Zero;
        rect.AnchorMax = Vec2.One;
        rect.Pivot = new Vec2(0.5f, 0.5f);
        // Stretched over its parent, the window is the parent's size less its own size delta.
        var size = rect.Rect.Size - rect.SizeDelta;
        if (!(size.X > 0f && size.Y > 0f)) return;
        Sideways = size.X >= size.Y;
        float scale = MathF.Min(1f, MathF.Min(size.X / boxSize.X, size.Y / boxSize.Y));
        if (Sideways)
        {
            float column = boxSize.X * scale;
            box.AnchorMin = Vec2.Zero;
            box.AnchorMax = new Vec2(0f, 1f);
            box.Pivot = new Vec2(0f, 0.5f);
            box.SizeDelta = new Vec2(column, 0f);
            Move(box, Vec3.Zero);
            rect.SizeDelta = new Vec2(-column, 0f);
            Move(rect, new Vec3(column * 0.5f, 0f, 0f));
        }
        else
        {
            box.AnchorMin = Vec2.Zero;
            box.AnchorMax = Vec2.One;
            box.Pivot = new Vec2(0.5f, 0.5f);
            box.SizeDelta = Vec2.Zero;
            Move(box, Vec3.Zero);
            float below = bottomRoom * scale, above = topRoom * scale;
            rect.SizeDelta = new Vec2(0f, -(below + above));
            Move(rect, new Vec3(0f, (below - above) * 0.5f, 0f));
        }
    }

    private static void Move(RectTransform rect, Vec3 position)
    {
        if (rect.AnchoredPosition != position) rect.AnchoredPosition = position;
    }
}
