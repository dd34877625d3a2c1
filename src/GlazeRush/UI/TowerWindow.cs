using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;

namespace GlazeRush.UI;

/// <summary>
/// The room the win screen leaves for the finished tower, an invisible element stretched over the
/// level's canvas that the camera frames the tower into. It also places the win screen's two groups
/// to the screen's shape: on a screen up to a little wider than tall the titles stand at the top and
/// the coins and buttons at the bottom, with the tower between them; on a wider screen the titles
/// stand in the upper left corner and the coins and buttons in the lower right, with the tower in a
/// column between them. Either way the tower stands in the middle across, where a camera that looks
/// down on it shows it upright.
/// </summary>
public sealed class TowerWindow : Component
{
    /// <summary>Width over height of the canvas from which the groups stand beside the tower.</summary>
    public const float SidewaysFrom = 1.25f;

    /// <summary>The titles, laid out from the top middle of a group <see cref="topSize"/> big.</summary>
    public RectTransform top = null!;

    /// <summary>The coins and buttons, laid out from the bottom middle of a group <see cref="bottomSize"/> big.</summary>
    public RectTransform bottom = null!;

    /// <summary>Size of the titles' group, canvas units.</summary>
    public Vec2 topSize;

    /// <summary>Size of the coins' and buttons' group, canvas units.</summary>
    public Vec2 bottomSize;

    /// <summary>The box the groups shrink to fit when stacked: its width and its height.</summary>
    public Vec2 stackedBox = new(1000f, 1100f);

    /// <summary>The least width of the tower's column when the groups stand beside it, canvas units.</summary>
    public float leastColumn = 400f;

    /// <summary>True while the groups stand beside the tower (a wide screen).</summary>
    public bool Sideways { get; private set; }

    protected override void OnFirstFrame()
    {
        RequireSet(top);
        RequireSet(bottom);
        Arrange();
    }

    // After the frame's own moves, so the window and the groups agree with the screen the frame is drawn on.
    protected override void OnLateFrame() => Arrange();

    /// <summary>Places the groups and this window for the canvas's current size.</summary>
    public void Arrange()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null || !top.Exists() || !bottom.Exists()) return;
        rect.AnchorMin = Vec2.Zero;
        rect.AnchorMax = Vec2.One;
        rect.Pivot = new Vec2(0.5f, 0.5f);
        // Stretched over its parent, the window is the parent's size less its own size delta.
        var size = rect.Rect.Size - rect.SizeDelta;
        if (!(size.X > 0f && size.Y > 0f)) return;
        Sideways = size.X >= size.Y * SidewaysFrom;
        if (Sideways)
        {
            float tall = MathF.Max(topSize.Y, bottomSize.Y);
            float wide = topSize.X + bottomSize.X + leastColumn;
            float scale = MathF.Min(1f, MathF.Min(size.Y / tall, size.X / wide));
            Put(top, new Vec2(0f, 1f), topSize, scale);
            Put(bottom, new Vec2(1f, 0f), bottomSize, scale);
            rect.SizeDelta = new Vec2(-2f * MathF.Max(topSize.X, bottomSize.X) * scale, 0f);
            Move(rect, Vec3.Zero);
        }
        else
        {
            float scale = MathF.Min(1f, MathF.Min(size.X / stackedBox.X, size.Y / stackedBox.Y));
            Put(top, new Vec2(0.5f, 1f), topSize, scale);
            Put(bottom, new Vec2(0.5f, 0f), bottomSize, scale);
            float below = bottomSize.Y * scale, above = topSize.Y * scale;
            rect.SizeDelta = new Vec2(0f, -(below + above));
            Move(rect, new Vec3(0f, (below - above) * 0.5f, 0f));
        }
    }

    /// <summary>Sets a group at a corner or edge of the canvas, pivoting there, scaled as one piece.</summary>
    private static void Put(RectTransform group, Vec2 corner, Vec2 size, float scale)
    {
        group.AnchorMin = corner;
        group.AnchorMax = corner;
        group.Pivot = corner;
        group.SizeDelta = size;
        Move(group, Vec3.Zero);
        var wanted = new Vec3(scale, scale, 1f);
        if (group.Transform.LocalScale != wanted) group.Transform.LocalScale = wanted;
    }

    private static void Move(RectTransform rect, Vec3 position)
    {
        if (rect.AnchoredPosition != position) rect.AnchoredPosition = position;
    }
}
