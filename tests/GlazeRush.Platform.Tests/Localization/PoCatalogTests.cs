/*
 * Parses gettext tables from strings and loads them from disk, checking the entries, the plural
 * rule and the errors that come out. The good table is a shared header joined to three messages
 * covering comments, contexts, continued strings, escapes and plurals. The bad ones are short
 * texts, each paired with the line and reason that the PoFormatException must carry. The final
 * test writes real files to see that Load reports unreadable content through the same exception
 * type.
 */
using GlazeRush.Platform.Localization;
using GlazeRush.Platform.Tests.Storage;

namespace GlazeRush.Platform.Tests.Localization;

/// <summary>The string table reader: what a translator's file says, and every file it must refuse with the line and the reason.</summary>
public sealed class PoCatalogTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// In a raw string \n stays a backslash and an n, so the parser has to decode it. The blank
    /// last line ends the text with a line break; without it the first appended line would run on
    /// from the Plural-Forms line.
    /// </summary>
    private const string Header = """
        # A translator's note.
        msgid ""
        msgstr ""
        "Language: pl\n"
        "Plural-Forms: nplurals=3; plural=(n==1 ? 0 : n%10>=2 && n%10<=4 && (n%100<12 || n%100>14) ? 1 : 2);\n"

        """;

    [Fact]
    public void A_table_gives_its_header_contexts_continued_strings_escapes_and_plural_forms()
    {
        var catalog = PoCatalog.Parse(Header + """
            #. Shown on the start screen.
            #: src/Start.cs:12
            msgctxt "Play"
            msgid "PLAY"
            msgstr "GRAJ"

            #, fuzzy
            msgctxt "Quote"
            msgid ""
            "Say \"hi\"\t"
            "then go\n"
            msgstr "Powiedz \"cześć\"\\ i idź\n"

            msgctxt "Coins"
            msgid "{count} COIN"
            msgid_plural "{count} COINS"
            msgstr[0] "{count} MONETA"
            msgstr[1] "{count} MONETY"
            msgstr[2] "{count} MONET"
            """, "pl.po");

        Assert.Equal("pl", catalog.Header["Language"]);
        Assert.Equal(3, catalog.Plural.Count);
        // The header is not counted among the entries, while the message flagged fuzzy is kept.
        Assert.Equal(3, catalog.Entries.Count);
        Assert.Equal(("Play", "PLAY", "GRAJ"), (catalog.Entries[0].Context, catalog.Entries[0].Id, catalog.Entries[0].Forms[0]));
        // The id is joined from an empty string and two continuation lines. Its only line break
        // comes from the \n escape; the breaks between the quoted pieces add nothing.
        Assert.Equal("Say \"hi\"\tthen go\n", catalog.Entries[1].Id);
        Assert.Equal("Powiedz \"cześć\"\\ i idź\n", catalog.Entries[1].Forms[0]);
        var coins = catalog.Entries[2];
        Assert.True(coins.IsPlural);
        Assert.Equal(["{count} MONETA", "{count} MONETY", "{count} MONET"], coins.Forms);
        // The line of its msgctxt: the header takes five lines.
        Assert.Equal(19, coins.Line);
    }

    public static TheoryData<string, int, string> BadTables => new()
    {
        { "msgid \"A\"\nmsgstr \"B\"\nmsgfoo \"C\"", 3, "unknown keyword 'msgfoo'" },
        { "msgid \"A\"\nmsgstr \"\\q\"", 2, "unknown escape '\\q'" },
        { "msgstr \"B\"", 1, "msgstr must follow msgid" },
        { "msgid \"A\nmsgstr \"B\"", 1, "no closing quote" },
        { "msgid \"A\" x\nmsgstr \"B\"", 1, "text after the closing quote" },
        { "msgid \"A\"\nmsgstr B", 2, "a quoted string expected" },
        { "\"stray\"", 1, "a string continues nothing" },
        { "msgid \"A\"\nmsgid_plural \"As\"\nmsgstr \"B\"", 3, "needs msgstr[0]" },
        { "msgid \"A\"\nmsgid_plural \"As\"\nmsgstr[1] \"B\"", 3, "msgstr[1] out of order: msgstr[0] expected" },
        { "msgid \"A\"\nmsgstr[0] \"B\"", 2, "msgstr[0] in a message without msgid_plural" },
        { "msgid \"A\"\nmsgid_plural \"As\"\nmsgstr[0] \"B\"", 1, "has 1 plural forms, the language has 2" },
        { "msgctxt \"K\"\nmsgid \"A\"\nmsgstr \"B\"\n\nmsgctxt \"K\"\nmsgid \"A\"\nmsgstr \"C\"", 5, "message 'K' appears twice" },
        { "msgid \"A\"", 1, "the file ends inside a message" },
        { "msgctxt \"K\"\nmsgctxt \"L\"", 2, "msgctxt inside a message" },
        { "msgid \"A\"\nmsgstr \"B\"\n\nmsgid \"\"\nmsgstr \"Language: de\\n\"", 4, "the header (msgid \"\") must be the first message" },
        { "msgid \"\"\nmsgstr \"Language de\\n\"", 1, "header line 'Language de' is not 'Name: value'" },
        { "msgid \"\"\nmsgstr \"Plural-Forms: nplurals=2; plural=(n != ;\\n\"", 1, "Plural-Forms" },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_bad_table_is_refused_with_its_path_line_and_reason(string text, int line, string reason)
    {
        var e = Assert.Throws<PoFormatException>(() => PoCatalog.Parse(text, "xx.po"));

        Assert.Equal(line, e.Line);
        Assert.Contains(reason, e.Reason, StringComparison.Ordinal);
        // The message opens with path and line, as in "xx.po:3: ", so a translator can go straight
        // to the place.
        Assert.StartsWith($"xx.po:{line}: ", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_is_read_through_the_safe_reader_and_one_that_is_not_text_or_not_there_is_refused()
    {
        string good = temp.File("de.po");
        File.WriteAllText(good, "msgctxt \"Play\"\nmsgid \"PLAY\"\nmsgstr \"SPIELEN\"\n");
        Assert.Equal("SPIELEN", PoCatalog.Load(good).Entries[0].Forms[0]);

        string binary = temp.File("bad.po");
        // In UTF-8 the byte 0xC3 must be followed by a continuation byte from 0x80 to 0xBF. 0x28
        // is not one, so decoding has to fail.
        File.WriteAllBytes(binary, [0x6D, 0xC3, 0x28]);
        var notText = Assert.Throws<PoFormatException>(() => PoCatalog.Load(binary));
        Assert.Equal((binary, 0, "is not UTF-8 text"), (notText.Path, notText.Line, notText.Reason));

        // A missing file must surface as PoFormatException too, so a caller has one type to catch
        // for it.
        var missing = Assert.Throws<PoFormatException>(() => PoCatalog.Load(temp.File("gone.po")));
        Assert.StartsWith("cannot be read", missing.Reason, StringComparison.Ordinal);

        Directory.CreateDirectory(temp.File("folder.po"));
        Assert.Throws<PoFormatException>(() => PoCatalog.Load(temp.File("folder.po")));
    }
}
