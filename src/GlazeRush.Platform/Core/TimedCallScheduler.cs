namespace GlazeRush.Platform.Core;

/// <summary>
/// Timed calls of components' operations by name, on the game clock. A call keeps running while
/// its object is inactive and ends with the component or its object.
/// </summary>
internal sealed class TimedCallScheduler
{
    private readonly List<Entry> entries = new();

    public int Count => entries.Count;

    public void Add(Component owner, string name, Action<Component> action, float due, float period)
    {
        entries.Add(new Entry { Owner = owner, Name = name, Action = action, Due = due, Period = period });
    }

    public void Cancel(Component owner, string? name)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (ReferenceEquals(e.Owner, owner) && (name is null || e.Name == name)) e.Cancelled = true;
        }
    }

    public bool IsPending(Component owner, string? name)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (name is null || e.Name == name)) return true;
        }
        return false;
    }

    /// <summary>Runs every call that is due at <paramref name="now"/>; calls added meanwhile wait a frame.</summary>
    public void Run(float now)
    {
        int n = entries.Count;
        for (int i = 0; i < n && i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Cancelled || !e.Owner.Exists()) { e.Cancelled = true; continue; }
            if (now + 1e-6f < e.Due) continue;
            if (e.Period > 0f) e.Due += e.Period;
            else e.Cancelled = true;
            e.Action(e.Owner);
        }
        entries.RemoveAll(static e => e.Cancelled);
    }

    public void Clear() => entries.Clear();

    private sealed class Entry
    {
        public Component Owner = null!;
        public string Name = string.Empty;
        public Action<Component> Action = null!;
        public float Due;
        public float Period;
        public bool Cancelled;
    }
}
