using GlazeRush.Platform.Core;
using GlazeRush.Platform.Files;

namespace GlazeRush.Services;

/// <summary>
/// The credits the credits page shows: <c>assets/credits.txt</c> beside the program (or in the
/// repository the program was built in), one line of the page a line of the file, lines starting
/// with <c>#</c> left out. Read once; a missing or unreadable file gives one warning and a short
/// page that says so.
/// </summary>
public static class CreditsFile
{
    /// <summary>The file's path under the program's folder.</summary>
    public static readonly string RelativePath = Path.Combine("assets", "credits.txt");

    /// <summary>Longer files are cut here: the page has room for far fewer lines.</summary>
    public const int MaxLines = 40;

    private const int MaxBytes = 64 * 1024;

    // The repository's root, where the walk up from a build's folder stops.
    private const string RootMarker = "GlazeRush.slnx";

    private static string[]? cached;

    /// <summary>The page's lines, read from the file on first use.</summary>
    public static string[] Lines(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        return cached ??= Read(Find(), log);
    }

    /// <summary>Where the file is: beside the program, or in the repository above it; null when neither has it.</summary>
    public static string? Find(string? from = null)
    {
        string start = Path.GetFullPath(from ?? AppContext.BaseDirectory);
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, RelativePath);
            if (File.Exists(path)) return path;
            if (File.Exists(Path.Combine(dir.FullName, RootMarker))) break;
        }
        return null;
    }

    /// <summary>The lines of the file at <paramref name="path"/>; a short note and a warning when it cannot be read.</summary>
    public static string[] Read(string? path, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (path is null)
        {
            log.Warning($"Credits: no {RelativePath} beside {AppContext.BaseDirectory} nor in the repository above it");
            return [Captions.CreditsTitle, "", Captions.CreditsMissing];
        }
        var read = FileReader.Read(path, MaxBytes);
        if (read.Bytes is not { } bytes)
        {
            log.Warning($"Credits: {path} cannot be read: {read.Reason}");
            return [Captions.CreditsTitle, "", Captions.CreditsUnreadable];
        }
        var lines = new List<string>();
        using var text = new StreamReader(new MemoryStream(bytes), detectEncodingFromByteOrderMarks: true);
        while (text.ReadLine() is { } line)
        {
            if (line.StartsWith('#')) continue;
            lines.Add(line.TrimEnd());
            if (lines.Count == MaxLines) break;
        }
        return lines.ToArray();
    }
}
