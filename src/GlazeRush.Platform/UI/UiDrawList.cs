namespace GlazeRush.Platform.UI;

/// <summary>
/// The UI of one frame as a list of draw items, in drawing order (later items on top). Built by
/// <see cref="UiSystem.BuildDrawList"/>; reused from frame to frame without allocating once its
/// storage has grown to the size of the UI.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawItem[] items = new UiDrawItem[64];

    public int Count { get; private set; }

    /// <summary>The screen size the list was built for, in pixels.</summary>
    public Vec2 ScreenSize { get; internal set; }

    public ReadOnlySpan<UiDrawItem> Items => items.AsSpan(0, Count);

    internal Span<UiDrawItem> Writable => items.AsSpan(0, Count);

    public ref readonly UiDrawItem this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
                throw new ArgumentOutOfRangeException(nameof(index), index, $"UiDrawList holds {Count} items");
            return ref items[index];
        }
    }

    /// <summary>Empties the list (dropping its references to graphics).</summary>
    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    internal ref UiDrawItem Add()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        ref var item = ref items[Count++];
        item = default;
        return ref item;
    }
}
