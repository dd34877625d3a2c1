/*
 * Holds the shipped .po files to three yardsticks: the built-in English catalogue, plural rules
 * written out here, and the bundled font. Shipped loads a language's file,
 * TranslationCheck.Problems lists where it departs from English, and FontCmap with
 * FontCache.Codepoints tells which characters can be shown. A further test feeds Problems two
 * made-up catalogues, so that an empty list for the real files means something. The key and font
 * checks gather their faults before asserting, so one run shows the whole list.
 */
using GlazeRush.Desktop.UI;
using GlazeRush.Platform.Localization;
using GlazeRush.Services;

namespace GlazeRush.Tests.Services;

/// <summary>
/// The shipped string tables against the source: every key there and no other, the same
/// placeholders, plural rules that count as the common locale data does, and no character the
/// bundled font cannot draw.
/// </summary>
public sealed class StringTableChecksTests
{
    /// <summary>
    /// The rows come from Languages.All, so a language added there is checked without a change
    /// here. English is left out, being the side the others are compared with.
    /// </summary>
    public static TheoryData<string> Translations()
    {
        var data = new TheoryData<string>();
        foreach (var language in Languages.All)
            if (!ReferenceEquals(language, Languages.English)) data.Add(language.Code);
        return data;
    }

    /// <summary>
    /// Throws when the file is not found, so a language shipped without its table fails here and
    /// does not pass on English fallback texts.
    /// </summary>
    private static PoCatalog Shipped(string code) =>
        PoCatalog.Load(StringTables.Find(code) ?? throw new FileNotFoundException($"no assets/strings/{code}.po"));

