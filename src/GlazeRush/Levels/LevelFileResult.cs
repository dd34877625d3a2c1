namespace GlazeRush.Levels;

/// <summary>What reading one level file gave: the layout when the file is sound, otherwise its problems.</summary>
public sealed class LevelFileResult
{
    internal LevelFileResult(string path, LevelLayout? layout, List<string> problems)
    {
        Path = path;
        Layout = layout;
        Problems = problems;
    }

    /// <summary>The file's path as it was given.</summary>
    public string Path { get; }

    /// <summary>The level, or null when the file was refused.</summary>
    public LevelLayout? Layout { get; }

    /// <summary>Every problem found, one line each: the path, the entry and the reason. Empty for a sound file.</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>Whether the file gave a level.</summary>
    public bool Ok => Layout is not null;
}
