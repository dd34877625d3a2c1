/*
 * Checks two rules of LevelFile.Parse on otherwise sound levels: which names are accepted, and
 * that a repeated key is reported once however often it occurs. Names feeds Named, which builds a
 * level around one name, while Duplicates holds whole documents for Parse. Problem texts are
 * compared in full, so a change of wording in the parser must be made here too.
 */
using GlazeRush.Levels;

namespace GlazeRush.Tests.Levels;

/// <summary>A level's name becomes a scene name, notices and replay file names: it is kept short and printable.</summary>
public sealed class LevelNameTests
{
    private const string Path = "levels/names.json";

    /// <summary>
    /// The name comes as a JSON token with its own quotes. The doubled dollar sign keeps single
    /// braces as plain JSON and makes double braces the inserted value.
    /// </summary>
    private static LevelFileResult Named(string nameJson) => LevelFile.Parse(
        $$"""{ "name": {{nameJson}}, "track": { "length": 60 }, "finish": { "z": 40 }, "items": [] }""", Path);

    /// <summary>
    /// Lengths 64 and 65 mark both sides of the limit. The doubled backslashes leave JSON escapes
    /// in the text, so the check has to work on the decoded name.
    /// </summary>
    public static TheoryData<string, string?> Names() => new()
    {
        // the name as JSON, the problem (null: sound)
        { "\"" + new string('a', 64) + "\"", null },
        { "\"Sugar Rush\"", null },
        { "\"" + new string('a', 65) + "\"", $"{Path}: name: must be at most 64 characters, got 65" },
        { "\"" + new string('x', 300) + "\"", $"{Path}: name: must be at most 64 characters, got 300" },
        { "\"two\\nlines\"", $"{Path}: name: must not hold control characters (a line break, a tab, ...)" },
        { "\"tab\\there\"", $"{Path}: name: must not hold control characters (a line break, a tab, ...)" },
        { "\"bell\\u0007\"", $"{Path}: name: must not hold control characters (a line break, a tab, ...)" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_name_longer_than_64_characters_or_with_control_characters_is_refused_with_path_entry_and_reason(string name, string? problem)
    {
        var result = Named(name);

        // A sound name must leave the whole level sound; if not, the problems become the failure
        // message.
        if (problem is null) Assert.True(result.Ok, string.Join("\n", result.Problems));
        else Assert.Equal(problem, Assert.Single(result.Problems));
    }

    public static TheoryData<string, string> Duplicates() => new()
    {
        // a level with one key written more than once, and the entry reported
        { """{ "name": "A", "name": "B", "track": { "length": 60 }, "finish": { "z": 40 }, "items": [] }""", "name" },
        { """{ "name": "A", "name": "B", "name": "C", "name": "D", "track": { "length": 60 }, "finish": { "z": 40 }, "items": [] }""", "name" },
        { """{ "name": "A", "track": { "length": 60, "length": 70 }, "finish": { "z": 40 }, "items": [] }""", "track.length" },
        { """{ "name": "A", "track": { "length": 60 }, "finish": { "z": 40 }, "items": [ { "kind": "Coin", "z": 5, "z": 6 } ] }""", "items[0].z" },
        { """{ "name": "A", "track": { "length": 60 }, "finish": { "z": 40 }, "items": [ { "kind": "Coin", "z": 5, "repeat": { "count": 3, "dz": 1, "dz": 2 } } ] }""", "items[0].repeat.dz" },
    };

    [Theory]
    [MemberData(nameof(Duplicates))]
    public void A_key_written_more_than_once_is_reported_once(string text, string entry)
    {
        var result = LevelFile.Parse(text, Path);

        // The message names only the key, cut from the end of the entry: "items[0].repeat.dz"
        // gives "dz", and "name" stays as it is.
        Assert.Equal($"{Path}: {entry}: the key '{entry.Split('.')[^1].Split(']')[^1]}' is written more than once", Assert.Single(result.Problems));
    }
}
