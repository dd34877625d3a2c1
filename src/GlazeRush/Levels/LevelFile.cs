using System.Text;
using System.Text.Json;
using GlazeRush.Platform.Files;

namespace GlazeRush.Levels;

/// <summary>
/// Reads a designed level from a JSON level file (the format is described in docs/levels.md).
/// Reading never throws on a bad file and never runs long: the file's size, nesting, item count
/// and repeats are bounded, and every problem comes back as one line naming the file, the entry
/// (<c>items[4].x</c>) and the reason.
/// </summary>
public static partial class LevelFile
{
    /// <summary>The extension of level files.</summary>
    public const string Extension = ".json";

    /// <summary>Largest level file read, in bytes.</summary>
    public const int MaxFileBytes = 256 * 1024;

    /// <summary>Deepest nesting of objects and lists in a level file.</summary>
    public const int MaxDepth = 8;

    /// <summary>Most items a level holds, repeats counted.</summary>
    public const int MaxItems = 1000;

    /// <summary>Most copies one repeat makes.</summary>
    public const int MaxRepeat = 100;

    /// <summary>Most stretches of floor a track holds.</summary>
    public const int MaxFloorSegments = 64;

    /// <summary>Longest track, world units.</summary>
    public const float MaxTrackLength = 2000f;

    /// <summary>Reads and checks the level file at <paramref name="path"/> (through <see cref="FileReader"/>: regular files only, bounded).</summary>
    public static LevelFileResult Read(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return Check(FileReader.Read(path, MaxFileBytes), path);
    }

    /// <summary>Checks a level file already read by <see cref="FileReader"/> (a live reload reads off the main thread); a refused read gives its reason.</summary>
    public static LevelFileResult Check(FileRead read, string path)
    {
        ArgumentNullException.ThrowIfNull(read);
        ArgumentNullException.ThrowIfNull(path);
        if (read.Bytes is { } bytes) return Parse(bytes, path);
        return Refused(path, read.Refusal switch
        {
            FileRefusal.Missing when read.Reason == "there is no such file" => $"{path}: the file does not exist",
            FileRefusal.TooLarge when read.ReportedLength > MaxFileBytes => TooLong(path, read.ReportedLength),
            FileRefusal.TooLarge => $"{path}: the file is too long: it holds more than {MaxFileBytes} bytes, the most a level file holds",
            _ => $"{path}: {read.Reason}",
        });
    }

    /// <summary>Reads and checks a level given as text; <paramref name="path"/> names it in the problems.</summary>
    public static LevelFileResult Parse(string text, string path)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(path);
        return ParseBytes(Encoding.UTF8.GetBytes(text), path);
    }

    /// <summary>Reads and checks a level given as the file's bytes; <paramref name="path"/> names it in the problems.</summary>
    public static LevelFileResult Parse(byte[] bytes, string path)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ArgumentNullException.ThrowIfNull(path);
        return ParseBytes(bytes, path);
    }

    private static LevelFileResult ParseBytes(byte[] bytes, string path)
    {
        if (bytes.Length > MaxFileBytes) return Refused(path, TooLong(path, bytes.Length));
        var json = new ReadOnlyMemory<byte>(bytes);
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) json = json[3..];
        // The JSON reader checks UTF-8 only in values it decodes, and property names are decoded later, one by
        // one: a stray byte there would escape as an exception, so the whole text is checked first.
        try
        {
            StrictUtf8.GetCharCount(json.Span);
        }
        catch (DecoderFallbackException e)
        {
            return Refused(path, $"{path}: byte {e.Index + (bytes.Length - json.Length)}: not valid UTF-8 text");
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions
            {
                MaxDepth = MaxDepth,
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
        }
        catch (JsonException e)
        {
            return Refused(path, $"{path}: {Where(e)}not valid JSON: {Reason(e)}");
        }

        using (document)
        {
            var reader = new Reader(path);
            var layout = reader.Level(document.RootElement);
            if (reader.Problems.Count > 0 || layout is null) return new LevelFileResult(path, null, reader.Problems);
            var problems = layout.Problems();
            return new LevelFileResult(path, problems.Count == 0 ? layout : null, problems);
        }
    }

    /// <summary>The name a level file gives a property of the code: its first letter in lower case.</summary>
    internal static string FileName(string propertyName) =>
        propertyName.Length == 0 ? propertyName : char.ToLowerInvariant(propertyName[0]) + propertyName[1..];

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static LevelFileResult Refused(string path, string problem) => new(path, null, new List<string> { problem });

    private static string TooLong(string path, long bytes) =>
        $"{path}: the file is too long: {bytes} bytes, a level file holds at most {MaxFileBytes}";

    private static string Where(JsonException e) =>
        e.LineNumber is long line ? $"line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}: " : "";

    private static string Reason(JsonException e)
    {
        // The parser appends its own position ("LineNumber: 2 | BytePositionInLine: 4."); it is given above.
        string message = e.Message;
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
