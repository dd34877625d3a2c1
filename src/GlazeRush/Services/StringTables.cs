using GlazeRush.Platform.Core;
using GlazeRush.Platform.Localization;

namespace GlazeRush.Services;

/// <summary>
/// Where the string tables come from: English, the source, is built into the program (so it is
/// always there); every other language is <c>assets/strings/CODE.po</c> beside the program (or in
/// the repository it was built in), read on first use and kept. A table that is missing or
/// refused gives one warning and English; a key it lacks is English's, one warning naming them all.
/// </summary>
public static class StringTables
{
    /// <summary>The tables' folder under the program's folder.</summary>
    public static readonly string RelativeFolder = Path.Combine("assets", "strings");

    private const string BuiltInName = "GlazeRush.Strings.en.po";

    private static readonly Lazy<StringTable> english = new(LoadEnglish);
    private static readonly Dictionary<string, StringTable> loaded = new(StringComparer.Ordinal);
    private static readonly Lock gate = new();

    /// <summary>The source table.</summary>
    public static StringTable English => english.Value;

    /// <summary>The source table's messages as read, for the checks that compare a translation with it.</summary>
    public static PoCatalog EnglishCatalog => PoCatalog.Parse(BuiltInText(), BuiltInName);

    /// <summary>The table of <paramref name="language"/>, read once; warnings go to <paramref name="log"/>.</summary>
    public static StringTable For(Language language, Log log)
    {
        ArgumentNullException.ThrowIfNull(language);
        ArgumentNullException.ThrowIfNull(log);
        if (ReferenceEquals(language, Languages.English)) return English;
        lock (gate)
        {
            if (loaded.TryGetValue(language.Code, out var table)) return table;
            table = ReferenceEquals(language, Languages.Pseudo) ? PseudoLanguage.From(English) : Load(language, log);
            loaded.Add(language.Code, table);
            return table;
        }
    }

    /// <summary>The key of a text in English or in any table read so far; null when none has it.</summary>
    public static string? KeyOfAny(string text)
    {
        if (English.KeyOf(text) is { } key) return key;
        lock (gate)
        {
            foreach (var table in loaded.Values)
                if (table.KeyOf(text) is { } found) return found;
        }
        return null;
    }

    /// <summary>The file of a language's table: beside the program, or in the repository above it; null when neither has it.</summary>
    public static string? Find(string code, string? from = null)
    {
        string start = Path.GetFullPath(from ?? AppContext.BaseDirectory);
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, RelativeFolder, code + ".po");
            if (File.Exists(path)) return path;
            if (File.Exists(Path.Combine(dir.FullName, "GlazeRush.slnx"))) break;
        }
        return null;
    }

    /// <summary>A table read from <paramref name="path"/> for <paramref name="language"/>, English's texts where it lacks one; English when it cannot be read.</summary>
    public static StringTable Load(Language language, Log log, string? path = null)
    {
        path ??= Find(language.Code);
        if (path is null)
        {
            log.Warning($"Strings: no {Path.Combine(RelativeFolder, language.Code + ".po")} beside {AppContext.BaseDirectory} nor in the repository above it; the game speaks English");
            return English;
        }
        PoCatalog catalog;
        try
        {
            catalog = PoCatalog.Load(path);
        }
        catch (PoFormatException e)
        {
            log.Warning($"Strings: {e.Message}; the game speaks English");
            return English;
        }
        var texts = Texts(catalog, out var problem);
        if (problem is not null)
        {
            log.Warning($"Strings: {path}: {problem}; the game speaks English");
            return English;
        }
        var missing = new List<string>();
        foreach (var key in English.Keys)
            if (!texts.ContainsKey(key))
            {
                missing.Add(key);
                texts[key] = [.. English.Forms(key)];
            }
        if (missing.Count > 0) log.Warning($"Strings: {path} lacks {string.Join(", ", missing)}; English stands in");
        return new StringTable(language, catalog.Plural, texts);
    }

    /// <summary>The texts of a catalog by key; <paramref name="problem"/> names a message without a key or a key twice.</summary>
    internal static Dictionary<string, string[]> Texts(PoCatalog catalog, out string? problem)
    {
        var texts = new Dictionary<string, string[]>(StringComparer.Ordinal);
        problem = null;
        foreach (var entry in catalog.Entries)
        {
            if (entry.Context is not { Length: > 0 } key)
            {
                problem = $"line {entry.Line}: message '{entry.Id}' has no msgctxt, the key the game finds it by";
                return texts;
            }
            if (!texts.TryAdd(key, [.. entry.Forms]))
            {
                problem = $"line {entry.Line}: key '{key}' appears twice";
                return texts;
            }
        }
        return texts;
    }

    private static string BuiltInText()
    {
        using var stream = typeof(StringTables).Assembly.GetManifestResourceStream(BuiltInName)
            ?? throw new InvalidOperationException($"Strings: the program lacks its built-in {BuiltInName}");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static StringTable LoadEnglish()
    {
        var catalog = PoCatalog.Parse(BuiltInText(), BuiltInName);
        var texts = Texts(catalog, out var problem);
        if (problem is not null) throw new InvalidOperationException($"Strings: the built-in {BuiltInName}: {problem}");
        return new StringTable(Languages.English, catalog.Plural, texts);
    }
}
