using System.Globalization;
using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Input;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;
using GlazeRush.Services;

namespace GlazeRush.UI;

/// <summary>
/// The replays page's list: the stored runs, newest first, shown a window of rows at a time. Each
/// row names the level and the date, then the result, the stack at the finish and the time, with a
/// mark on a level's best run; a file that cannot be watched says so and why. The window scrolls
/// with the focus (past its first or last row), the mouse wheel and a drag across it; a drag never
/// chooses the row it ends on. Choosing a row watches the run. The list is read (headers only) each
/// time the page opens.
/// </summary>
public sealed class ReplaysPage : Component
{
    /// <summary>The rows, top to bottom: each a button with its three lines and its best mark.</summary>
    public List<Button> rows = new();
    public List<Text> titles = new();
    public List<Text> details = new();
    public List<Text> notes = new();
    public List<SceneObject> bestMarks = new();

    /// <summary>Characters a line of a row holds before a reason goes on to the next (and, past that one, is cut).</summary>
    public const int LineLength = 34;

    /// <summary>Said in place of the list when there is nothing to list.</summary>
    public Text empty = null!;

    /// <summary>The list's area, where a drag and the wheel scroll it.</summary>
    public RectTransform area = null!;

    /// <summary>The scroll bar's thumb, its length and place the part of the list shown; hidden when all of it is.</summary>
    public RectTransform thumb = null!;

    /// <summary>The scroll bar's track, full height of the list.</summary>
    public SceneObject track = null!;

    /// <summary>The colour of a row that can be watched, and of one that cannot.</summary>
    public Rgba rowColor = Rgba.White;
    public Rgba problemRowColor = Rgba.White;

    /// <summary>Share of a row's pitch a drag must move before it scrolls (and stops being a press).</summary>
    public const float DragThreshold = 0.3f;

    private readonly List<StoredRun> runs = new();
    private readonly List<RowText> texts = new();
    private int shownLanguage = int.MinValue;
    private bool dragging;
    private bool pressing;
    private float pressY;
    private int pressOffset;

    /// <summary>The first run shown, an index into <see cref="Runs"/>.</summary>
    public int Offset { get; private set; }

    /// <summary>The runs listed, newest first.</summary>
    public IReadOnlyList<StoredRun> Runs => runs;

    /// <summary>True from a drag's first scroll until the frame after its release: that release chooses nothing.</summary>
    public bool Dragged { get; private set; }

    protected override void OnEnable()
    {
        RequireSet(empty);
        RequireSet(area);
        Refresh();
    }

    /// <summary>Reads the list again and shows it from the top.</summary>
    public void Refresh()
    {
        runs.Clear();
        if (ReplayLibrary.Current is { } library)
        {
            try
            {
                runs.AddRange(library.List());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The page always opens: an unreadable folder lists nothing.
                Log.Warning($"replays: the stored runs cannot be listed: {e.Message}");
            }
        }
        Offset = 0;
        dragging = pressing = Dragged = false;
        Describe();
        Bind();
    }

    /// <summary>The run of <paramref name="row"/> is chosen: watched, or, when it cannot be, listed with the reason.</summary>
    public void Choose(int row)
    {
        if (Dragged || row < 0 || row >= rows.Count || Offset + row >= runs.Count) return;
        int index = Offset + row;
        var run = runs[index];
        if (run.Problem is not null || ReplayLibrary.Current is not { } library) return;
        if (library.Watch(run) is not { } problem) return;
        runs[index] = run with { Problem = problem };
        texts[index] = Describe(runs[index]);
        Bind();
    }

    /// <summary>
    /// Up or down from <paramref name="row"/>: at the window's edge the list moves under the focus.
    /// True when it moved.
    /// </summary>
    public bool ScrollFrom(int row, int direction)
    {
        if (direction > 0 && row == rows.Count - 1 && Offset + rows.Count < runs.Count) return ScrollBy(1);
        if (direction < 0 && row == 0 && Offset > 0) return ScrollBy(-1);
        return false;
    }

    /// <summary>Moves the window by <paramref name="by"/> rows, within the list; true when it moved.</summary>
    public bool ScrollBy(int by)
    {
        int to = Math.Clamp(Offset + by, 0, Math.Max(0, runs.Count - rows.Count));
        if (to == Offset) return false;
        Offset = to;
        Bind();
        return true;
    }

    protected override void OnFrame()
    {
        if (Captions.Version != shownLanguage)
        {
            Describe();
            Bind();
        }
        var ui = Engine.FindSystem<UiSystem>();
        // Only the page on top scrolls: a screen over it has the pointer and the wheel.
        if (ui is null || !ReferenceEquals(ui.ActiveScope?.SceneObject, SceneObject)) return;
        var input = Input;
        if (input.Wheel != 0f) ScrollBy(input.Wheel > 0f ? -(int)MathF.Ceiling(input.Wheel) : (int)MathF.Ceiling(-input.Wheel));
        Drag(input);
    }

