namespace GlazeRush.Levels;

/// <summary>The designed levels read from a levels folder, in file-name order, and the problems of the files refused.</summary>
public sealed class LevelSet
{
    internal LevelSet(string? folder, List<LevelSlot> slots, List<string> problems)
    {
        Folder = folder;
        Slots = slots;
        var layouts = new List<LevelLayout>(slots.Count);
        foreach (var slot in slots)
            if (slot.Layout is { } layout) layouts.Add(layout);
        Layouts = layouts;
        Problems = problems;
    }

    /// <summary>The folder read; null when none was found.</summary>
    public string? Folder { get; }

    /// <summary>Every level file in file-name order, the refused ones included (without a level).</summary>
    public IReadOnlyList<LevelSlot> Slots { get; }

    /// <summary>The sound levels, in file-name order.</summary>
    public IReadOnlyList<LevelLayout> Layouts { get; }

    /// <summary>Every problem of the folder and its files, one line each; empty when every file is sound.</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>
    /// The level a refused slot plays instead: the nearest sound level before it (one the player has
    /// already seen), else the nearest after it; null when no slot is sound.
    /// </summary>
    public LevelLayout? StandIn(int slot)
    {
        for (int i = slot - 1; i >= 0; i--)
            if (Slots[i].Layout is { } before) return before;
        for (int i = slot + 1; i < Slots.Count; i++)
            if (Slots[i].Layout is { } after) return after;
        return null;
    }
}