    [Theory]
    [MemberData(nameof(Translations))]
    public void A_language_has_every_key_of_the_source_no_other_and_the_same_placeholders(string code)
    {
        var problems = TranslationCheck.Problems(StringTables.EnglishCatalog, Shipped(code), code);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_check_names_the_language_and_key_of_a_missing_key_an_extra_one_and_a_lost_or_added_placeholder()
    {
        var source = PoCatalog.Parse("""
            msgctxt "Play"
            msgid "PLAY"
            msgstr "PLAY"

            msgctxt "Level"
            msgid "LEVEL {level}"
            msgstr "LEVEL {level}"

            msgctxt "Coins"
            msgid "A COIN"
            msgid_plural "{count} COINS"
            msgstr[0] "A COIN"
            msgstr[1] "{count} COINS"
            """, "en.po");
        // Play is left out, Level renames its placeholder, Coins drops {count} from both forms and
        // Shop is extra. The renamed placeholder counts twice, as one added and one lost.
        var faulty = PoCatalog.Parse("""
            msgctxt "Level"
            msgid "LEVEL {level}"
            msgstr "NIVEAU {niveau}"

            msgctxt "Coins"
            msgid "A COIN"
            msgid_plural "{count} COINS"
            msgstr[0] "UNE PIÈCE"
            msgstr[1] "DES PIÈCES"

            msgctxt "Shop"
            msgid "SHOP"
            msgstr "BOUTIQUE"
            """, "xx.po");

        var problems = TranslationCheck.Problems(source, faulty, "xx");

        // The order is part of the check: faults follow the source's entries, a key's added
        // placeholders come before its lost ones, and keys unknown to the source come last.
        Assert.Equal(
        [
            "xx: lacks key 'Play'",
            "xx: key 'Level' adds placeholder {niveau}",
            "xx: key 'Level' loses placeholder {level}",
            "xx: key 'Coins' loses placeholder {count}",
            "xx: has key 'Shop' the source lacks",
        ], problems);
    }

    [Fact]
    public void The_built_in_English_is_the_shipped_source_file()
    {
        var shipped = Shipped("en").Entries;
        var built = StringTables.EnglishCatalog.Entries;
        // Equal counts come first, so the loop cannot run past the built-in list or overlook an
        // entry at its end.
        Assert.Equal(shipped.Count, built.Count);
        // Entries are matched by position, so their order must agree too. The forms are joined
        // into one string so that their texts are compared, not the collections holding them.
        for (int i = 0; i < shipped.Count; i++)
            Assert.Equal((shipped[i].Context, shipped[i].Id, string.Join("|", shipped[i].Forms)), (built[i].Context, built[i].Id, string.Join("|", built[i].Forms)));
    }

    /// <summary>The common locale data's rules for whole numbers, written out here apart from the files, as the form each file must list in that place.</summary>
    private static readonly Dictionary<string, Func<long, int>> Cldr = new()
    {
        ["en"] = n => n == 1 ? 0 : 1,
        ["de"] = n => n == 1 ? 0 : 1,
        ["es"] = n => n == 1 ? 0 : 1,
        ["it"] = n => n == 1 ? 0 : 1,
        ["tr"] = n => n == 1 ? 0 : 1,
        // French and Brazilian Portuguese: "one" holds 0 and 1.
        ["fr"] = n => n <= 1 ? 0 : 1,
        ["pt-BR"] = n => n <= 1 ? 0 : 1,
        // Polish: one is 1 alone; few ends in 2-4 but not 12-14; many is the rest.
        ["pl"] = n => n == 1 ? 0 : n % 10 is >= 2 and <= 4 && n % 100 is < 12 or > 14 ? 1 : 2,
        // Russian and Ukrainian: one ends in 1 but not 11; few as Polish; many the rest.
        ["ru"] = n => n % 10 == 1 && n % 100 != 11 ? 0 : n % 10 is >= 2 and <= 4 && n % 100 is < 12 or > 14 ? 1 : 2,
        ["uk"] = n => n % 10 == 1 && n % 100 != 11 ? 0 : n % 10 is >= 2 and <= 4 && n % 100 is < 12 or > 14 ? 1 : 2,
    };

    [Fact]
    public void Each_language_s_plural_rule_counts_whole_numbers_as_the_locale_data_does()
    {
        // With the lookup below this ties the two lists together: a language without a rule here
        // throws, and a rule without a language upsets the count.
        Assert.Equal(Languages.All.Count, Cldr.Count);
        foreach (var language in Languages.All)
        {
            var rule = Shipped(language.Code).Plural;
            var expected = Cldr[language.Code];
            // The range takes in the exceptions for 11 to 14 and their return after each hundred.
            // In Russian 21 takes form 0, but 111 takes form 2, since 111 % 100 is 11.
            for (long n = 0; n <= 1200; n++)
                Assert.True(expected(n) == rule.FormFor(n), $"{language.Code}: {n} takes form {rule.FormFor(n)} by its file, {expected(n)} by the locale data");
        }
    }

    [Fact]
    public void Every_character_of_every_text_is_in_the_bundled_font_and_in_the_set_the_window_loads()
    {
        // Two separate conditions: the font file must have the glyph, and the window must also ask
        // for that character when it loads the font.
        var font = FontCmap.Read(File.ReadAllBytes(FontCache.FontPath));
        var atlas = new HashSet<int>(FontCache.Codepoints);
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        void Check(string where, string text)
        {
            // Goes by runes, not chars, so a character stored as a surrogate pair is looked up as
            // one code point.
            foreach (var rune in text.EnumerateRunes())
            {
                if (rune.Value is '\n' or '\t') continue;
                if (!font.Contains(rune.Value)) missing.Add($"{where}: U+{rune.Value:X4} '{rune}' is not in the font");
                else if (!atlas.Contains(rune.Value)) missing.Add($"{where}: U+{rune.Value:X4} '{rune}' is not among the characters the window loads");
            }
        }
        var log = new GlazeRush.Platform.Core.Log();
        // The pseudo-language is appended so that its accented letters are checked as well.
        foreach (var language in Languages.All.Append(Languages.Pseudo))
        {
            Check(language.Code + " name", language.NativeName);
            var table = StringTables.For(language, log);
            foreach (var key in table.Keys)
                foreach (var form in table.Forms(key)) Check($"{language.Code} '{key}'", form);
            // Brings in the grouping mark, such as the no-break space of Russian and French, which
            // the table's texts need not contain.
            Check(language.Code + " grouping", table.Number(1234567));
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
        // A floor for the cmap reading itself, whatever characters the texts happen to use.
        Assert.True(font.Count > 500, $"only {font.Count} characters read from the font's cmap");
    }
}
