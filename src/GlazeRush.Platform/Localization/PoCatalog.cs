using GlazeRush.Platform.Files;

namespace GlazeRush.Platform.Localization;

/// <summary>
/// A gettext string table (<c>.po</c>) as read: its header fields, its plural rule and its messages
/// in file order. Read strictly: a file that gettext's own tools would refuse, or that leaves a
/// plural message short of its forms, is refused with its path, line and reason.
/// </summary>
public sealed class PoCatalog
{
    /// <summary>Longest string table read.</summary>
    public const int MaxBytes = 1 << 20;

    internal PoCatalog(string path, IReadOnlyDictionary<string, string> header, PluralRule plural, IReadOnlyList<PoEntry> entries)
    {
        Path = path;
        Header = header;
        Plural = plural;
        Entries = entries;
    }

    /// <summary>Where the table was read from (a name of the caller's choosing for text read from memory).</summary>
    public string Path { get; }

    /// <summary>The header's fields by name ("Language", "Plural-Forms", ...).</summary>
    public IReadOnlyDictionary<string, string> Header { get; }

    /// <summary>The language's plural rule, from the header; English's when the header names none.</summary>
    public PluralRule Plural { get; }

    /// <summary>Every message but the header, in file order.</summary>
    public IReadOnlyList<PoEntry> Entries { get; }

    /// <summary>Reads the table at <paramref name="path"/> through the safe reader; an unreadable or bad file throws <see cref="PoFormatException"/>.</summary>
    public static PoCatalog Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var read = FileReader.Read(path, MaxBytes);
        if (read.Bytes is not { } bytes) throw new PoFormatException(path, 0, $"cannot be read: {read.Reason}");
        string text;
        try
        {
            text = new System.Text.UTF8Encoding(false, true).GetString(bytes);
        }
        catch (System.Text.DecoderFallbackException)
        {
            throw new PoFormatException(path, 0, "is not UTF-8 text");
        }
        return Parse(text, path);
    }

    /// <summary>Reads a table from its text; <paramref name="path"/> names it in errors.</summary>
    public static PoCatalog Parse(string text, string path) => new PoReader(text, path).Read();
}
