using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace GlazeRush.Platform.Storage;

/// <summary>
/// The settings file format: one flat JSON object of key to 32-bit integer, for example
/// <c>{"Currency": 120, "level": 3}</c>. Reading is strict: anything this writer would not produce
/// (other value types, numbers with a fraction or an exponent, values outside the 32-bit range,
/// trailing content, comments) makes the whole file damaged, so a half-understood file is never
/// used. A UTF-8 byte order mark, which editors sometimes add, is accepted. A key that appears twice
/// keeps its last value, as most JSON readers do; the next write drops the duplicate.
/// </summary>
internal static class SettingsJson
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        // Compact, as the reader's size limit counts bytes: an indented copy of a large but accepted
        // file could pass the limit and be refused at the next start.
        Indented = false,
        // The file is read by this reader only; keep non-ASCII keys readable for a person editing it.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Reads <paramref name="bytes"/> into <paramref name="into"/>. Returns null on success, else the
    /// reason the content is damaged (and <paramref name="into"/> is then to be ignored).
    /// </summary>
    public static string? Parse(ReadOnlySpan<byte> bytes, Dictionary<string, int> into)
    {
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..]; // the UTF-8 byte order mark EF BB BF
        if (bytes.IsEmpty) return "the file is empty";
        if (!Utf8.IsValid(bytes)) return "the file is not valid UTF-8";
        try
        {
            return ParseObject(bytes, into);
        }
        catch (JsonException e)
        {
            return "the file is not valid JSON: " + e.Message;
        }
        catch (InvalidOperationException e)
        {
            // A key escaped to invalid UTF-16 (for example a lone "\uD800") cannot be read as text.
            return "the file holds an unreadable key: " + e.Message;
        }
    }

    private static string? ParseObject(ReadOnlySpan<byte> bytes, Dictionary<string, int> into)
    {
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        if (!reader.Read()) return "the file holds no JSON value";
        if (reader.TokenType != JsonTokenType.StartObject)
            return $"the top level is {Describe(reader.TokenType)}, not an object of integers";
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string key = reader.GetString()!;
            string? keyProblem = SettingsKey.Problem(key);
            if (keyProblem is not null) return keyProblem;
            reader.Read();
            if (reader.TokenType != JsonTokenType.Number)
                return $"the value of \"{key}\" is {Describe(reader.TokenType)}, not an integer";
            if (!reader.TryGetInt32(out int value)) return NumberProblem(key, ref reader);
            into[key] = value;
        }
        // The reader throws on a missing close or trailing content; this only confirms the end.
        while (reader.Read()) { }
        return null;
    }

    private static string NumberProblem(string key, ref Utf8JsonReader reader)
    {
        string raw = System.Text.Encoding.UTF8.GetString(reader.ValueSpan);
        bool integral = raw.AsSpan().IndexOfAny('.', 'e', 'E') < 0;
        return integral
            ? $"the value of \"{key}\" is {raw}, outside the 32-bit integer range"
            : $"the value of \"{key}\" is {raw}, not an integer";
    }

    private static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.String => "a string",
        JsonTokenType.Number => "a number",
        JsonTokenType.True or JsonTokenType.False => "a boolean",
        JsonTokenType.Null => "null",
        JsonTokenType.StartArray => "an array",
        JsonTokenType.StartObject => "an object",
        _ => token.ToString(),
    };

    /// <summary>Writes <paramref name="values"/> with the keys in ordinal order, so equal contents give equal files.</summary>
    public static void Write(Stream stream, IReadOnlyDictionary<string, int> values)
    {
        var keys = new string[values.Count];
        int n = 0;
        foreach (var pair in values) keys[n++] = pair.Key;
        Array.Sort(keys, StringComparer.Ordinal);

        using var writer = new Utf8JsonWriter(stream, WriterOptions);
        writer.WriteStartObject();
        foreach (string key in keys) writer.WriteNumber(key, values[key]);
        writer.WriteEndObject();
        writer.Flush();
        stream.Write("\n"u8);
    }
}
