namespace GlazeRush.Platform.Storage;

/// <summary>
/// Finds the per-user data folder (settings, log, analytics, screenshots): the folder named on the
/// command line when there is one, else <c>GlazeRush</c> in the platform's folder for application
/// data. Only computes the path; the folder is created by whoever writes into it.
/// </summary>
public static class DataFolder
{
    /// <summary>Name of the game's folder inside the platform's data folder.</summary>
    public const string AppFolderName = "GlazeRush";

    /// <summary>The platform this process runs on.</summary>
    public static DataFolderPlatform CurrentPlatform =>
        OperatingSystem.IsWindows() ? DataFolderPlatform.Windows
        : OperatingSystem.IsMacOS() ? DataFolderPlatform.MacOS
        : DataFolderPlatform.Linux;

    /// <summary>Resolves the data folder for this process, reading the real environment.</summary>
    public static string Resolve(string? overrideDir) =>
        Resolve(overrideDir, CurrentPlatform, Environment.GetEnvironmentVariable);

    /// <summary>
    /// Resolves the data folder: <paramref name="overrideDir"/> as a full path when given, else the
    /// platform's folder found through <paramref name="environment"/> (a lookup of environment
    /// variables, null when unset).
    /// </summary>
    /// <exception cref="ArgumentException">The override is empty or not a valid path.</exception>
    /// <exception cref="InvalidOperationException">The environment names no usable folder.</exception>
    public static string Resolve(string? overrideDir, DataFolderPlatform platform, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (overrideDir is not null) return FullOverride(overrideDir);
        return platform switch
        {
            DataFolderPlatform.Windows => Path.Combine(Required(environment, "APPDATA", platform), AppFolderName),
            DataFolderPlatform.MacOS => Path.Combine(Required(environment, "HOME", platform), "Library", "Application Support", AppFolderName),
            DataFolderPlatform.Linux => Path.Combine(LinuxDataHome(environment), AppFolderName),
            _ => throw new ArgumentOutOfRangeException(nameof(platform), platform, $"unknown data folder platform {platform}"),
        };
    }

    private static string FullOverride(string overrideDir)
    {
        if (string.IsNullOrWhiteSpace(overrideDir))
            throw new ArgumentException("data folder override is empty", nameof(overrideDir));
        try
        {
            return Path.GetFullPath(overrideDir);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new ArgumentException($"data folder override '{overrideDir}' is not a valid path: {e.Message}", nameof(overrideDir), e);
        }
    }

    private static string LinuxDataHome(Func<string, string?> environment)
    {
        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)) return xdg;
        return Path.Combine(Required(environment, "HOME", DataFolderPlatform.Linux), ".local", "share");
    }

    private static string Required(Func<string, string?> environment, string variable, DataFolderPlatform platform)
    {
        string? value = environment(variable);
        if (string.IsNullOrEmpty(value))
            throw new InvalidOperationException(
                $"cannot find the data folder on {platform}: the environment variable {variable} is not set; pass a data folder explicitly (--data-dir)");
        return value;
    }
}
