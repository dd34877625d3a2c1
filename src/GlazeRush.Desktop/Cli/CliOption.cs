using System.CommandLine;
using System.CommandLine.Help;

namespace GlazeRush.Desktop.Cli;

/// <summary>
/// One command-line option: its names, what a good value looks like (for messages and the usage
/// text), how a given option changes <see cref="DesktopOptions"/>, and the library's
/// <see cref="Option"/> that matches, checks and completes it. The library's option is made only
/// when the library is asked (a line the plain reading does not take, completions), since loading
/// and compiling the library is most of a start's reading of its command line.
/// </summary>
internal sealed class CliOption
{
    /// <summary>Reads one option value; false when the text is no good value.</summary>
    public delegate bool ValueReader<T>(string text, out T value);

    // The library's types appear only inside what makes the library's option, so that making the
    // table of options loads nothing of the library: this makes the option and how the library's
    // result is applied, on the first ask.
    private readonly Func<object> makeSymbol;
    private readonly Func<DesktopOptions, string?, DesktopOptions?> take;
    private Option? symbol;
    private Func<DesktopOptions, System.CommandLine.ParseResult, DesktopOptions>? apply;

    private CliOption(string name, string? alias, string? meta, string expected, string description, Func<object> makeSymbol,
        Func<DesktopOptions, string?, DesktopOptions?> take)
    {
        Name = name;
        Alias = alias;
        Meta = meta;
        Expected = expected;
        Description = description;
        this.makeSymbol = makeSymbol;
        this.take = take;
    }

    /// <summary>The library's option, as it sits on the root command; made on the first ask.</summary>
    public Option Symbol
    {
        get
        {
            if (symbol is null)
            {
                var (made, applied) = ((Option, Func<DesktopOptions, System.CommandLine.ParseResult, DesktopOptions>))makeSymbol();
                symbol = made;
                apply = applied;
            }
            return symbol;
        }
    }

    public string Name { get; }

    /// <summary>A second, short name ("-h"); null for most.</summary>
    public string? Alias { get; }

    /// <summary>The value's placeholder in the usage text ("N", "FILE"); null for a flag.</summary>
    public string? Meta { get; }

    /// <summary>What a good value looks like, for error messages.</summary>
    public string Expected { get; }

    /// <summary>The option's line in the usage text.</summary>
    public string Description { get; }

    public bool IsFlag => Meta is null;

    /// <summary>True when <paramref name="token"/> is this option's name or its alias.</summary>
    public bool Answers(string token) => Name == token || Alias == token;

    /// <summary>The options with this one applied when the command line gave it; unchanged otherwise.</summary>
    public DesktopOptions ApplyTo(DesktopOptions options, System.CommandLine.ParseResult result) =>
        result.GetResult(Symbol) is { Implicit: false } ? apply!(options, result) : options;

    /// <summary>
    /// The options with this one given <paramref name="value"/> (null for a flag); null when the
    /// value is no good one, which the library then puts into words.
    /// </summary>
    public DesktopOptions? Take(DesktopOptions options, string? value) => take(options, value);

    /// <summary>
    /// An option that takes exactly one value, read by <paramref name="read"/>. A value that starts with
    /// <c>--</c> counts as a missing value (the next option), not as the value.
    /// </summary>
    public static CliOption Valued<T>(string name, string meta, string expected, string description,
        ValueReader<T> read, Func<DesktopOptions, T, DesktopOptions> set, params string[] completions)
    {
        object Make()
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
            return Made(option, (o, r) => set(o, r.GetValue(option)!));
        }
        return new CliOption(name, null, meta, expected, description, Make,
            (o, text) => text is not null && read(text, out var value) ? set(o, value) : null);
    }

    /// <summary>An option without a value.</summary>
    public static CliOption Flag(string name, string description, Func<DesktopOptions, DesktopOptions> set) =>
        new(name, null, null, "no value", description,
            () => Made(new Option<bool>(name) { Description = description, Arity = ArgumentArity.Zero }, (o, _) => set(o)),
            (o, text) => text is null ? set(o) : null);

    /// <summary>The help flag, made from the library's own help option so the library answers it alike.</summary>
    public static CliOption Help(string name, string alias, string description, Func<DesktopOptions, DesktopOptions> set) =>
        new(name, alias, null, "no value", description,
            () => Made(new HelpOption(name, alias) { Description = description }, (o, _) => set(o)),
            (o, text) => text is null ? set(o) : null);

    private static object Made(Option option, Func<DesktopOptions, System.CommandLine.ParseResult, DesktopOptions> apply) => (option, apply);
}
