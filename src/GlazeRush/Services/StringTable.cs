using GlazeRush.Platform.Localization;

namespace GlazeRush.Services;

/// <summary>
/// One language's texts, looked up by key (the message's context in the string table): plain
/// texts, plural texts whose form the language's rule picks for a count, and numbers written with
/// the language's digit grouping. Lookups allocate nothing; filling a placeholder or writing a
/// number makes a new string, so callers keep what they show until its number changes.
/// </summary>
public sealed class StringTable
{
    private readonly Dictionary<string, string[]> texts;
    private readonly Dictionary<string, string> keysByText = new(StringComparer.Ordinal);

    internal StringTable(Language language, PluralRule plural, Dictionary<string, string[]> texts)
    {
        Language = language;
        Plural = plural;
        this.texts = texts;
        foreach (var (key, forms) in texts) keysByText.TryAdd(forms[0], key);
    }

    public Language Language { get; }

    /// <summary>The language's plural rule, from its table's header.</summary>
    public PluralRule Plural { get; }

    /// <summary>Every key of the table.</summary>
    public IEnumerable<string> Keys => texts.Keys;

    /// <summary>The text of <paramref name="key"/> (a plural text's first form); the key itself when the table has no such key.</summary>
    public string Get(string key) => texts.TryGetValue(key, out var forms) ? forms[0] : key;

    /// <summary>Every form of <paramref name="key"/>'s text (one for a plain text); empty when there is no such key.</summary>
    public IReadOnlyList<string> Forms(string key) => texts.TryGetValue(key, out var forms) ? forms : [];

    /// <summary>The form of a plural text for <paramref name="count"/>, by the language's rule.</summary>
    public string Get(string key, long count)
    {
        if (!texts.TryGetValue(key, out var forms)) return key;
        if (forms.Length == 1) return forms[0];
        int form = Plural.FormFor(count);
        return forms[Math.Min(form, forms.Length - 1)];
    }

    /// <summary>The key whose text (first form) this is in this language; null when no key has it.</summary>
    public string? KeyOf(string text) => keysByText.TryGetValue(text, out var key) ? key : null;

    /// <summary>The plural text for <paramref name="count"/> with its <c>{count}</c> filled with the number.</summary>
    public string Count(string key, long count) => Placeholders.Fill(Get(key, count), "count", Number(count));

    /// <summary>A whole number with the language's digit grouping: 12,345 in English, 12.345 in German, 1234 but 12 345 in Polish.</summary>
    public string Number(long value)
    {
        string digits = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        int sign = digits[0] == '-' ? 1 : 0;
        int count = digits.Length - sign;
        if (count <= 3 || count < 4 + Language.MinimumGroupingDigits - 1) return digits;
        string separator = Language.GroupSeparator;
        int groups = (count - 1) / 3;
        return string.Create(digits.Length + groups * separator.Length, (digits, sign, separator), static (span, s) =>
        {
            int at = 0;
            if (s.sign == 1) span[at++] = '-';
            int n = s.digits.Length - s.sign;
            for (int i = 0; i < n; i++)
            {
                if (i > 0 && (n - i) % 3 == 0)
                    foreach (char c in s.separator) span[at++] = c;
                span[at++] = s.digits[s.sign + i];
            }
        });
    }
}
