using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;

namespace GlazeRush.UI;

/// <summary>
/// Lays the controls page out for the interface size. At 100 % each action is one line (its
/// name, its two keys, its gamepad button) and the page shrinks to the screen as one piece. From
/// 125 % on each action's slots go on a line of their own under its name, the page narrows to the
/// screen's room, and the actions that do not fit scroll (its <see cref="RowWindow"/>), so the page's
/// text grows with the size as the settings' does.
/// </summary>
public sealed class ControlsLayout : Component
{
    /// <summary>A stacked action's pitch, and the gap above the first one (below the headings).</summary>
    public const float StackedStep = 170f, StackedTop = 300f;

    /// <summary>The page's rows of actions, which this sets up for the mode chosen.</summary>
    public RowWindow rows = null!;

    /// <summary>Each action's name label, and its three slot buttons (first key, second key, gamepad) in order.</summary>
    public List<RectTransform> names = new(), slots = new();

    /// <summary>The headings over the keys and the gamepad buttons, the title, "Reset to defaults" and Back.</summary>
    public RectTransform keysHeading = null!, padHeading = null!, title = null!, reset = null!, back = null!;

    /// <summary>The status line and the fixed controls' lines under the actions, which narrow with the window.</summary>
    public List<RectTransform> lines = new();

    [CopyIgnore] private (RectTransform Rect, Vec3 At, Vec2 Size)[] design = [];
    private (float Widest, float Narrowest, float Inset, float Top, float Step, float Chrome) designRows;
    private CanvasScaler? scaler;
    private float laidAt = -1f, laidWidth = -1f;

    protected override void OnEnable()
    {
        laidAt = laidWidth = -1f;
        Layout();
    }

    protected override void OnFrame() => Layout();

    private void Layout()
    {
        if (rows is null) return;
        if (design.Length == 0) SaveDesign();
        float userScale = (scaler ??= LayoutSteps.ScalerAbove(Transform))?.UserScale ?? 1f;
        bool stacked = userScale > 1f;
        if (userScale != laidAt)
        {
            laidAt = userScale;
            laidWidth = -1f;
            var d = designRows;
            (rows.widest, rows.narrowest, rows.inset, rows.top, rows.step, rows.chrome) = stacked
                ? (d.Widest, 600f, 60f, StackedTop, StackedStep, StackedTop - StackedStep * 0.5f + d.Chrome - d.Top + d.Step * 0.5f)
                : d;
            rows.Relayout();
        }
        // The rows narrow with the window: their parts are laid out again at each new width.
        if (rows.RowWidth == laidWidth) return;
        laidWidth = rows.RowWidth;
        if (stacked) Stack(rows.Width, rows.RowWidth);
        else Restore();
    }

    private void SaveDesign()
    {
        designRows = (rows.widest, rows.narrowest, rows.inset, rows.top, rows.step, rows.chrome);
        var parts = new List<RectTransform>(names);
        parts.AddRange(slots);
        parts.AddRange([keysHeading, padHeading, title, reset, back]);
        parts.AddRange(lines);
        foreach (var slot in slots) parts.Add(Caption(slot));
        parts.Add(Caption(reset));
        parts.Add(Caption(back));
        design = parts.ConvertAll(p => (p, p.AnchoredPosition, p.SizeDelta)).ToArray();
    }

    private static RectTransform Caption(RectTransform button) =>
        button.GetComponentInChildren<Text>(includeInactive: true)!.GetComponent<RectTransform>()!;

    private void Restore()
    {
        foreach (var (rect, at, size) in design) Place(rect, at, size);
    }

    private void Stack(float width, float rowWidth)
    {
        const float gap = 20f, slotHeight = 84f;
        float key = (rowWidth - 2f * gap) * 0.3f, pad = rowWidth - 2f * gap - 2f * key;
        float left = -rowWidth * 0.5f;
        float[] centres = [left + key * 0.5f, left + key * 1.5f + gap, rowWidth * 0.5f - pad * 0.5f];
        for (int a = 0; a < names.Count; a++)
        {
            Place(names[a], new Vec3(0f, 45f, 0f), new Vec2(rowWidth, 60f));
            for (int s = 0; s < 3; s++)
            {
                var size = new Vec2(s == 2 ? pad : key, slotHeight);
                Place(slots[a * 3 + s], new Vec3(centres[s], -35f, 0f), size);
                Place(Caption(slots[a * 3 + s]), Vec3.Zero, size);
            }
        }
        // The headings stand over the first action's slots; the window's top holds them.
        float headingY = keysHeading.AnchoredPosition.Y;
        Place(keysHeading, new Vec3((centres[0] + centres[1]) * 0.5f, headingY, 0f), new Vec2(key * 2f + gap, keysHeading.SizeDelta.Y));
        Place(padHeading, new Vec3(centres[2], headingY, 0f), new Vec2(pad, padHeading.SizeDelta.Y));
        Place(title, title.AnchoredPosition, new Vec2(MathF.Min(700f, width - 40f), title.SizeDelta.Y));
        foreach (var line in lines) Place(line, line.AnchoredPosition, new Vec2(width - 40f, line.SizeDelta.Y));
        // Reset and Back share the foot, the longer caption on the wider button.
        float inner = width - 80f - gap;
        float resetWidth = inner * 0.62f, backWidth = inner - resetWidth;
        float y = reset.AnchoredPosition.Y;
        Place(reset, new Vec3(-width * 0.5f + 40f + resetWidth * 0.5f, y, 0f), new Vec2(resetWidth, reset.SizeDelta.Y));
        Place(Caption(reset), Vec3.Zero, reset.SizeDelta);
        Place(back, new Vec3(width * 0.5f - 40f - backWidth * 0.5f, y, 0f), new Vec2(backWidth, back.SizeDelta.Y));
        Place(Caption(back), Vec3.Zero, back.SizeDelta);
    }

    private static void Place(RectTransform rect, Vec3 at, Vec2 size) => LayoutSteps.Place(rect, at, size);
}