    private void Drag(InputSnapshot input)
    {
        bool finger = input.TouchCount > 0;
        if (finger && input.GetTouch(0).FingerId == InputSnapshot.VirtualFingerId) return;
        var at = finger ? input.GetTouch(0).Position : input.MousePosition;
        // The release that ended a drag has gone by without a click: the keys choose again.
        if (!input.PointerHeld && !input.PointerUp) Dragged = false;
        if (input.PointerDown)
        {
            Dragged = dragging = false;
            pressing = area.ScreenRect.Contains(at);
            pressY = at.Y;
            pressOffset = Offset;
        }
        if (!pressing) return;
        if (!input.PointerHeld && !input.PointerUp)
        {
            pressing = dragging = false;
            return;
        }
        float pitch = RowPitch();
        if (pitch <= 0f) return;
        // Pixels grow upward: a finger that moves up pulls the list up, towards its later runs.
        float moved = (at.Y - pressY) / pitch;
        if (!dragging && MathF.Abs(moved) >= DragThreshold) dragging = Dragged = true;
        if (dragging)
        {
            int to = Math.Clamp(pressOffset + (int)MathF.Round(moved), 0, Math.Max(0, runs.Count - rows.Count));
            if (to != Offset) ScrollBy(to - Offset);
        }
        if (input.PointerUp) pressing = dragging = false;
    }

    /// <summary>The distance between two rows on the screen, in pixels.</summary>
    private float RowPitch()
    {
        if (rows.Count < 2) return area.ScreenRect.Height;
        return MathF.Abs(rows[0].GetComponent<RectTransform>()!.ScreenRect.Y - rows[1].GetComponent<RectTransform>()!.ScreenRect.Y);
    }

    /// <summary>Writes every run's texts in the current language, once, so scrolling only hands them out.</summary>
    private void Describe()
    {
        shownLanguage = Captions.Version;
        texts.Clear();
        foreach (var run in runs) texts.Add(Describe(run));
        empty.Content = Captions.ReplaysNone;
    }

    private static RowText Describe(StoredRun run)
    {
        string date = run.EndedUtc is { } utc ? utc.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) : "";
        string title = run.Daily ? Captions.DailyRun : run.Number is int n ? Captions.Level(n) : run.Level;
        if (run.Problem is not null)
        {
            var (first, second) = TwoLines(Captions.ReplayUnwatchable(run.Damaged, run.Problem), LineLength);
            return new RowText(title, first, second);
        }
        return new RowText(title, Captions.ReplayRow(run.Won, run.FinishStack), date.Length == 0 ? RunClock.Format(run.Seconds) : RunClock.Format(run.Seconds) + "  ·  " + date);
    }

    /// <summary>
    /// A text as two lines of at most <paramref name="length"/> characters, broken at spaces (a longer
    /// word is broken where it stands); what the second line cannot hold ends in an ellipsis.
    /// </summary>
    public static (string First, string Second) TwoLines(string text, int length)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length <= length) return (text, "");
        int cut = text.LastIndexOf(' ', length);
        string first = cut > 0 ? text[..cut] : text[..length];
        string rest = cut > 0 ? text[(cut + 1)..] : text[length..];
        if (rest.Length <= length) return (first, rest);
        int end = rest.LastIndexOf(' ', length - 1);
        return (first, (end > 0 ? rest[..end] : rest[..(length - 1)]) + "…");
    }

    /// <summary>Puts the runs from <see cref="Offset"/> into the rows, hides the rows past the end and places the scroll bar.</summary>
    private void Bind()
    {
        for (int i = 0; i < rows.Count; i++)
        {
            int index = Offset + i;
            bool shown = index < runs.Count;
            if (rows[i].SceneObject.ActiveSelf != shown) rows[i].SceneObject.SetActive(shown);
            if (!shown) continue;
            var run = runs[index];
            var text = texts[index];
            titles[i].Content = text.Title;
            details[i].Content = text.Detail;
            notes[i].Content = text.Note;
            if (rows[i].TargetGraphic is { } back) back.Color = run.Problem is null ? rowColor : problemRowColor;
            bool best = run.Best && run.Problem is null;
            if (bestMarks[i].ActiveSelf != best) bestMarks[i].SetActive(best);
        }
        if (empty.SceneObject.ActiveSelf != (runs.Count == 0)) empty.SceneObject.SetActive(runs.Count == 0);
        bool scrolls = runs.Count > rows.Count;
        if (track.ActiveSelf != scrolls) track.SetActive(scrolls);
        if (!scrolls) return;
        float length = rows.Count / (float)runs.Count;
        float start = Offset / (float)runs.Count;
        thumb.AnchorMin = new Vec2(0f, 1f - start - length);
        thumb.AnchorMax = new Vec2(1f, 1f - start);
    }

    private readonly record struct RowText(string Title, string Detail, string Note);
}
