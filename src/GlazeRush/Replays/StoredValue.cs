namespace GlazeRush.Replays;

/// <summary>One stored setting as a level started: absent, or its value.</summary>
public readonly record struct StoredValue(string Key, bool Present, int Value);
