using System.CommandLine.Completions;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;

namespace GlazeRush.Desktop.Cli;

/// <summary>
/// Reads the desktop executable's arguments into <see cref="DesktopOptions"/> with System.CommandLine.
/// Options take their value either as the next argument (<c>--level 3</c>) or after an equals sign
/// (<c>--level=3</c>); a next argument that starts with <c>--</c> is never taken as a value. Each
/// option may appear once. The library also answers the shell's <c>[suggest]</c> directive (see
/// <see cref="CliParseResult.Reply"/>) and proposes the nearest option for a misspelt one.
/// </summary>
public static partial class CommandLine
{
    /// <summary>Every option, in the order of the usage text.</summary>
    internal static readonly CliOption[] Options = BuildOptions();

    // Built once: the options above belong to this command. Parses go one at a time, since the
    // library gives no promise about parsing one command from several threads.
    private static readonly System.CommandLine.RootCommand Root = BuildRoot();
    private static readonly Lock ParseLock = new();

    /// <summary>The usage text printed by <c>--help</c> and after a bad command line.</summary>
    public static string Usage { get; } = BuildUsage();

    /// <summary>Parses <paramref name="args"/>; the first problem found, in argument order, ends the parse with an error.</summary>
    public static CliParseResult Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var line = new string[args.Count];
        for (int i = 0; i < line.Length; i++) line[i] = args[i] ?? string.Empty;

        lock (ParseLock)
        {
            var result = Root.Parse(line, Configuration);
            if (SuggestRequested(result))
                return Suggestions(result);
            if (FirstProblem(result, line) is { } problem)
                return CliParseResult.Failure(problem);

            bool help = false;
            if (HelpGiven(result))
            {
                // With the help option on the line the library checks none of the other values (and reading
                // a bad one would throw); the line without it is checked as any other.
                help = true;
                line = Array.FindAll(line, arg => !IsHelp(arg));
                result = Root.Parse(line, Configuration);
                if (FirstProblem(result, line) is { } other)
                    return CliParseResult.Failure(other);
            }

            var options = DesktopOptions.Default with { Help = help };
            foreach (var option in Options) options = option.ApplyTo(options, result);
            return Checked(options);
        }
    }

    /// <summary>The checks that concern several options together.</summary>
    private static CliParseResult Checked(DesktopOptions options)
    {
        if (options.Headless && options.ScreenshotPath is not null)
            return CliParseResult.Failure("--screenshot needs a window, so it cannot be used with --headless");
        if (options.GenerateLevels is not null && options.OutDir is null)
            return CliParseResult.Failure("--generate-levels needs --out DIR");
        if (options.GenerateLevels is null && (options.OutDir is not null || options.Difficulty is not null))
            return CliParseResult.Failure($"{(options.OutDir is not null ? "--out" : "--difficulty")} only goes with --generate-levels");
        if (options.ReplayPath is not null && options.LevelFile is not null)
            return CliParseResult.Failure("--replay and --level-file cannot be used together");
        return CliParseResult.Success(options);
    }

    /// <summary>True when the line starts with the <c>[suggest]</c> directive a shell's completion sends.</summary>
    private static bool SuggestRequested(System.CommandLine.ParseResult result)
    {
        foreach (var directive in Root.Directives)
            if (directive is SuggestDirective && result.GetResult(directive) is not null) return true;
        return false;
    }

    /// <summary>The help option (<c>--help</c>, <c>-h</c>).</summary>
    private static CliOption HelpFlag => Array.Find(Options, option => option.Symbol is HelpOption)!;

    /// <summary>True for the help option as the library takes it: alone, or with a value after '=' or ':'.</summary>
    private static bool IsHelp(string arg)
    {
        int cut = arg.IndexOfAny(['=', ':']);
        return HelpFlag.Answers(cut < 0 ? arg : arg[..cut]);
    }

    private static bool HelpGiven(System.CommandLine.ParseResult result) => result.GetResult(HelpFlag.Symbol) is { Implicit: false };

    /// <summary>The answer to the <c>[suggest]</c> directive: the completions, or the problem with the directive.</summary>
    private static CliParseResult Suggestions(System.CommandLine.ParseResult result)
    {
        foreach (var directive in Root.Directives)
            if (directive is SuggestDirective && result.GetResult(directive) is { Values: [var position, ..] }
                && (!int.TryParse(position, NumberStyles.Integer, CultureInfo.InvariantCulture, out int at) || at < 0))
                return CliParseResult.Failure($"bad [suggest] position '{position}': expected a whole number >= 0, e.g. [suggest:5]");
        try
        {
            return CliParseResult.Answer(Invoke(result));
        }
        catch (InvalidOperationException)
        {
            // The library's completion fails on some lines (an option name behind white space, "\t--dev");
            // the shell then has nothing to offer, as for any line without completions.
            return CliParseResult.Answer(string.Empty);
        }
    }

    private static CliOption? Find(string token)
    {
        foreach (var option in Options)
            if (option.Answers(token)) return option;
        return null;
    }
}
