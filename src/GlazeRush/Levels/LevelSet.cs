namespace GlazeRush.Levels;

/// <summary>The designed levels read from a levels folder, in file-name order, and the problems of the files refused.</summary>
public sealed class LevelSet
{
    internal LevelSet(string? folder, List<LevelLayout> layouts, List<string> problems)
    {
        Folder = folder;
        Layouts = layouts;
        Problems = problems;
    }

    /// <summary>The folder read; null when none was found.</summary>
    public string? Folder { get; }

    /// <summary>The sound levels, in file-name order.</summary>
    public IReadOnlyList<LevelLayout> Layouts { get; }

    /// <summary>Every problem of the folder and its files, one line each; empty when every file is sound.</summary>
    public IReadOnlyList<string> Problems { get; }
}
