/*
 * Pins what a string table hands its callers and how a language is picked from the system. The
 * number and plural theories read shipped tables through Table, while the fallback test gives
 * StringTables.Load scratch files to show which faults cost the whole table and which merely leave
 * gaps that English fills. The pseudo-language is compared with English key by key. The last two
 * theories map locale names and environment variables to a language, with null where none fits.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Services;
using GlazeRush.Tests.Reliability;

namespace GlazeRush.Tests.Services;

/// <summary>A language's table at work: numbers in its grouping, plural texts, English where a table fails, the pseudo-language and the system's locale.</summary>
public sealed class StringTableTests
{
    /// <summary>
    /// Finds "pseudo" as well as the real languages, although a system locale of that name gives
    /// none. The log has no sink added, so these tests do not look at warnings.
    /// </summary>
    private static StringTable Table(string code) => StringTables.For(Languages.Find(code)!, new Log());

    [Theory]
    [InlineData("en", 999, "999")]
    [InlineData("en", 1234, "1,234")]
    [InlineData("en", -1234567, "-1,234,567")]
    [InlineData("de", 1234567, "1.234.567")]
    [InlineData("es", 1234, "1234")]
    [InlineData("es", 12345, "12.345")]
    [InlineData("pl", 1234, "1234")]
    [InlineData("pl", 12345, "12\u00A0345")]
    [InlineData("ru", 1234, "1\u00A0234")]
    [InlineData("fr", 1000000, "1\u00A0000\u00A0000")]
    public void Numbers_are_grouped_as_the_language_groups_them(string code, long value, string expected) =>
        Assert.Equal(expected, Table(code).Number(value));

    /// <summary>
    /// The count both picks the form and fills the number in. Russian 21 ends in 1 but not 11 and
    /// takes the singular, 3 takes the second form and 11 the third. The English form for 1 has no
    /// number at all.
    /// </summary>
    [Theory]
    [InlineData("en", 1, "A level file could not be read; its level plays another one instead")]
    [InlineData("en", 3, "3 level files could not be read; their levels play others instead")]
    [InlineData("ru", 21, "21 файл уровня не читается; вместо его уровня идёт другой")]
    [InlineData("ru", 3, "3 файла уровней не читаются; вместо их уровней идут другие")]
    [InlineData("ru", 11, "11 файлов уровней не читаются; вместо их уровней идут другие")]
    [InlineData("pl", 22, "22 pliki poziomów nieczytelne; ich poziomy grają inne")]
    public void A_plural_text_takes_the_form_the_language_s_rule_names_for_the_count(string code, int count, string expected) =>
        Assert.Equal(expected, Table(code).Count("LevelFilesRefused", count));

    [Fact]
    public void A_missing_bad_or_short_table_leaves_the_game_speaking_English_with_one_warning()
    {
        using var scratch = new ScratchFolder("strings");
        var german = Languages.Find("de")!;
        var log = new Log();
        var capture = new CaptureLogSink();
        log.AddSink(capture);

        // A table that cannot be used is replaced whole: Load returns the English instance itself,
        // not null or a copy.
        Assert.Same(StringTables.English, StringTables.Load(german, log, Path.Combine(scratch.Path, "gone.po")));
        string bad = Path.Combine(scratch.Path, "bad.po");
        // The closing quote is missing on the third line, hence the ":3:" expected in the warning.
        File.WriteAllText(bad, "msgctxt \"Play\"\nmsgid \"PLAY\"\nmsgstr \"SPIELEN\n");
        Assert.Same(StringTables.English, StringTables.Load(german, log, bad));
        Assert.Contains(capture.Entries, e => e.Message.Contains($"{bad}:3: the string has no closing quote", StringComparison.Ordinal));

        // Well formed but with a single key, so the table is kept: Play reads in German, and
        // Settings falls back to English.
        string shortOne = Path.Combine(scratch.Path, "short.po");
        File.WriteAllText(shortOne, "msgctxt \"Play\"\nmsgid \"PLAY\"\nmsgstr \"SPIELEN\"\n");
        var table = StringTables.Load(german, log, shortOne);
        Assert.Equal(("SPIELEN", "SETTINGS"), (table.Get("Play"), table.Get("Settings")));
        // The three loads share one log, so this means one warning each. The short table names its
        // missing keys together in one message.
        Assert.Equal(3, capture.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.Contains(capture.Entries, e => e.Message.Contains("lacks Level, WinTitle", StringComparison.Ordinal));
        // A key no table has reads as itself, never a crash.
        Assert.Equal("NoSuchKey", table.Get("NoSuchKey"));
    }

    [Fact]
    public void The_pseudo_language_is_accented_bracketed_and_about_40_percent_longer_with_its_placeholders_kept()
    {
        var pseudo = Table("pseudo");
        foreach (var key in StringTables.English.Keys)
        {
            string english = StringTables.English.Get(key), made = pseudo.Get(key);
            Assert.StartsWith("[", made, StringComparison.Ordinal);
            Assert.EndsWith("]", made, StringComparison.Ordinal);
            // The length includes both brackets, and the 3 added to the upper bound makes room for
            // them in short texts. "LEVEL {level}" has 13 characters, so 17.55 to 21.85 are
            // allowed, and the text made from it has 19.
            Assert.InRange(made.Length, english.Length * 1.35, english.Length * 1.45 + 3);
            Assert.Equal(Placeholders.Names(english), Placeholders.Names(made));
        }
        Assert.Equal("[ÞĹÅŸ]", PseudoLanguage.Make("PLAY"));
        // The placeholder's name keeps its plain letters, or it could no longer be filled in; the
        // padding goes before the closing bracket.
        Assert.Equal("[ĹÉVÉĹ {level}~~~~]", pseudo.Get("Level"));
    }

    /// <summary>
    /// The encoding, the "@" part and letter case do not matter. A region without a table of its
    /// own still gets its language, so pt_PT gives pt-BR.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("de_AT", "de")]
    [InlineData("pt_BR.utf8", "pt-BR")]
    [InlineData("pt_PT", "pt-BR")]
    [InlineData("uk_UA.UTF-8@euro", "uk")]
    [InlineData("TR", "tr")]
    [InlineData("C", null)]
    [InlineData("POSIX", null)]
    [InlineData("ja_JP.UTF-8", null)]
    [InlineData("pseudo", null)]
    [InlineData("", null)]
    public void A_system_locale_gives_the_language_it_names_or_none(string locale, string? code) =>
        Assert.Equal(code, Languages.FromLocale(locale)?.Code);

    /// <summary>
    /// LC_ALL goes before LC_MESSAGES, and that before LANG. LANGUAGE is a list tried in order: ja
    /// has no table, so it is taken. With LANG=C the list is ignored.
    /// </summary>
    [Theory]
    [InlineData("LC_ALL=fr_FR.UTF-8 LC_MESSAGES=de_DE LANG=ru_RU", "fr")]
    [InlineData("LC_MESSAGES=de_DE LANG=ru_RU", "de")]
    [InlineData("LANG=ru_RU.UTF-8", "ru")]
    [InlineData("LANG=ja_JP LANGUAGE=ja:it", "it")]
    [InlineData("LANG=C LANGUAGE=it", null)]
    [InlineData("", null)]
    public void On_linux_the_first_locale_variable_set_decides_as_gettext_reads_them(string variables, string? code)
    {
        // Turns the row into name and value pairs and passes the lookup as a function, so the
        // process's own environment is neither read nor changed. An unset name gives null.
        var set = variables.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(v => v.Split('=')).ToDictionary(p => p[0], p => p[1]);
        Assert.Equal(code, Languages.FromEnvironment(name => set.GetValueOrDefault(name))?.Code);
    }
}
