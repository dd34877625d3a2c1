/*
 * Reads the table as a small state machine, one line at a time. Read sorts lines into comments,
 * continuation strings and keyword lines; Keyword checks that a keyword may come after the field
 * before it and stores its text. A message has no end marker, so Finish runs when a blank line, a
 * comment, a new message or the end of the text follows its msgstr. Finish then adds an entry or,
 * for the header, passes the text to ReadHeader. The first fault stops the read with a
 * PoFormatException.
 */
using System.Globalization;
using System.Text;

namespace GlazeRush.Platform.Localization;

/// <summary>Reads the text of a <c>.po</c> file line by line into a <see cref="PoCatalog"/>, refusing anything it does not understand.</summary>
internal sealed class PoReader(string text, string path)
{
    private enum Field { None, Context, Id, IdPlural, Str }

    private readonly List<PoEntry> entries = [];
    /// <summary>
    /// Keys of the messages finished so far, the header included, used to refuse duplicates.
    /// </summary>
    private readonly HashSet<string> seen = new(StringComparer.Ordinal);
    private Dictionary<string, string>? header;
    /// <summary>
    /// Stays null unless the header has a Plural-Forms field; Read then falls back to English.
    /// </summary>
    private PluralRule? plural;

    // The message being read.
    private string? context;
    private StringBuilder? id;
    private StringBuilder? idPlural;
    private readonly List<StringBuilder> forms = [];
    private readonly List<int> formIndexes = [];
    /// <summary>
    /// The text a continuation line is appended to; null between messages and after msgctxt, where
    /// a bare string is refused.
    /// </summary>
    private StringBuilder? current;
    /// <summary>
    /// The field read last in the open message; None means no message is open, and Str means it has
    /// at least one form and may be finished.
    /// </summary>
    private Field last;
    /// <summary>
    /// Line of the message's msgctxt, or of its msgid when it has no context; faults that concern
    /// the whole message report it.
    /// </summary>
    private int entryLine;
    private int lineNumber;

