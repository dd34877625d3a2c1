namespace GlazeRush.Platform.Storage;

/// <summary>The one key check shared by every settings store and by the file loader.</summary>
internal static class SettingsKey
{
    /// <summary>Throws when <paramref name="key"/> cannot be stored, naming the reason and the key.</summary>
    public static void Check(string key)
    {
        string? problem = Problem(key);
        if (problem is not null) throw new ArgumentException(problem, nameof(key));
    }

    /// <summary>
    /// Why <paramref name="key"/> cannot be stored, or null when it can. An unpaired surrogate is
    /// refused because it would be written as U+FFFD and read back as another key.
    /// </summary>
    public static string? Problem(string? key)
    {
        if (key is null) return "settings key is null";
        if (key.Length == 0) return "settings key is empty";
        for (int i = 0; i < key.Length; i++)
        {
            char c = key[i];
            if (char.IsHighSurrogate(c) && i + 1 < key.Length && char.IsLowSurrogate(key[i + 1])) { i++; continue; }
            if (char.IsSurrogate(c)) return $"settings key \"{key}\" holds an unpaired surrogate at index {i}";
        }
        return null;
    }
}
