namespace GlazeRush.Desktop.Startup;

/// <summary>The parts of the process environment the start-up checks read, replaceable in tests.</summary>
public sealed class ProgramEnvironment
{
    public ProgramEnvironment(bool isLinux, Func<string, string?> getVariable, string? programFolder = null)
    {
        IsLinux = isLinux;
        GetVariable = getVariable ?? throw new ArgumentNullException(nameof(getVariable));
        ProgramFolder = programFolder ?? AppContext.BaseDirectory;
    }

    /// <summary>This process's real environment.</summary>
    public static ProgramEnvironment Real { get; } = new(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable);

    public bool IsLinux { get; }

    /// <summary>The folder the program runs from: where a published build keeps its levels, and where a built one finds its checkout.</summary>
    public string ProgramFolder { get; }

    /// <summary>An environment variable's value, or null when unset.</summary>
    public Func<string, string?> GetVariable { get; }
}
