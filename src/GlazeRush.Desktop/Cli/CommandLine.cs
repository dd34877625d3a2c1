using System.CommandLine.Completions;
using System.CommandLine.Parsing;
using System.Globalization;

namespace GlazeRush.Desktop.Cli;

/// <summary>
/// Reads the desktop executable's arguments into <see cref="DesktopOptions"/>. Options take their
/// value either as the next argument (<c>--level 3</c>) or after an equals sign (<c>--level=3</c>);
/// a next argument that starts with <c>--</c> is never taken as a value. Each option may appear once.
/// A line of known options with good values is read here, without System.CommandLine (loading and
/// compiling it was a tenth of a window's start); any other line goes to the library, which puts
/// its problem into words, proposes the nearest option for a misspelt one and answers the shell's
/// <c>[suggest]</c> directive (see <see cref="CliParseResult.Reply"/>). Both readings give the same
/// options for every line the plain one takes.
/// </summary>
public static partial class CommandLine
{
    /// <summary>Every option, in the order of the usage text.</summary>
    internal static readonly CliOption[] Options = BuildOptions();

    // Parses go one at a time, since the library gives no promise about parsing one command from
    // several threads.
    private static readonly Lock ParseLock = new();

    // Built on the first line the library reads: the options above belong to this command.
    private static System.CommandLine.RootCommand? root;

    private static string? usage;

    /// <summary>The usage text printed by <c>--help</c> and after a bad command line; laid out on the first ask.</summary>
    public static string Usage
    {
        get
        {
            lock (ParseLock) return usage ??= BuildUsage();
        }
    }

    /// <summary>Parses <paramref name="args"/>; the first problem found, in argument order, ends the parse with an error.</summary>
    public static CliParseResult Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var line = new string[args.Count];
        for (int i = 0; i < line.Length; i++) line[i] = args[i] ?? string.Empty;

        lock (ParseLock)
        {
            if (ReadPlain(line) is { } plain) return Checked(plain);
            return LibraryParse(line);
        }
    }

    /// <summary>Root command of the library, made on the first ask; call under the parse lock.</summary>
    private static System.CommandLine.RootCommand Root => root ??= BuildRoot();

    /// <summary>The library's reading of <paramref name="line"/>: the one for every line, also those the plain reading takes.</summary>
    internal static CliParseResult LibraryParse(string[] line)
    {
        lock (ParseLock)
        {
            var result = Root.Parse(line, Configuration);
            if (SuggestRequested(result))
                return Suggestions(result);
            if (FirstProblem(result, line) is { } problem)
                return CliParseResult.Failure(problem);
            // The library checks nothing else on a line that asks for help: the rest is read without it.
            if (WithoutHelp(line) is { } rest && FirstProblem(Root.Parse(rest, Configuration), rest) is { } other)
                return CliParseResult.Failure(other);

            var options = DesktopOptions.Default;
            try
            {
                foreach (var option in Options) options = option.ApplyTo(options, result);
            }
            catch (InvalidOperationException e)
            {
                // A value the checks above let through and the library still refused: its own words name option and value.
                return CliParseResult.Failure(e.Message);
            }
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
        if (options.BuyLooks && options.DataDir is null)
            return CliParseResult.Failure("--buy-looks needs --data-dir DIR (it spends that folder's coins)");
        return CliParseResult.Success(options);
    }

    /// <summary>
    /// The options of a line of known options, each given once, whose values are good and start with
    /// no dash (before the checks across options); null for any other line, which the library reads.
    /// </summary>
    internal static DesktopOptions? ReadPlain(string[] line)
    {
        // A directive ("[suggest:5]") is the library's to answer.
        if (line.Length > 0 && line[0].StartsWith('[')) return null;
        var options = DesktopOptions.Default;
        Span<bool> seen = stackalloc bool[Options.Length];
        for (int a = 0; a < line.Length; a++)
        {
            string arg = line[a];
            if (!arg.StartsWith('-')) return null;
            int eq = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=') : -1;
            string name = eq < 0 ? arg : arg[..eq];
            int index = IndexOf(name);
            if (index < 0 || seen[index]) return null;
            seen[index] = true;
            var option = Options[index];
            string? value = eq >= 0 ? arg[(eq + 1)..] : null;
            if (!option.IsFlag && value is null)
            {
                if (a + 1 >= line.Length) return null;
                value = line[++a];
            }
            // A value that starts with a dash may be an option to the library ("-h"); it decides.
            if (value is not null && (value.Length == 0 || value.StartsWith('-'))) return null;
            if (option.Take(options, value) is not { } taken) return null;
            options = taken;
        }
        return options;
    }

    private static int IndexOf(string token)
    {
        for (int i = 0; i < Options.Length; i++)
            if (Options[i].Answers(token)) return i;
        return -1;
    }

    /// <summary>The line without its help options, or null when it has none.</summary>
    private static string[]? WithoutHelp(string[] line)
    {
        if (Array.IndexOf(line, "--help") < 0 && Array.IndexOf(line, "-h") < 0) return null;
        var rest = new List<string>(line.Length);
        foreach (string arg in line)
            if (arg is not ("--help" or "-h")) rest.Add(arg);
        return rest.ToArray();
    }

    /// <summary>True when the line starts with the <c>[suggest]</c> directive a shell's completion sends.</summary>
    private static bool SuggestRequested(System.CommandLine.ParseResult result)
    {
        foreach (var directive in Root.Directives)
            if (directive is SuggestDirective && result.GetResult(directive) is not null) return true;
        return false;
    }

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

    private static CliOption? Find(string token) => IndexOf(token) is int i and >= 0 ? Options[i] : null;
}
