namespace GlazeRush.Platform.Storage;

/// <summary>
/// The values of a store with the key checks applied. Every change reports whether it changed
/// anything, so that stores mark themselves dirty only for real changes.
/// </summary>
internal sealed class SettingsTable
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);

    /// <summary>The values as they stand; read-only for callers.</summary>
    public IReadOnlyDictionary<string, int> Values => values;

    public int Count => values.Count;

    public int Get(string key, int defaultValue)
    {
        SettingsKey.Check(key);
        return values.TryGetValue(key, out int v) ? v : defaultValue;
    }

    public bool Has(string key)
    {
        SettingsKey.Check(key);
        return values.ContainsKey(key);
    }

    /// <summary>Stores the value; true when the key was absent or held another value.</summary>
    public bool Set(string key, int value)
    {
        SettingsKey.Check(key);
        if (values.TryGetValue(key, out int old) && old == value) return false;
        values[key] = value;
        return true;
    }

    /// <summary>Removes the key; true when it was present.</summary>
    public bool Delete(string key)
    {
        SettingsKey.Check(key);
        return values.Remove(key);
    }

    /// <summary>Removes every key; true when there was any.</summary>
    public bool Clear()
    {
        if (values.Count == 0) return false;
        values.Clear();
        return true;
    }

    /// <summary>Replaces the contents with loaded values, without counting as a change.</summary>
    public void Load(Dictionary<string, int> loaded)
    {
        values.Clear();
        foreach (var pair in loaded) values[pair.Key] = pair.Value;
    }
}
