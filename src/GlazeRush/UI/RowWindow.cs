using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;

namespace GlazeRush.UI;

/// <summary>
/// A window of rows (the settings and their pages) laid out for the room the screen has at the
/// player's interface size, so a larger size really draws it larger: the window is as wide as the
/// screen allows up to its widest (rows narrow with it, their parts anchored to their edges), and
/// as tall as the rows that fit; the rows that do not fit are out of view and come into it by the
/// focus (up and down at the edge of the view), the mouse wheel or a drag over the window; a bar
/// at its side shows where the view stands. Only where even its narrowest, shortest form has no
/// room does its box shrink it as a whole; and at 100 %, the size it is laid out for, every row
/// stays in view and the window shrinks as a whole to a short screen (<see cref="allAtFirstSize"/>).
/// </summary>
public sealed class RowWindow : Component, IScreenScroller
{
    /// <summary>The window's width where the screen has room, and the narrowest it lays out at.</summary>
    public float widest = 900f, narrowest = 560f;

    /// <summary>The window's width less a row's, at its widest; it narrows in step with the window.</summary>
    public float inset = 140f;

    /// <summary>Room kept round the window on each axis, in all.</summary>
    public Vec2 margin = new(100f, 100f);

    /// <summary>From the window's top to the first row's centre; a row's pitch; the window's height besides its rows.</summary>
    public float top = 240f, step = 130f, chrome = 360f;

    /// <summary>The fewest rows in view; with less room the window shrinks as a whole.</summary>
    public int fewest = 2;

    /// <summary>
    /// At the interface size of 100 % every row stays in view and the window shrinks to the screen as
    /// a whole, as it is laid out; the larger sizes scroll. Off: rows scroll at every size (a page of
    /// text whose lines would shrink too small).
    /// </summary>
    public bool allAtFirstSize = true;

    private CanvasScaler? scaler;

    /// <summary>The box that fits the window to the screen (its minimum is set to the window's size and margin).</summary>
    public RectTransform box = null!;

    /// <summary>The scroll bar's track and thumb, shown while some rows are out of view.</summary>
    public Image track = null!, thumb = null!;

    /// <summary>The window's pages.</summary>
    public List<RowList> lists = new();

    private RectTransform window = null!;
    private float laidAt;

    private Vec2 laidFor = new(-1f, -1f);
    private int inView = -1;
    private float wheel;
    private bool dragging;
    private float dragged;

    /// <summary>How many rows are in view at the screen's size now.</summary>
    public int InView => inView;

    /// <summary>The window's width now, in canvas units.</summary>
    public float Width { get; private set; }

    /// <summary>A row's width now, in canvas units.</summary>
    public float RowWidth { get; private set; }

