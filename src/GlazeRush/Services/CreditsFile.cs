using GlazeRush.Platform.Core;
using GlazeRush.Platform.Files;

namespace GlazeRush.Services;

/// <summary>
/// The credits the credits page shows: <c>assets/credits.txt</c> beside the program (or in the
/// repository the program was built in), one line of the page a line of the file, lines starting
/// with <c>#</c> left out. The file holds the names and licences; the words around them are the
/// string tables', so the page is in the player's language (see <see cref="Written"/>). Read once;
/// a missing or unreadable file gives one warning and a short page that says so.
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

    /// <summary>The page's lines in the current language, the file read on first use.</summary>
    public static string[] Lines(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        return Written(cached ??= Read(Find(), log));
    }

    /// <summary>
    /// The file's lines as the page shows them in the current language: a line that is a key in
    /// braces (<c>{CreditsFont}</c>) is that key's text; a line <c>work | authors | licence</c> is
    /// the language's credit line, where authors ending in <c> +</c> are followed by its "and
    /// contributors" and a lone <c>+</c> stands for the work's contributors; any other line stays
    /// as written.
    /// </summary>
    public static string[] Written(IReadOnlyList<string> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var written = new string[lines.Count];
        for (int i = 0; i < written.Length; i++) written[i] = Write(lines[i]);
        return written;
    }

    private static string Write(string line)
    {
        if (line.Length > 2 && line[0] == '{' && line[^1] == '}' && line.IndexOf(' ', StringComparison.Ordinal) < 0) return Captions.Get(line[1..^1]);
        var parts = line.Split('|', StringSplitOptions.TrimEntries);
        if (parts.Length != 3) return line;
        string work = parts[0], authors = parts[1];
        if (authors == "+") authors = Placeholders.Fill(Captions.Get("CreditsItsContributors"), "work", work);
        else if (authors.EndsWith(" +", StringComparison.Ordinal))
            authors = Placeholders.Fill(Captions.Get("CreditsAndContributors"), "authors", authors[..^2]);
        string entry = Placeholders.Fill(Captions.Get("CreditsEntry"), "work", work);
        return Placeholders.Fill(Placeholders.Fill(entry, "authors", authors), "licence", parts[2]);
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
            return ["{CreditsTitle}", "", "{CreditsMissing}"];
        }
        var read = FileReader.Read(path, MaxBytes);
        if (read.Bytes is not { } bytes)
        {
            log.Warning($"Credits: {path} cannot be read: {read.Reason}");
            return ["{CreditsTitle}", "", "{CreditsUnreadable}"];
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
