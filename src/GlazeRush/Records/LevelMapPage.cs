using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Input;
using GlazeRush.Platform.UI;
using GlazeRush.Services;

namespace GlazeRush.Records;

/// <summary>
/// The level map: the designed levels in a window of <see cref="VisibleRows"/> rows, each with its
/// best result and stars; the levels past the counter are locked. A row plays its level aside from
/// the counter; its second button plays the level's best run. The window scrolls a row at a time by
/// the arrows beside Back, the mouse wheel, a drag across the rows, and by moving the focus past
/// its first or last row.
/// </summary>
public sealed class LevelMapPage : Component, IScreenScroller
{
    /// <summary>Rows the window shows at once.</summary>
    public const int VisibleRows = 5;

    /// <summary>The rows of the window, top to bottom.</summary>
    public List<LevelMapRow> rows = new();
    public Button? upButton;
    public Button? downButton;

    private int first;
    private int designed;
    private int reached;
    private int shownVersion = -1;
    private bool pressing;
    private float dragStartY;
    private int dragFirst;

    /// <summary>Index (from 0) of the level in the window's top row.</summary>
    public int FirstShown => first;

    /// <summary>The designed levels of the game, and how many of them are reached (the counter's level and those before it).</summary>
    public int Designed => designed;
    public int Reached => reached;

    protected override void OnEnable()
    {
        Count();
        // The window opens on the furthest level reached.
        first = Math.Clamp(reached - VisibleRows, 0, MaxFirst);
        Refresh();
        // The focus opens there too.
        if (rows.Count > 0 && GetComponent<FocusScope>() is { } scope)
            scope.MainAction = rows[Math.Clamp(reached - 1 - first, 0, rows.Count - 1)].Play;
    }

    protected override void OnFrame()
    {
        if (shownVersion != Captions.Version) Refresh();
        var input = Input;
        if (input.Wheel != 0f && !pressing) Scroll(input.Wheel > 0f ? -1 : 1);
        Drag(input);
    }

    /// <summary>Moves the window by <paramref name="rowsDown"/> rows (negative: up), within the list.</summary>
    public void Scroll(int rowsDown)
    {
        int next = Math.Clamp(first + rowsDown, 0, MaxFirst);
        if (next == first) return;
        first = next;
        Refresh();
    }

    /// <summary>Plays the level of the window's row <paramref name="slot"/> aside from the counter.</summary>
    public void Choose(int slot)
    {
        int level = first + slot + 1;
        if (level > reached || LevelManager.For(Engine) is not { } levels) return;
        levels.PlayAside(level);
    }

    /// <summary>Plays the best run of the level of the window's row <paramref name="slot"/>.</summary>
    public void WatchBest(int slot)
    {
        int level = first + slot + 1;
        if (level > reached || level >= Engine.SceneCount) return;
        string scene = Engine.BuildList[level].Name;
        if (BestRunOffer.CanWatch(scene)) BestRunOffer.Watch!.Invoke(scene);
    }

    /// <summary>
    /// The focus leaving the window's last row downwards (or its first upwards) scrolls the list
    /// instead, while a reached level lies that way; the focus stays in its row.
    /// </summary>
    public Component? Reveal(Component? focused, int direction)
    {
        int slot = SlotOf(focused, out bool onWatch);
        if (slot < 0) return null;
        if (direction > 0 && slot == VisibleRows - 1 && first < MaxFirst && first + VisibleRows + 1 <= reached) Scroll(1);
        else if (direction < 0 && slot == 0 && first > 0) Scroll(-1);
        else return null;
        var row = rows[slot];
        return onWatch && row.Watch.SceneObject.ActiveSelf ? row.Watch : row.Play;
    }

    private int SlotOf(Component? focused, out bool onWatch)
    {
        onWatch = false;
        if (focused is null) return -1;
        for (int i = 0; i < rows.Count; i++)
        {
            if (ReferenceEquals(rows[i].Play, focused)) return i;
            if (ReferenceEquals(rows[i].Watch, focused))
            {
                onWatch = true;
                return i;
            }
        }
        return -1;
    }

    private int MaxFirst => Math.Max(0, designed - VisibleRows);

    private void Count()
    {
        var levels = LevelManager.For(Engine);
        designed = levels is null ? 0 : Math.Clamp(levels.levelCount - 1, 0, Engine.SceneCount - 1);
        reached = levels is null ? 0 : Math.Clamp(levels.currentLevel, 1, Math.Max(1, designed));
        if (designed == 0) reached = 0;
    }

    /// <summary>Writes every row of the window again from the stored records.</summary>
    public void Refresh()
    {
        shownVersion = Captions.Version;
        Count();
        first = Math.Clamp(first, 0, MaxFirst);
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            int level = first + i + 1;
            bool present = level <= designed;
            row.Root.SetActive(present);
            if (!present) continue;
            bool locked = level > reached;
            string scene = Engine.BuildList[level].Name;
            var best = locked ? LevelBest.None : RecordBook.Best(Engine, scene);
            row.Name.Content = Captions.Level(level);
            row.Play.Interactable = !locked;
            row.Result.Show(best, locked ? Captions.LevelLocked : best.Played ? Captions.NotWonYet : Captions.NotPlayedYet);
            row.Watch.SceneObject.SetActive(!locked && BestRunOffer.CanWatch(scene));
        }
        if (upButton is not null) upButton.Interactable = first > 0;
        if (downButton is not null) downButton.Interactable = first < MaxFirst;
    }

    /// <summary>A finger or the mouse held on the rows and moved up or down by a row's height scrolls by a row; the release then presses nothing.</summary>
    private void Drag(InputSnapshot input)
    {
        var at = input.MousePosition;
        if (input.PointerDown)
        {
            pressing = !FromVirtualFinger(input) && OnRows(at) && MaxFirst > 0;
            dragStartY = at.Y;
            dragFirst = first;
            return;
        }
        if (!pressing) return;
        if (!input.PointerHeld)
        {
            pressing = false;
            return;
        }
        float step = RowStep();
        if (!(step > 0f)) return;
        // Screen y grows upwards: a finger moving up pulls the list up, bringing later levels in.
        int target = Math.Clamp(dragFirst + (int)MathF.Round((at.Y - dragStartY) / step), 0, MaxFirst);
        if (target == first) return;
        first = target;
        Refresh();
        Engine.GetSystem<UiSystem>().CancelPress();
    }

    private static bool FromVirtualFinger(InputSnapshot input) =>
        input.TouchCount > 0 && input.GetTouch(0).FingerId == InputSnapshot.VirtualFingerId;

    private bool OnRows(Vec2 at)
    {
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].Root.ActiveSelf && rows[i].Root.GetComponent<RectTransform>() is { } rect && rect.ScreenRect.Contains(at)) return true;
        return false;
    }

    private float RowStep()
    {
        if (rows.Count < 2) return 0f;
        var a = rows[0].Root.GetComponent<RectTransform>();
        var b = rows[1].Root.GetComponent<RectTransform>();
        return a is null || b is null ? 0f : MathF.Abs(a.ScreenRect.Center.Y - b.ScreenRect.Center.Y);
    }
}
