namespace GlazeRush.Platform.Storage;

/// <summary>
/// A settings store that keeps its values in memory only: for tests and the headless host. A
/// "write" is counted instead of reaching a disk, so tests can tell whether and when the store
/// would have been written.
/// </summary>
public sealed class InMemorySettingsStore : ISettingsStore
{
    private readonly SettingsTable table = new();

    /// <summary>Number of writes so far, by <see cref="Save"/> and <see cref="EndFrame"/> together.</summary>
    public int SaveCount { get; private set; }

    /// <summary>Number of those writes asked for by an explicit <see cref="Save"/>.</summary>
    public int ExplicitSaveCount { get; private set; }

    /// <summary>Number of stored values.</summary>
    public int Count => table.Count;

    public bool IsDirty { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => table.Get(key, defaultValue);

    public IReadOnlyList<string> Keys => [.. table.Values.Keys];

    public void SetInt(string key, int value)
    {
        if (table.Set(key, value)) IsDirty = true;
    }

    public bool HasKey(string key) => table.Has(key);

    public void DeleteKey(string key)
    {
        if (table.Delete(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (table.Clear()) IsDirty = true;
    }

    public void Save()
    {
        if (!IsDirty) return;
        ExplicitSaveCount++;
        Write();
    }

    public void EndFrame()
    {
        if (IsDirty) Write();
    }

    private void Write()
    {
        SaveCount++;
        IsDirty = false;
    }
}
