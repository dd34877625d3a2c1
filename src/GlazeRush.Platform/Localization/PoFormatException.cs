namespace GlazeRush.Platform.Localization;

/// <summary>A string table file that cannot be used: where it is, the line, and what is wrong there.</summary>
public sealed class PoFormatException : Exception
{
    public PoFormatException(string path, int line, string reason)
        : base($"{path}:{line}: {reason}")
    {
        Path = path;
        Line = line;
        Reason = reason;
    }

    /// <summary>The file's path as it was given to the reader.</summary>
    public string Path { get; }

    /// <summary>The line (from 1) the fault is on; 0 for the file as a whole.</summary>
    public int Line { get; }

    /// <summary>What is wrong, without the path.</summary>
    public string Reason { get; }
}
