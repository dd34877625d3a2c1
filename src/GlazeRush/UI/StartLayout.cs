using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;

namespace GlazeRush.UI;

/// <summary>
/// Lays the start screen out for the room the screen has. At 100 % it keeps its design (caption,
/// Play, two columns of menu buttons, the steering hint, all on a box that shrinks as one piece).
/// From 125 % on the same screen is packed tighter and narrows with the screen instead of
/// shrinking, so a larger size really draws it larger: the columns narrow down to half the room
/// each, the hint comes down to the foot of the screen. The two columns always leave a gap down
/// the middle, and Play stays in the upper third, so a tap at the middle of the screen and the
/// keys' finger (which goes down in the middle, a quarter of the way up) never land on a button.
/// </summary>
public sealed class StartLayout : Component
{
    /// <summary>The narrowest the packed layout goes before it shrinks as one piece.</summary>
    public const float Narrowest = 600f;

    /// <summary>The packed layout's height: the top group, the hint at the foot and a gap between.</summary>
    public const float PackedHeight = 1120f;

    /// <summary>The box the screen lies on (stretched over the panel, shrunk where it has no room).</summary>
    public RectTransform box = null!;

    /// <summary>The level caption, Play, and the steering hint's track, hand and line.</summary>
    public RectTransform caption = null!, play = null!, track = null!, hand = null!, hint = null!;

    /// <summary>The menu buttons in reading order, two to a row.</summary>
    public List<RectTransform> items = new();

    [CopyIgnore] private Part[] design = [];
    private Vec2 designMinimum;
    private CanvasScaler? scaler;
    private Vec2 laidFor = new(-1f, -1f);
    private float laidAt = -1f;

    private readonly record struct Part(RectTransform Rect, Vec3 At, Vec2 Size, RectTransform? Label, Vec2 LabelSize);

    // The design is read when first laid out: the parts are set after the component is added.
    private void SaveDesign()
    {
        designMinimum = box.MinimumSize;
        var parts = new List<Part>();
        foreach (var rect in new[] { caption, play, track, hand, hint }) parts.Add(Save(rect));
        foreach (var item in items) parts.Add(Save(item));
        design = parts.ToArray();
    }

    private static Part Save(RectTransform rect)
    {
        var label = rect.GetComponentInChildren<Text>(includeInactive: true) is { } t && !ReferenceEquals(t.SceneObject, rect.SceneObject)
            ? t.GetComponent<RectTransform>() : null;
        return new Part(rect, rect.AnchoredPosition, rect.SizeDelta, label, label?.SizeDelta ?? Vec2.Zero);
    }

    protected override void OnEnable()
    {
        laidFor = new Vec2(-1f, -1f);
        Layout();
    }

    protected override void OnFrame() => Layout();

    private void Layout()
    {
        if (box is null) return;
        if (design.Length == 0) SaveDesign();
        var room = box.Transform.Parent?.SceneObject.GetComponent<RectTransform>()?.Rect ?? default;
        var size = new Vec2(room.Width, room.Height);
        float userScale = (scaler ??= LayoutSteps.ScalerAbove(Transform))?.UserScale ?? 1f;
        if (size == laidFor && userScale == laidAt) return;
        laidFor = size;
        laidAt = userScale;
        if (userScale <= 1f) Restore();
        else Pack(size);
    }

    private void Restore()
    {
        box.MinimumSize = designMinimum;
        foreach (var part in design)
        {
            Place(part.Rect, part.At, part.Size, keepX: ReferenceEquals(part.Rect, hand));
            if (part.Label is { } label) label.SizeDelta = part.LabelSize;
        }
    }

    private void Pack(Vec2 room)
    {
        box.MinimumSize = new Vec2(Narrowest, PackedHeight);
        float fit = MathF.Min(1f, MathF.Min(room.X / Narrowest, room.Y / PackedHeight));
        float width = MathF.Min(designMinimum.X, room.X / fit - 40f);
        // Below the corner's debug button.
        Place(caption, new Vec3(0f, -180f, 0f), new Vec2(MathF.Min(900f, width), 120f));
        Place(play, new Vec3(0f, -310f, 0f), new Vec2(500f, 130f));
        const float gap = 20f;
        float column = MathF.Min(450f, (width - gap) * 0.5f);
        for (int i = 0; i < items.Count; i++)
        {
            float x = (i % 2 * 2 - 1) * (column + gap) * 0.5f;
            Place(items[i], new Vec3(x, -440f - 116f * (i / 2), 0f), new Vec2(column, 100f));
            if (design[5 + i].Label is { } label) label.SizeDelta = new Vec2(column, 100f);
        }
        // The hint at the foot: the hand under the track, the line below them, clear of the hand as it pulses.
        Place(track, new Vec3(0f, 233f, 0f), track.SizeDelta);
        Place(hand, new Vec3(0f, 180f, 0f), new Vec2(130f, 130f), keepX: true);
        Place(hint, new Vec3(0f, 56f, 0f), new Vec2(MathF.Min(960f, width), 100f));
    }

    // The hand's x is its sweep's: only its height and size are laid out.
    private static void Place(RectTransform rect, Vec3 at, Vec2 size, bool keepX = false)
    {
        var now = rect.AnchoredPosition;
        LayoutSteps.Place(rect, keepX ? new Vec3(now.X, at.Y, now.Z) : at, size);
    }
}
