namespace GlazeRush.Desktop.Cli;

/// <summary>
/// Reads the desktop executable's arguments into <see cref="DesktopOptions"/>. Options take their value
/// either as the next argument (<c>--level 3</c>) or after an equals sign (<c>--level=3</c>); a next
/// argument that starts with <c>--</c> is never taken as a value. Each option may appear once.
/// </summary>
public static partial class CommandLine
{
    /// <summary>Parses <paramref name="args"/>; the first problem found ends the parse with an error.</summary>
    public static CliParseResult Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = DesktopOptions.Default;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i] ?? string.Empty;
            string name;
            string? inlineValue = null;
            if (arg == "-h")
                name = "--help";
            else if (arg.StartsWith("--", StringComparison.Ordinal))
            {
                int eq = arg.IndexOf('=');
                name = eq < 0 ? arg : arg[..eq];
                if (eq >= 0) inlineValue = arg[(eq + 1)..];
            }
            else if (arg.StartsWith('-'))
                return CliParseResult.Failure($"unknown option '{arg}'");
            else
                return CliParseResult.Failure($"unexpected argument '{arg}' (every option starts with --)");

            var option = Find(name);
            if (option is null)
                return CliParseResult.Failure($"unknown option '{name}'");
            if (!seen.Add(option.Name))
                return CliParseResult.Failure($"{option.Name} is given more than once");

            if (option.IsFlag)
            {
                if (inlineValue is not null)
                    return CliParseResult.Failure($"{option.Name} takes no value, but got '{inlineValue}'");
                options = option.ApplyFlag(options);
                continue;
            }

            string value;
            if (inlineValue is not null)
                value = inlineValue;
            else if (i + 1 < args.Count && args[i + 1] is { } next && !next.StartsWith("--", StringComparison.Ordinal))
                value = args[++i];
            else
                return CliParseResult.Failure($"{option.Name} needs a value: {option.Meta}, {option.Expected}");

            var updated = option.ApplyValue(options, value);
            if (updated is null)
                return CliParseResult.Failure($"bad {option.Name} value '{value}': expected {option.Expected}");
            options = updated;
        }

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

    private static CliOption? Find(string name)
    {
        foreach (var option in Options)
            if (option.Name == name) return option;
        return null;
    }
}
