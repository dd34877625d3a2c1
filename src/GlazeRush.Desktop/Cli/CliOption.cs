using System.CommandLine;

namespace GlazeRush.Desktop.Cli;

/// <summary>
/// One command-line option: the library's <see cref="Option"/> that matches, checks and completes it,
/// what a good value looks like (for messages), and how a given option changes <see cref="DesktopOptions"/>.
/// </summary>
internal sealed class CliOption
{
    /// <summary>Reads one option value; false when the text is no good value.</summary>
    public delegate bool ValueReader<T>(string text, out T value);

    private readonly Func<DesktopOptions, System.CommandLine.ParseResult, DesktopOptions> apply;

    private CliOption(Option symbol, bool isFlag, string expected,
        Func<DesktopOptions, System.CommandLine.ParseResult, DesktopOptions> apply)
    {
        Symbol = symbol;
        IsFlag = isFlag;
        Expected = expected;
        this.apply = apply;
    }

    /// <summary>The library's option, as it sits on the root command.</summary>
    public Option Symbol { get; }

    public string Name => Symbol.Name;

    /// <summary>The value's placeholder in the usage text ("N", "FILE"); null for a flag.</summary>
    public string? Meta => IsFlag ? null : Symbol.HelpName;

    /// <summary>What a good value looks like, for error messages.</summary>
    public string Expected { get; }

    public bool IsFlag { get; }

    /// <summary>True when <paramref name="token"/> is this option's name or one of its aliases.</summary>
    public bool Answers(string token) => Symbol.Name == token || Symbol.Aliases.Contains(token);

    /// <summary>The options with this one applied when the command line gave it; unchanged otherwise.</summary>
    public DesktopOptions ApplyTo(DesktopOptions options, System.CommandLine.ParseResult result) =>
        result.GetResult(Symbol) is { Implicit: false } ? apply(options, result) : options;

    /// <summary>
    /// An option that takes exactly one value, read by <paramref name="read"/>. A value that starts with
    /// <c>--</c> counts as a missing value (the next option), not as the value.
    /// </summary>
    public static CliOption Valued<T>(string name, string meta, string expected, string description,
        ValueReader<T> read, Func<DesktopOptions, T, DesktopOptions> set, params string[] completions)
    {
        var option = new Option<T>(name)
        {
            HelpName = meta,
            Description = description,
            Arity = ArgumentArity.ExactlyOne,
        };
        option.CustomParser = result =>
        {
            // A repeated option reaches here with every value; the repeat itself is reported elsewhere.
            if (result.Tokens.Count != 1) return default!;
            string text = result.Tokens[0].Value;
            if (text.StartsWith("--", StringComparison.Ordinal))
                result.AddError($"{name} needs a value: {meta}, {expected}");
            else if (!read(text, out var value))
                result.AddError($"bad {name} value '{text}': expected {expected}");
            else
                return value;
            return default!;
        };
        if (completions.Length > 0) option.CompletionSources.Add(completions);
        return new CliOption(option, false, expected, (o, r) => set(o, r.GetValue(option)!));
    }

    /// <summary>An option without a value.</summary>
    public static CliOption Flag(string name, string description, Func<DesktopOptions, DesktopOptions> set) =>
        Flag(new Option<bool>(name) { Description = description, Arity = ArgumentArity.Zero }, set);

    /// <summary>A flag made from an option the library already provides (the help option).</summary>
    public static CliOption Flag(Option symbol, Func<DesktopOptions, DesktopOptions> set) =>
        new(symbol, true, "no value", (o, _) => set(o));
}
