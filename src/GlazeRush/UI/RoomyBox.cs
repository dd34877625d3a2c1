using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;

namespace GlazeRush.UI;

/// <summary>
/// A fit box (a box that shrinks its contents as one piece where the screen is smaller than its
/// least size) whose least width follows the room the screen has, from <see cref="widest"/> down to
/// <see cref="narrowest"/>: so on a narrow screen at a large interface size the box narrows
/// instead of shrinking, and what is on it is drawn at the size chosen. Its window, when it has
/// one, narrows with it; the parts on the box or window that are wider than the narrowest hold
/// their gaps to its sides (<c>RowAnchors</c>).
/// </summary>
public sealed class RoomyBox : Component
{
    /// <summary>The box's least width where the screen has room, and the narrowest it goes.</summary>
    public float widest = 1000f, narrowest = 700f;

    /// <summary>The box's least height, which stays.</summary>
    public float height;

    /// <summary>The window on the box, narrowed with it by the box's margin; none when null.</summary>
    public RectTransform? window;

    /// <summary>The box's width less its window's.</summary>
    public float margin = 100f;

    private RectTransform box = null!;

    protected override void OnCreate() => box = GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"RoomyBox on '{Name}': the box has no RectTransform");

    protected override void OnEnable() => Fit();

    protected override void OnFrame() => Fit();

    private void Fit()
    {
        var room = Transform.Parent?.SceneObject.GetComponent<RectTransform>()?.Rect ?? default;
        float width = Math.Clamp(room.Width, narrowest, widest);
        var least = new Vec2(width, height);
        if (box.MinimumSize != least) box.MinimumSize = least;
        if (window is null) return;
        var size = new Vec2(width - margin, window.SizeDelta.Y);
        if (window.SizeDelta != size) window.SizeDelta = size;
    }
}
