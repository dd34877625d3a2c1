namespace GlazeRush.Platform.Core;

/// <summary>
/// Components that receive one callback, kept in creation order. Adds and removals made while the
/// list is being walked take effect at the next walk; nothing allocates once the list has grown.
/// </summary>
internal sealed class CallbackList
{
    private static readonly Comparison<Component> ById = (a, b) => a.id.CompareTo(b.id);
    private readonly int slot;
    private readonly List<Component> toAdd = new();
    private Component?[] items = new Component?[16];
    private int count;
    private bool holes;

    public CallbackList(int slot)
    {
        this.slot = slot;
    }

    /// <summary>Number of entries (including removed ones not yet compacted).</summary>
    public int Count => count;

    public Component? this[int index] => items[index];

    public void Add(Component c)
    {
        if (c.listSlots[slot] != -1) return;
        c.listSlots[slot] = -2; // waiting in toAdd
        toAdd.Add(c);
    }

    public void Remove(Component c)
    {
        int at = c.listSlots[slot];
        if (at == -1) return;
        if (at == -2) toAdd.Remove(c);
        else
        {
            items[at] = null;
            holes = true;
        }
        c.listSlots[slot] = -1;
    }

    /// <summary>Folds in pending adds and drops removed entries, keeping creation order.</summary>
    public void Prepare()
    {
        if (holes)
        {
            int w = 0;
            for (int r = 0; r < count; r++)
            {
                var c = items[r];
                if (c is null) continue;
                items[w] = c;
                c.listSlots[slot] = w;
                w++;
            }
            for (int i = w; i < count; i++) items[i] = null;
            count = w;
            holes = false;
        }
        if (toAdd.Count == 0) return;
        toAdd.Sort(ById);
        int total = count + toAdd.Count;
        if (items.Length < total) Array.Resize(ref items, Math.Max(total, items.Length * 2));
        // Merge from the back so the existing entries move at most once.
        int i1 = count - 1, i2 = toAdd.Count - 1, dst = total - 1;
        while (i2 >= 0)
        {
            Component next;
            if (i1 >= 0 && items[i1]!.id > toAdd[i2].id) next = items[i1--]!;
            else next = toAdd[i2--];
            items[dst] = next;
            next.listSlots[slot] = dst;
            dst--;
        }
        count = total;
        toAdd.Clear();
    }
}
