namespace GlazeRush.Platform.Storage;

/// <summary>
/// The persistent settings store: 32-bit integers under string keys, kept for the player between
/// runs. Keys are compared ordinally (case matters). A null or empty key, or one holding an unpaired
/// surrogate (which could not be written and read back as the same key), is refused with an
/// <see cref="ArgumentException"/>. Used from the main thread only.
/// </summary>
public interface ISettingsStore
{
    /// <summary>True when the store holds changes that have not been written yet.</summary>
    bool IsDirty { get; }

    /// <summary>The value stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>
    /// Stores <paramref name="value"/> under <paramref name="key"/>. Storing the value a key already
    /// holds is not a change and leaves the store clean.
    /// </summary>
    void SetInt(string key, int value);

    /// <summary>The keys stored now, in no set order (a copy: the store may change while it is walked).</summary>
    IReadOnlyList<string> Keys { get; }

    /// <summary>True when a value is stored under <paramref name="key"/>.</summary>
    bool HasKey(string key);

    /// <summary>Removes the value under <paramref name="key"/>; an absent key is not a change.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every value; an empty store stays clean.</summary>
    void DeleteAll();

    /// <summary>Writes pending changes now. Does nothing when the store is clean.</summary>
    void Save();

    /// <summary>
    /// Called by the engine at the end of every frame: a store changed during the frame is written
    /// then, so a crash or a kill after a change loses nothing. Does no work while clean.
    /// </summary>
    void EndFrame();
}
