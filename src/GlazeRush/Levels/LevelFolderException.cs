namespace GlazeRush.Levels;

/// <summary>
/// The levels folder gives no level to play: it is missing, empty, or every file in it was refused.
/// The message is one line naming the folder; <see cref="Problems"/> holds each file's problems.
/// </summary>
public sealed class LevelFolderException : InvalidOperationException
{
    public LevelFolderException(string message, IReadOnlyList<string> problems) : base(message)
    {
        Problems = problems;
    }

    /// <summary>Every problem of the folder and its files, one line each.</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>The exception for a set with no sound level: the folder's own problem, or a count of the refused files.</summary>
    public static LevelFolderException For(LevelSet set)
    {
        ArgumentNullException.ThrowIfNull(set);
        string message = set.Slots.Count == 0 && set.Problems.Count > 0
            ? set.Problems[0]
            : $"{set.Folder}: none of its {set.Slots.Count} level files can be read";
        return new LevelFolderException(message, set.Problems);
    }
}
