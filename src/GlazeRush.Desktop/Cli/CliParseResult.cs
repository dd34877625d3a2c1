namespace GlazeRush.Desktop.Cli;

/// <summary>The outcome of <see cref="CommandLine.Parse"/>: the options, or an error that names the option and value.</summary>
public sealed class CliParseResult
{
    private CliParseResult(DesktopOptions? options, string? error, string? reply)
    {
        Options = options;
        Error = error;
        Reply = reply;
    }

    /// <summary>The parsed options; null when <see cref="Error"/> is set.</summary>
    public DesktopOptions? Options { get; }

    /// <summary>What was wrong, naming the option and the bad value; null on success.</summary>
    public string? Error { get; }

    /// <summary>
    /// Text the command line answers by itself, such as the completions a shell asked for with the
    /// <c>[suggest]</c> directive: the program prints it to standard output and exits 0, starting nothing.
    /// Null for an ordinary run.
    /// </summary>
    public string? Reply { get; }

    public bool Succeeded => Error is null;

    public static CliParseResult Success(DesktopOptions options) =>
        new(options ?? throw new ArgumentNullException(nameof(options)), null, null);

    public static CliParseResult Failure(string error) =>
        new(null, string.IsNullOrEmpty(error) ? throw new ArgumentException("an error needs a message", nameof(error)) : error, null);

    /// <summary>A command line the program answers with <paramref name="reply"/> instead of running.</summary>
    public static CliParseResult Answer(string reply) =>
        new(DesktopOptions.Default, null, reply ?? throw new ArgumentNullException(nameof(reply)));
}