    public PoCatalog Read()
    {
        using var lines = new StringReader(text);
        while (lines.ReadLine() is { } raw)
        {
            lineNumber++;
            var line = raw.Trim();
            // Trim does not count a byte order mark as white space, so it is removed here;
            // otherwise it would become part of the first keyword or hide a leading #.
            if (lineNumber == 1 && line.Length > 0 && line[0] == '\uFEFF') line = line[1..].Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                // A comment or a blank line ends the message before it once its text has come.
                if (last == Field.Str) Finish();
                continue;
            }
            if (line[0] == '"')
            {
                if (current is null) throw Fault("a string continues nothing");
                current.Append(Unquote(line));
                continue;
            }
            int space = line.IndexOfAny([' ', '\t']);
            if (space < 0) throw Fault($"'{line}' has no string after it");
            string keyword = line[..space];
            string value = Unquote(line[(space + 1)..].Trim());
            Keyword(keyword, value);
        }
        // The last message may have no line after it to end it, so it is finished here.
        if (last == Field.Str) Finish();
        else if (last != Field.None) throw Fault("the file ends inside a message, before its msgstr");
        var rule = plural ?? PluralRule.English;
        // Each plural message needs exactly as many forms as the rule has: with the English
        // fallback, msgstr[0] and msgstr[1].
        foreach (var e in entries)
            if (e.IsPlural && e.Forms.Count != rule.Count)
                throw new PoFormatException(path, e.Line, $"message '{e.Context ?? e.Id}' has {e.Forms.Count} plural forms, the language has {rule.Count}");
        return new PoCatalog(path, header ?? new Dictionary<string, string>(), rule, entries);
    }

    private void Keyword(string keyword, string value)
    {
        switch (keyword)
        {
            case "msgctxt":
                // The finished message must be stored before context is overwritten, since Finish
                // reads and then clears it. Finish also sets last to None, which lets the check
                // below pass.
                if (last == Field.Str) Finish();
                if (last != Field.None) throw Fault("msgctxt inside a message");
                context = value;
                entryLine = lineNumber;
                last = Field.Context;
                current = null;
                break;
            case "msgid":
                if (last == Field.Str) Finish();
                if (last is not (Field.None or Field.Context)) throw Fault("msgid inside a message");
                // With a context, the message already began at its msgctxt line.
                if (last == Field.None) entryLine = lineNumber;
                id = new StringBuilder(value);
                current = id;
                last = Field.Id;
                break;
            case "msgid_plural":
                if (last != Field.Id) throw Fault("msgid_plural must follow msgid");
                idPlural = new StringBuilder(value);
                current = idPlural;
                last = Field.IdPlural;
                break;
            case "msgstr":
                if (last != Field.Id) throw Fault(last == Field.IdPlural ? "a plural message needs msgstr[0], msgstr[1], ..." : "msgstr must follow msgid");
                Form(0, value);
                break;
            default:
                if (!keyword.StartsWith("msgstr[", StringComparison.Ordinal) || !keyword.EndsWith(']'))
                    throw Fault($"unknown keyword '{keyword}'");
                // Takes the digits between the brackets: "msgstr[2]" has 9 characters, so 1 is
                // read from index 7. "msgstr[]" leaves an empty span, which fails to parse.
                if (!int.TryParse(keyword.AsSpan(7, keyword.Length - 8), NumberStyles.None, CultureInfo.InvariantCulture, out int index))
                    throw Fault($"'{keyword}' has no form number");
                if (idPlural is null) throw Fault($"{keyword} in a message without msgid_plural");
                if (last is not (Field.IdPlural or Field.Str)) throw Fault($"{keyword} out of place");
                // Forms must come as 0, 1, 2 and so on, so a gap or a repeat is refused and a
                // form's place in the list is its number.
                if (index != forms.Count) throw Fault($"{keyword} out of order: msgstr[{forms.Count}] expected");
                Form(index, value);
                break;
        }
    }

    private void Form(int index, string value)
    {
        var form = new StringBuilder(value);
        forms.Add(form);
        formIndexes.Add(index);
        current = form;
        last = Field.Str;
    }

    /// <summary>
    /// Call only when last is Str: then id is set and there is at least one form, which the code
    /// below takes for granted.
    /// </summary>
    private void Finish()
    {
        string msgid = id!.ToString();
        var texts = new string[forms.Count];
        for (int i = 0; i < texts.Length; i++) texts[i] = forms[i].ToString();
        // The separator keeps context and id apart, so "ab" with "c" and "a" with "bc" give
        // different keys.
        string key = (context ?? "") + "\u0004" + msgid;
        if (!seen.Add(key)) throw new PoFormatException(path, entryLine, $"message '{context ?? msgid}' appears twice");
        // Only an empty id without a context marks the header; an empty id with a context is
        // stored as an ordinary message.
        if (msgid.Length == 0 && context is null)
        {
            if (header is not null || entries.Count > 0) throw new PoFormatException(path, entryLine, "the header (msgid \"\") must be the first message");
            ReadHeader(texts[0]);
        }
        else entries.Add(new PoEntry(context, msgid, idPlural?.ToString(), texts, entryLine));
        // Everything belonging to the message is cleared, or the next one would inherit its
        // context, plural or forms.
        context = null;
        id = null;
        idPlural = null;
        forms.Clear();
        formIndexes.Clear();
        current = null;
        last = Field.None;
    }

    /// <summary>
    /// Expects text with its escapes already undone, because fields are split at real newlines. The
    /// newline that usually ends the last field leaves an empty piece, which is skipped. A repeated
    /// name keeps its last value, and names are matched by exact case.
    /// </summary>
    private void ReadHeader(string value)
    {
        header = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var raw in value.Split('\n'))
        {
            if (raw.Length == 0) continue;
            // Only the first colon divides name from value, so a value may contain colons.
            int colon = raw.IndexOf(':', StringComparison.Ordinal);
            if (colon <= 0) throw new PoFormatException(path, entryLine, $"header line '{raw}' is not 'Name: value'");
            header[raw[..colon].Trim()] = raw[(colon + 1)..].Trim();
        }
        if (header.TryGetValue("Plural-Forms", out var forms))
        {
            try
            {
                plural = PluralRule.Parse(forms);
            }
            catch (FormatException e)
            {
                // Rethrown as the reader's own exception type so the fault carries the path and
                // the header's first line.
                throw new PoFormatException(path, entryLine, e.Message);
            }
        }
    }

    /// <summary>The text of a quoted string with its escapes undone; anything after the closing quote is a fault.</summary>
    private string Unquote(string s)
    {
        if (s.Length < 2 || s[0] != '"') throw Fault($"a quoted string expected, found '{s}'");
        var sb = new StringBuilder(s.Length);
        for (int i = 1; i < s.Length; i++)
        {
            char c = s[i];
            if (c == '"')
            {
                if (i != s.Length - 1) throw Fault($"text after the closing quote: '{s[(i + 1)..]}'");
                return sb.ToString();
            }
            if (c != '\\')
            {
                sb.Append(c);
                continue;
            }
            // A backslash as the last character has nothing to escape, so it leaves the loop for
            // the missing-quote fault. A line ending in \" also gets there, because that quote
            // counts as text.
            if (++i >= s.Length) break;
            sb.Append(s[i] switch
            {
                'n' => '\n',
                't' => '\t',
                'r' => '\r',
                '"' => '"',
                '\\' => '\\',
                _ => throw Fault($"unknown escape '\\{s[i]}'"),
            });
        }
        throw Fault("the string has no closing quote");
    }

    /// <summary>
    /// Reports the line being read; faults in a whole message are built with entryLine instead.
    /// </summary>
    private PoFormatException Fault(string reason) => new(path, lineNumber, reason);
}
