using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;

namespace GlazeRush.UI;

/// <summary>
/// Lets the HUD's strip narrow with the screen at a large interface size instead of shrinking as
/// one piece: from 125 % on, where the screen is narrower than the strip's design, the strip goes
/// down to <see cref="Narrowest"/> wide, the level badges draw in towards the bar's ends and the coin
/// count and the speed mark narrow so they stay clear of the stage bar between them. The height
/// stays, so the strip's foot (and the achievement toast under it, whose strip narrows in step)
/// keeps its share of the screen and the track's middle stays in view.
/// </summary>
public sealed class HudLayout : Component
{
    /// <summary>The narrowest the strip goes before it shrinks as one piece: the achievement toast's width and a margin.</summary>
    public const float Narrowest = 800f;

    /// <summary>The HUD's strip and the toast's strip below it, which narrow together.</summary>
    public RectTransform strip = null!, toastStrip = null!;

    /// <summary>The level's badge, the next level's badge, the bar between them and its fill.</summary>
    public RectTransform badge = null!, next = null!, bar = null!, fill = null!;

    /// <summary>The coin count's back, coin and number; the speed mark and its line.</summary>
    public RectTransform purse = null!, coin = null!, amount = null!, mark = null!, markText = null!;

    [CopyIgnore] private (RectTransform Rect, Vec3 At, Vec2 Size)[] design = [];
    private float designWidth;
    private CanvasScaler? scaler;
    private Vec2 laidFor = new(-1f, -1f);
    private float laidAt = -1f;

    protected override void OnEnable()
    {
        laidFor = new Vec2(-1f, -1f);
        Layout();
    }

    protected override void OnFrame() => Layout();

    private void Layout()
    {
        if (strip is null || toastStrip is null) return;
        if (design.Length == 0)
        {
            designWidth = strip.MinimumSize.X;
            var parts = new[] { badge, next, bar, fill, purse, coin, amount, mark, markText };
            design = Array.ConvertAll(parts, p => (p, p.AnchoredPosition, p.SizeDelta));
        }
        var room = strip.Transform.Parent?.SceneObject.GetComponent<RectTransform>()?.Rect ?? default;
        var size = new Vec2(room.Width, room.Height);
        float userScale = (scaler ??= LayoutSteps.ScalerAbove(Transform))?.UserScale ?? 1f;
        if (size == laidFor && userScale == laidAt) return;
        laidFor = size;
        laidAt = userScale;
        if (userScale <= 1f || size.X >= designWidth) Restore();
        else Pack(MathF.Max(size.X, Narrowest));
    }

    private void Restore()
    {
        SetWidth(designWidth);
        foreach (var (rect, at, size) in design) Place(rect, at, size);
    }

    private void Pack(float width)
    {
        SetWidth(Narrowest);
        // The badges stand a margin in from the strip's sides, the bar between them.
        var (_, badgeAt, badgeSize) = design[0];
        float x = MathF.Min(-badgeAt.X, width * 0.5f - 60f);
        Place(badge, new Vec3(-x, badgeAt.Y, 0f), badgeSize);
        Place(next, new Vec3(x, design[1].At.Y, 0f), design[1].Size);
        float barWidth = 2f * (x - design[1].Size.X * 0.5f);
        Place(bar, design[2].At, new Vec2(barWidth, design[2].Size.Y));
        Place(fill, design[3].At, new Vec2(barWidth, design[3].Size.Y));
        // The coins and the mark keep to the room beside the stage bar.
        Place(purse, new Vec3(-120f, design[4].At.Y, 0f), new Vec2(200f, design[4].Size.Y));
        Place(coin, new Vec3(-60f, 0f, 0f), new Vec2(70f, 70f));
        Place(amount, new Vec3(35f, 0f, 0f), new Vec2(120f, design[6].Size.Y));
        Place(mark, new Vec3(120f, design[7].At.Y, 0f), new Vec2(200f, design[7].Size.Y));
        Place(markText, Vec3.Zero, new Vec2(200f, design[8].Size.Y));
    }

    private void SetWidth(float width)
    {
        foreach (var rect in new[] { strip, toastStrip })
        {
            var least = new Vec2(width, rect.MinimumSize.Y);
            if (rect.MinimumSize != least) rect.MinimumSize = least;
        }
    }

    private static void Place(RectTransform rect, Vec3 at, Vec2 size) => LayoutSteps.Place(rect, at, size);
}
