namespace GlazeRush.Services;

/// <summary>
/// The languages the game ships, in the settings row's order (stored as the index), the
/// pseudo-language for checking layouts, and the match of a system locale to one of them.
/// </summary>
/// <remarks>
/// The digit grouping is written here from the common locale data rather than read from
/// <see cref="System.Globalization.CultureInfo"/>: the native build runs with invariant
/// globalization, where a culture has no data of its own.
/// </remarks>
public static class Languages
{
    /// <summary>The settings key the chosen language's index is stored under.</summary>
    public const string SettingsKey = "Language";

    /// <summary>The source language, spoken when nothing else can be.</summary>
    public static readonly Language English = new("en", "English", ",");

    /// <summary>Every language a player may choose, English first.</summary>
    public static readonly IReadOnlyList<Language> All =
    [
        English,
        new("de", "Deutsch", "."),
        new("fr", "Français", "\u00A0"),
        new("es", "Español", ".", 2),
        new("pt-BR", "Português (Brasil)", "."),
        new("it", "Italiano", "."),
        new("pl", "Polski", "\u00A0", 2),
        new("tr", "Türkçe", "."),
        new("ru", "Русский", "\u00A0"),
        new("uk", "Українська", "\u00A0"),
    ];

    /// <summary>English made about 40 % longer, with accents and brackets: every layout must still hold it.</summary>
    public static readonly Language Pseudo = new("pseudo", "[Þšéûðö]", ",");

    /// <summary>The codes <c>--language</c> takes, in order, the pseudo-language last.</summary>
    public static IEnumerable<string> Codes()
    {
        foreach (var language in All) yield return language.Code;
        yield return Pseudo.Code;
    }

    /// <summary>The language of a code (letter case aside, <c>pt_BR</c> as <c>pt-BR</c>), the pseudo-language among them; null for none.</summary>
    public static Language? Find(string? code)
    {
        if (string.IsNullOrWhiteSpace(code)) return null;
        string c = code.Trim().Replace('_', '-');
        if (string.Equals(c, Pseudo.Code, StringComparison.OrdinalIgnoreCase)) return Pseudo;
        foreach (var language in All)
            if (string.Equals(language.Code, c, StringComparison.OrdinalIgnoreCase)) return language;
        return null;
    }

    /// <summary>The index of a language in <see cref="All"/>; −1 for the pseudo-language.</summary>
    public static int IndexOf(Language language)
    {
        for (int i = 0; i < All.Count; i++)
            if (ReferenceEquals(All[i], language)) return i;
        return -1;
    }

    /// <summary>
    /// The shipped language a locale names: <c>de_AT.UTF-8</c> gives German, <c>pt_PT</c> and
    /// <c>pt</c> Brazilian Portuguese (the one Portuguese there is), <c>C</c>, <c>POSIX</c> and any
    /// other null.
    /// </summary>
    public static Language? FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        string l = locale.Trim();
        int cut = l.IndexOfAny(['.', '@']);
        if (cut >= 0) l = l[..cut];
        l = l.Replace('_', '-');
        if (Find(l) is { } exact && !ReferenceEquals(exact, Pseudo)) return exact;
        int dash = l.IndexOf('-', StringComparison.Ordinal);
        string bare = dash >= 0 ? l[..dash] : l;
        if (string.Equals(bare, "pt", StringComparison.OrdinalIgnoreCase)) return Find("pt-BR");
        var found = Find(bare);
        return ReferenceEquals(found, Pseudo) ? null : found;
    }

    /// <summary>
    /// The system's language on Linux and the other Unix systems, as gettext picks it: the first of
    /// LC_ALL, LC_MESSAGES and LANG that is set decides (LANGUAGE's list first when it names one of ours).
    /// </summary>
    public static Language? FromEnvironment(Func<string, string?> variable)
    {
        ArgumentNullException.ThrowIfNull(variable);
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? value = variable(name);
            if (string.IsNullOrEmpty(value)) continue;
            // gettext reads LANGUAGE's list only when the locale is not C.
            if (value is not ("C" or "POSIX") && variable("LANGUAGE") is { Length: > 0 } list)
                foreach (var item in list.Split(':'))
                    if (FromLocale(item) is { } listed) return listed;
            return FromLocale(value);
        }
        return null;
    }
}
