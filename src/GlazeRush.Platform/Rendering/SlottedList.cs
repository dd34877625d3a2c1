namespace GlazeRush.Platform.Rendering;

/// <summary>
/// Lists whose items remember their own index, so leaving a list is a swap with its last item
/// instead of a search. A slot of -1 means "not in the list".
/// </summary>
internal static class SlottedList
{
    /// <summary>The slot field of an item.</summary>
    public delegate ref int SlotOf<T>(T item);

    /// <summary>Adds <paramref name="item"/> at the end unless its slot says it is in already.</summary>
    public static void Add<T>(List<T> list, T item, ref int slot)
    {
        if (slot >= 0) return;
        slot = list.Count;
        list.Add(item);
    }

    /// <summary>Takes the item whose slot is <paramref name="slot"/> out; the last item takes its place.</summary>
    public static void Remove<T>(List<T> list, ref int slot, SlotOf<T> slotOf)
    {
        int at = slot;
        if (at < 0) return;
        int last = list.Count - 1;
        if (at != last)
        {
            var moved = list[last];
            list[at] = moved;
            slotOf(moved) = at;
        }
        list.RemoveAt(last);
        slot = -1;
    }
}
