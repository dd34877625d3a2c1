using System.Text.RegularExpressions;
using GlazeRush.Levels;

namespace GlazeRush.Tests.Architecture;

/// <summary>
/// The map of the game's rooms as docs/architecture.md states it: the rooms table (room, what it
/// holds, the rooms it uses) and the rooms of the one knot the doc names.
/// </summary>
internal sealed partial class RoomMap
{
    private RoomMap(Dictionary<string, HashSet<string>> uses, HashSet<string> knot)
    {
        Uses = uses;
        Knot = knot;
    }

    /// <summary>Each room of the table with the rooms it uses.</summary>
    public IReadOnlyDictionary<string, HashSet<string>> Uses { get; }

    /// <summary>The rooms the doc names as the one knot of the design.</summary>
    public IReadOnlySet<string> Knot { get; }

    public static RoomMap FromDoc()
    {
        string? repo = AppContext.BaseDirectory;
        while (repo is not null && !File.Exists(Path.Combine(repo, LevelFiles.RootMarker))) repo = Path.GetDirectoryName(repo);
        Assert.NotNull(repo);
        return Parse(File.ReadAllText(Path.Combine(repo, "docs", "architecture.md")));
    }

    public static RoomMap Parse(string doc)
    {
        var uses = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (Match row in TableRow().Matches(doc))
        {
            string cell = row.Groups["uses"].Value.Trim();
            var set = new HashSet<string>(StringComparer.Ordinal);
            if (cell != "none")
                foreach (var name in cell.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)) set.Add(name);
            uses.Add(row.Groups["room"].Value, set);
        }
        var knot = new HashSet<string>(StringComparer.Ordinal);
        var named = KnotLine().Match(doc);
        if (named.Success)
            foreach (var name in named.Groups["rooms"].Value.Replace(" and ", ",", StringComparison.Ordinal).Split(',',
                         StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
                knot.Add(name);
        return new RoomMap(uses, knot);
    }

    [GeneratedRegex(@"^\| `(?<room>\w+)/` \|[^|\n]*\| (?<uses>[^|\n]*) \|\s*$", RegexOptions.Multiline)]
    private static partial Regex TableRow();

    [GeneratedRegex(@"One knot, by the game's design: (?<rooms>[^.]+)\.")]
    private static partial Regex KnotLine();
}
