namespace GlazeRush.Desktop.Cli;

/// <summary>The outcome of <see cref="CommandLine.Parse"/>: the options, or an error that names the option and value.</summary>
public sealed class CliParseResult
{
    private CliParseResult(DesktopOptions? options, string? error)
    {
        Options = options;
        Error = error;
    }

    /// <summary>The parsed options; null when <see cref="Error"/> is set.</summary>
    public DesktopOptions? Options { get; }

    /// <summary>What was wrong, naming the option and the bad value; null on success.</summary>
    public string? Error { get; }

    public bool Succeeded => Error is null;

    public static CliParseResult Success(DesktopOptions options) =>
        new(options ?? throw new ArgumentNullException(nameof(options)), null);

    public static CliParseResult Failure(string error) =>
        new(null, string.IsNullOrEmpty(error) ? throw new ArgumentException("an error needs a message", nameof(error)) : error);
}
