namespace GlazeRush.Desktop.Cli;

/// <summary>
/// One command-line option: its name, how its value is read (null for a flag) and its line in the usage text.
/// </summary>
internal sealed class CliOption
{
    private CliOption(string name, string? meta, string expected, string description,
        Func<DesktopOptions, string, DesktopOptions?>? withValue, Func<DesktopOptions, DesktopOptions>? asFlag)
    {
        Name = name;
        Meta = meta;
        Expected = expected;
        Description = description;
        this.withValue = withValue;
        this.asFlag = asFlag;
    }

    private readonly Func<DesktopOptions, string, DesktopOptions?>? withValue;
    private readonly Func<DesktopOptions, DesktopOptions>? asFlag;

    public string Name { get; }

    /// <summary>The value's placeholder in the usage text ("N", "FILE"); null for a flag.</summary>
    public string? Meta { get; }

    /// <summary>What a good value looks like, for error messages.</summary>
    public string Expected { get; }

    public string Description { get; }

    public bool IsFlag => asFlag is not null;

    /// <summary>An option that takes a value; <paramref name="apply"/> returns null when the value is bad.</summary>
    public static CliOption Valued(string name, string meta, string expected, string description,
        Func<DesktopOptions, string, DesktopOptions?> apply) =>
        new(name, meta, expected, description, apply, null);

    public static CliOption Flag(string name, string description, Func<DesktopOptions, DesktopOptions> apply) =>
        new(name, null, "no value", description, null, apply);

    public DesktopOptions ApplyFlag(DesktopOptions options) =>
        (asFlag ?? throw new InvalidOperationException($"{Name} takes a value"))(options);

    public DesktopOptions? ApplyValue(DesktopOptions options, string value) =>
        (withValue ?? throw new InvalidOperationException($"{Name} is a flag"))(options, value);
}