    protected override void OnCreate() => window = GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"RowWindow on '{Name}': the window has no RectTransform");

    protected override void OnEnable()
    {
        RequireSet(box);
        RequireSet(track);
        RequireSet(thumb);
        laidFor = new Vec2(-1f, -1f);
        dragging = false;
        // The window opens with every page at its top.
        foreach (var list in lists) list.First = list.Keep = 0;
        lastFocused = null;
        Layout();
    }

    protected override void OnFrame()
    {
        var shown = Shown();
        if (shown is not null)
        {
            FollowFocus(shown);
            TakeWheel(shown);
            TakeDrag(shown);
        }
        Layout();
    }

    /// <summary>Lays the window out afresh: for rows made again (another language's lines).</summary>
    public void Relayout()
    {
        laidFor = new Vec2(-1f, -1f);
        if (window is not null) Layout();
    }

    /// <summary>Brings the rows in view in line with the screen's room and each page's first row.</summary>
    public void Layout()
    {
        var room = box.Transform.Parent?.SceneObject.GetComponent<RectTransform>()?.Rect ?? default;
        var size = new Vec2(room.Width, room.Height);
        float userScale = (scaler ??= LayoutSteps.ScalerAbove(Transform))?.UserScale ?? 1f;
        bool resized = size != laidFor || userScale != laidAt;
        if (resized)
        {
            laidFor = size;
            laidAt = userScale;
            Width = Math.Clamp(size.X - margin.X, narrowest, widest);
            int most = fewest;
            foreach (var list in lists) most = Math.Max(most, list.rows.Count);
            inView = allAtFirstSize && userScale <= 1f ? most : Math.Clamp((int)MathF.Floor((size.Y - margin.Y - chrome) / step), fewest, most);
            float height = chrome + step * inView;
            window.SizeDelta = new Vec2(Width, height);
            box.MinimumSize = new Vec2(Width + margin.X, height + margin.Y);
        }
        float rowWidth = Width - inset * Width / widest;
        float height2 = chrome + step * inView;
        RowWidth = rowWidth;
        foreach (var list in lists)
        {
            // The row the focus was last moved to stays in view, also when fewer rows fit (a larger size chosen on another page).
            if (list.Keep >= 0) list.First = Math.Clamp(list.First, list.Keep - inView + 1, list.Keep);
            list.First = Math.Clamp(list.First, 0, Math.Max(0, list.rows.Count - inView));
            for (int i = 0; i < list.rows.Count; i++)
            {
                var row = list.rows[i];
                bool inside = i >= list.First && i < list.First + inView;
                if (row.ActiveSelf != inside) row.SetActive(inside);
                if (!inside) continue;
                var rect = row.GetComponent<RectTransform>()!;
                float y = height2 * 0.5f - top - step * (i - list.First);
                var at = rect.AnchoredPosition;
                if (at.Y != y) rect.AnchoredPosition = new Vec3(at.X, y, at.Z);
                if (rect.SizeDelta.X != rowWidth) rect.SizeDelta = new Vec2(rowWidth, rect.SizeDelta.Y);
            }
        }
        PlaceBar(Shown(), rowWidth, height2);
    }

    private void PlaceBar(RowList? shown, float rowWidth, float height)
    {
        bool scrolls = shown is not null && shown.rows.Count > inView;
        if (track.SceneObject.ActiveSelf != scrolls) track.SceneObject.SetActive(scrolls);
        if (!scrolls) return;
        float span = step * inView - 10f;
        float x = (rowWidth + Width) * 0.25f;
        var trackRect = track.GetComponent<RectTransform>()!;
        var at = new Vec3(x, height * 0.5f - top + step * 0.5f - 5f - span * 0.5f, 0f);
        if (trackRect.AnchoredPosition != at) trackRect.AnchoredPosition = at;
        var size = new Vec2(trackRect.SizeDelta.X, span);
        if (trackRect.SizeDelta != size) trackRect.SizeDelta = size;
        var thumbRect = thumb.GetComponent<RectTransform>()!;
        float share = (float)inView / shown!.rows.Count;
        var thumbSize = new Vec2(thumbRect.SizeDelta.X, span * share);
        if (thumbRect.SizeDelta != thumbSize) thumbRect.SizeDelta = thumbSize;
        float offset = span * 0.5f - thumbSize.Y * 0.5f - span * shown.First / shown.rows.Count;
        var thumbAt = new Vec3(0f, offset, 0f);
        if (thumbRect.AnchoredPosition != thumbAt) thumbRect.AnchoredPosition = thumbAt;
    }

    /// <summary>The page shown now; null while none of the window's pages is.</summary>
    public RowList? Shown()
    {
        foreach (var list in lists)
            if (list.page.ActiveInHierarchy) return list;
        return null;
    }

    /// <summary>Moves the shown page's view by <paramref name="rows"/> (positive: further down the list); false when it is at its end already.</summary>
    public bool Scroll(int rows)
    {
        var list = Shown();
        if (list is null || rows == 0) return false;
        int first = Math.Clamp(list.First + rows, 0, Math.Max(0, list.rows.Count - inView));
        if (first == list.First) return false;
        list.First = first;
        // A scroll by the pointer may take the focused row out of view: the view is the pointer's now.
        list.Keep = -1;
        Layout();
        return true;
    }

    /// <inheritdoc/>
    public Component? Reveal(Component? focused, int direction)
    {
        var list = Shown();
        if (list is null || focused is null) return null;
        int at = RowOf(list, focused);
        // A page of text whose rows take no focus: the keys scroll it, and the focus stays where it is.
        if (at < 0) return !HasControls(list) && Scroll(direction) ? focused : null;
        bool atEdge = direction > 0 ? at == list.First + inView - 1 : at == list.First;
        if (!atEdge || !Scroll(direction)) return null;
        list.Keep = at + direction;
        return Control(list.rows[list.Keep]);
    }

    private Component? lastFocused;

    // A focus moved (by the keys, or to a page's first control when it opens) takes its row with it.
    private void FollowFocus(RowList shown)
    {
        var focused = Engine.GetSystem<UiSystem>().Focused;
        if (ReferenceEquals(focused, lastFocused)) return;
        lastFocused = focused;
        if (focused is null) return;
        int at = RowOf(shown, focused);
        if (at >= 0) shown.Keep = at;
    }

    private static int RowOf(RowList list, Component control)
    {
        for (int i = 0; i < list.rows.Count; i++)
            for (var t = control.Transform; t is not null; t = t.Parent)
                if (ReferenceEquals(t.SceneObject, list.rows[i])) return i;
        return -1;
    }

    private static bool HasControls(RowList list)
    {
        foreach (var row in list.rows)
            if (row.GetComponentInChildren<Button>(includeInactive: true) is not null || row.GetComponentInChildren<Slider>(includeInactive: true) is not null)
                return true;
        return false;
    }

    // The row's control the focus goes to: a button that takes the focus, else a slider.
    private static Component? Control(SceneObject row)
    {
        var button = row.GetComponentInChildren<Button>();
        if (button is { Focusable: true }) return button;
        return row.GetComponentInChildren<Slider>();
    }

    private bool PointerOver() => window.ScreenRect.Contains(Input.MousePosition);

    private void TakeWheel(RowList shown)
    {
        if (Input.Wheel == 0f || !PointerOver()) return;
        wheel += Input.Wheel;
        // A notch away from the player goes up the list.
        while (wheel >= 1f) { Scroll(-1); wheel -= 1f; }
        while (wheel <= -1f) { Scroll(1); wheel += 1f; }
        if (shown.First == 0 || shown.First >= shown.rows.Count - inView) wheel = 0f;
    }

    private void TakeDrag(RowList shown)
    {
        var ui = Engine.GetSystem<UiSystem>();
        if (Input.PointerDown)
        {
            dragging = PointerOver() && ui.DraggedSlider is null && shown.rows.Count > inView;
            dragged = 0f;
            lastPointerY = Input.MousePosition.Y;
            return;
        }
        if (!dragging) return;
        if (!Input.PointerHeld || ui.DraggedSlider is not null)
        {
            dragging = false;
            return;
        }
        // The mouse stands at the first finger, so one reading serves both.
        dragged += Input.MousePosition.Y - lastPointerY;
        lastPointerY = Input.MousePosition.Y;
        // A row's pitch in pixels: the drag moves the rows with the finger, a row at a time.
        float pitch = step * window.ScreenRect.Height / (chrome + step * inView);
        if (!(pitch > 0f)) return;
        while (MathF.Abs(dragged) >= pitch)
        {
            int rows = dragged > 0f ? 1 : -1;
            dragged -= rows * pitch;
            // The screen's y grows upward: a finger moving up brings the rows below into view.
            if (Scroll(rows)) ui.CancelPress();
        }
    }

    private float lastPointerY;
}
