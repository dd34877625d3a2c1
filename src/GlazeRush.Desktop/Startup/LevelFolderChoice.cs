using GlazeRush.Levels;

namespace GlazeRush.Desktop.Startup;

/// <summary>
/// The folder a run reads its level files from, chosen once at start so the game, the checks, live
/// reload and the replays all read the same files: <c>--levels-dir DIR</c> when given (it must be an
/// existing folder); otherwise the checkout's <c>levels/</c> for a program built in a checkout, and
/// the <c>levels/</c> beside any other program (see <see cref="LevelFiles.FindFolder"/>).
/// </summary>
internal sealed record LevelFolderChoice(string? Folder, string Source)
{
    /// <summary>
    /// The choice for <paramref name="given"/> (<c>--levels-dir</c>, or null) seen from
    /// <paramref name="programFolder"/>; null with <paramref name="problem"/> set when the given
    /// folder cannot be one.
    /// </summary>
    public static LevelFolderChoice? Make(string? given, string programFolder, out string? problem)
    {
        problem = null;
        if (given is not null)
        {
            string full = Path.GetFullPath(given);
            if (File.Exists(full)) problem = $"--levels-dir: '{given}' is a file, not a folder";
            else if (!Directory.Exists(full)) problem = $"--levels-dir: there is no folder '{given}'";
            return problem is null ? new LevelFolderChoice(full, "given by --levels-dir") : null;
        }
        string? found = LevelFiles.FindFolder(programFolder);
        if (found is null) return new LevelFolderChoice(null, "none found");
        string beside = Path.Combine(Path.GetFullPath(programFolder), LevelFiles.FolderName);
        return new LevelFolderChoice(found, PathsEqual(found, beside) ? "beside the program" : "the checkout's");
    }

    /// <summary>The one line that says which folder the run reads.</summary>
    public string Line => Folder is null
        ? $"levels: no '{LevelFiles.FolderName}' folder beside the program nor in a checkout above it"
        : $"levels: reading {Folder} ({Source})";

    private static bool PathsEqual(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(Path.GetFullPath(a)), Path.TrimEndingDirectorySeparator(Path.GetFullPath(b)),
            OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);
}
