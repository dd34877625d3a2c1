namespace GlazeRush.Platform.Storage;

/// <summary>
/// The stores of an engine beside its settings, one a kind of record ("statistics",
/// "achievements", ...): each an integer table under string keys like the settings, opened on first
/// use and kept. The host decides where a kind lives (<see cref="Factory"/>: the desktop writes
/// <c>KIND.json</c> in the data folder); without one, and in a recorded run's playback, every kind
/// is kept in memory, so nothing stored changes. The engine ends the frame of every opened store,
/// so a changed store is written at the end of the frame that changed it. Main thread only.
/// </summary>
public sealed class StoreShelf
{
    private readonly List<(string Kind, ISettingsStore Store)> opened = new();

    /// <summary>Makes the store of a kind when it is first opened; in memory when unset.</summary>
    public Func<string, ISettingsStore>? Factory { get; set; }

    /// <summary>The store of <paramref name="kind"/> (letters, digits, '-' and '_'), made on the first call.</summary>
    /// <exception cref="ArgumentException">The kind is empty or holds another character.</exception>
    public ISettingsStore Open(string kind)
    {
        for (int i = 0; i < opened.Count; i++)
            if (opened[i].Kind == kind) return opened[i].Store;
        if (!IsKind(kind))
            throw new ArgumentException($"store kind '{kind}' must be letters, digits, '-' or '_'", nameof(kind));
        var store = Factory?.Invoke(kind) ?? new InMemorySettingsStore();
        opened.Add((kind, store));
        return store;
    }

    /// <summary>The kinds opened so far, in the order they were first opened.</summary>
    public IEnumerable<string> OpenedKinds
    {
        get
        {
            foreach (var (kind, _) in opened) yield return kind;
        }
    }

    /// <summary>Whether <paramref name="kind"/> can name a store (and so a file name).</summary>
    public static bool IsKind(string? kind)
    {
        if (string.IsNullOrEmpty(kind) || kind.Length > 40) return false;
        foreach (char c in kind)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_')) return false;
        return true;
    }

    /// <summary>Ends the frame of every opened store (writes the changed ones).</summary>
    public void EndFrame()
    {
        for (int i = 0; i < opened.Count; i++) opened[i].Store.EndFrame();
    }

    /// <summary>Writes every opened store that holds a change now.</summary>
    public void SaveAll()
    {
        for (int i = 0; i < opened.Count; i++)
            if (opened[i].Store.IsDirty) opened[i].Store.Save();
    }
}
