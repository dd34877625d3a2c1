using System.CommandLine.Invocation;
using System.CommandLine.Parsing;

namespace GlazeRush.Desktop.Cli;

public static partial class CommandLine
{
    /// <summary>
    /// The first problem of the command line in argument order, or null. Walks the library's tokens beside
    /// the arguments they came from, so an inline value (<c>--headless=1</c>, <c>--level=</c>) is told
    /// apart from a separate one.
    /// </summary>
    private static string? FirstProblem(System.CommandLine.ParseResult result, string[] args)
    {
        var tokens = result.Tokens;
        var values = new HashSet<Token>(ReferenceEqualityComparer.Instance);
        foreach (var option in Options)
            if (result.GetResult(option.Symbol) is { Implicit: false } given)
                foreach (var token in given.Tokens) values.Add(token);

        var seen = new HashSet<CliOption>();
        int t = 0;
        for (int a = 0; a < args.Length && t < tokens.Count; a++)
        {
            var token = tokens[t++];
            string? inline = null;
            if (token.Value != args[a])
            {
                // The library split "--name=value" (or "--name:value") in two; an empty value it drops.
                if (token.Type != TokenType.Option || !args[a].StartsWith(token.Value, StringComparison.Ordinal)) break;
                inline = args[a][Math.Min(args[a].Length, token.Value.Length + 1)..];
                if (inline.Length > 0) t++;
            }

            if (token.Type != TokenType.Option || Find(token.Value) is not { } option)
            {
                if (values.Contains(token)) continue;
                return Unexpected(args[a]);
            }
            if (!seen.Add(option)) return $"{option.Name} is given more than once";
            if (option.IsFlag)
            {
                if (inline is not null) return $"{option.Name} takes no value, but got '{inline}'";
                continue;
            }
            if (inline is "") return $"bad {option.Name} value '': expected {option.Expected}";
            if (inline is null)
            {
                if (t >= tokens.Count || !values.Contains(tokens[t]))
                    return $"{option.Name} needs a value: {option.Meta}, {option.Expected}";
                t++;
                a++;
            }
            var given = result.GetResult(option.Symbol);
            if (given is { IdentifierTokenCount: 1 } && given.Errors.FirstOrDefault() is { } error) return error.Message;
        }
        return result.Errors.Count > 0 ? result.Errors[0].Message : null;
    }

    /// <summary>The message for an argument no option took.</summary>
    private static string Unexpected(string arg)
    {
        if (!arg.StartsWith('-')) return $"unexpected argument '{arg}' (every option starts with --)";
        int eq = arg.IndexOf('=');
        string name = eq < 0 ? arg : arg[..eq];
        var near = NearestOptions(name);
        return near.Count == 0 ? $"unknown option '{name}'" : $"unknown option '{name}' (did you mean {string.Join(" or ", near)}?)";
    }

    /// <summary>The options the library's typo correction proposes for <paramref name="name"/>.</summary>
    private static List<string> NearestOptions(string name)
    {
        var near = new List<string>();
        var result = Root.Parse([name], Configuration);
        if (result.Action is not ParseErrorAction action) return near;
        action.ShowHelp = false;
        action.ShowTypoCorrections = true;
        // The correction is printed as text; of its lines, the ones that name an option are the proposals.
        // It proposes something for nearly any word ("--zzz": --dev, --out), so only close ones are kept.
        foreach (var line in Invoke(result).Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            if (Find(line) is { } option && !near.Contains(option.Name) && IsNear(name, option.Name))
                near.Add(option.Name);
        return near;
    }

    /// <summary>
    /// True when <paramref name="typed"/> reads as a slip for <paramref name="name"/>: the start of it, or one
    /// edit away (two for longer names), where an edit adds, drops, changes or swaps a letter. Dashes do not count.
    /// </summary>
    internal static bool IsNear(string typed, string name)
    {
        string a = typed.TrimStart('-'), b = name.TrimStart('-');
        if (a.Length == 0) return false;
        if (a.Length >= 3 && b.StartsWith(a, StringComparison.Ordinal)) return true;
        int allowed = b.Length >= 6 ? 2 : 1;
        if (Math.Abs(a.Length - b.Length) > allowed) return false;
        // Edit distance with swaps of neighbours, over three rows.
        var before = new int[b.Length + 1];
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++) previous[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int cost = a[i - 1] == b[j - 1] ? 0 : 1;
                int best = Math.Min(Math.Min(previous[j] + 1, current[j - 1] + 1), previous[j - 1] + cost);
                if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1]) best = Math.Min(best, before[j - 2] + 1);
                current[j] = best;
            }
            (before, previous, current) = (previous, current, before);
        }
        return previous[b.Length] <= allowed;
    }
}
