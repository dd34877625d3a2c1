using GlazeRush.Platform.Core;

namespace GlazeRush.Services;

public static partial class Captions
{
    private static readonly EngineLocal<StringTable?> current = new(null);
    private static readonly EngineLocal<int> version = new(0);

    /// <summary>The table of the language the game speaks now (English until one is chosen).</summary>
    public static StringTable Table => current.Value ?? StringTables.English;

    /// <summary>Goes up each time the language changes: whatever shows a caption shows it again when this moves.</summary>
    public static int Version => version.Value;

    /// <summary>The current language's text of <paramref name="key"/>; allocates nothing.</summary>
    public static string Get(string key) => Table.Get(key);

    /// <summary>
    /// The key of a text in the current language, or in another the game has read (a caption made
    /// before the language changed); null for a text no key has (a number, a name).
    /// </summary>
    public static string? KeyOf(string text) => Table.KeyOf(text) ?? StringTables.KeyOfAny(text);

    /// <summary>Speaks <paramref name="language"/> from now on in <paramref name="engine"/>: every caption on screen reads again.</summary>
    public static void Use(Engine engine, Language language)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var table = StringTables.For(language, engine.Log);
        if (ReferenceEquals(current.Get(engine), table)) return;
        current.Set(engine, table);
        version.Ref(engine)++;
    }

    /// <summary>
    /// The language of a start: <paramref name="forRun"/> (<c>--language</c>) when given, not
    /// stored; otherwise the stored one; on the very first start the system's
    /// (<paramref name="system"/>), or English, which is stored.
    /// </summary>
    public static void Start(Engine engine, Language? forRun, Language? system)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var settings = engine.Settings;
        int stored = settings.GetInt(Languages.SettingsKey, -1);
        if (stored < 0 || stored >= Languages.All.Count)
        {
            stored = Math.Max(0, Languages.IndexOf(system ?? Languages.English));
            settings.SetInt(Languages.SettingsKey, stored);
            settings.Save();
        }
        Use(engine, forRun ?? Languages.All[stored]);
    }

    /// <summary>
    /// Keeps a caption a component holds in a field in the current language. The first call
    /// finds the text's key (an empty key for a text that is no caption: a number, a name), and
    /// every call, made when <see cref="Version"/> has moved, reads the text again by it.
    /// </summary>
    public static void Follow(ref string text, ref string? key)
    {
        key ??= KeyOf(text) ?? "";
        if (key.Length > 0) text = Get(key);
    }
}
