/*
 * Checks how the data folder is chosen: an override comes first, otherwise a per-platform location
 * built from environment variables. Platform and variable lookup are passed in as arguments, so
 * the rules of all three platforms can be tested on one machine without touching the real
 * environment. Only the last test uses the real platform and variables.
 */
using GlazeRush.Platform.Storage;

namespace GlazeRush.Platform.Tests.Storage;

public sealed class DataFolderTests
{
    /// <summary>
    /// Stands in for the environment: names are matched exactly, and a variable not listed gives
    /// null, as an unset one does.
    /// </summary>
    private static Func<string, string?> Env(params (string Name, string Value)[] variables) =>
        name =>
        {
            foreach (var (n, v) in variables) if (n == name) return v;
            return null;
        };

    /// <summary>
    /// Expected paths go through Path.Combine, so they use the separator of the machine running the
    /// tests, even in the rows for another platform. The empty and the relative XDG_DATA_HOME rows
    /// both fall back to HOME, and the macOS row shows that XDG_DATA_HOME has no effect there.
    /// </summary>
    public static TheoryData<string, DataFolderPlatform, (string, string)[], string> Platforms => new()
    {
        { "XDG_DATA_HOME wins on Linux", DataFolderPlatform.Linux, new[] { ("XDG_DATA_HOME", "/xdg"), ("HOME", "/home/p") }, Path.Combine("/xdg", "GlazeRush") },
        { "empty XDG_DATA_HOME", DataFolderPlatform.Linux, new[] { ("XDG_DATA_HOME", ""), ("HOME", "/home/p") }, Path.Combine("/home/p", ".local", "share", "GlazeRush") },
        { "relative XDG_DATA_HOME is ignored", DataFolderPlatform.Linux, new[] { ("XDG_DATA_HOME", "rel/data"), ("HOME", "/home/p") }, Path.Combine("/home/p", ".local", "share", "GlazeRush") },
        { "no XDG_DATA_HOME", DataFolderPlatform.Linux, new[] { ("HOME", "/home/p") }, Path.Combine("/home/p", ".local", "share", "GlazeRush") },
        { "Windows", DataFolderPlatform.Windows, new[] { ("APPDATA", @"C:\Users\p\AppData\Roaming"), ("HOME", "/home/p") }, Path.Combine(@"C:\Users\p\AppData\Roaming", "GlazeRush") },
        { "macOS", DataFolderPlatform.MacOS, new[] { ("HOME", "/Users/p"), ("XDG_DATA_HOME", "/xdg") }, Path.Combine("/Users/p", "Library", "Application Support", "GlazeRush") },
    };

    [Theory]
    [MemberData(nameof(Platforms))]
    public void Without_an_override_the_platform_folder_is_used(string name, DataFolderPlatform platform, (string, string)[] env, string expected)
    {
        _ = name;
        Assert.Equal(expected, DataFolder.Resolve(null, platform, Env(env)));
    }

    [Fact]
    public void An_override_wins_as_a_full_path_without_reading_the_environment()
    {
        // Throws on any lookup, so the test fails if an override still causes a variable to be
        // read.
        Func<string, string?> untouchable = name => throw new InvalidOperationException($"read {name}");

        // A relative override is taken from the current directory of the process.
        Assert.Equal(Path.GetFullPath("saves/here"), DataFolder.Resolve("saves/here", DataFolderPlatform.Linux, untouchable));
        Assert.Equal("/abs/dir", DataFolder.Resolve("/abs/dir", DataFolderPlatform.Windows, untouchable));
    }

    public static TheoryData<DataFolderPlatform, string> MissingVariables => new()
    {
        { DataFolderPlatform.Linux, "HOME" },
        { DataFolderPlatform.Windows, "APPDATA" },
        { DataFolderPlatform.MacOS, "HOME" },
    };

    [Theory]
    [MemberData(nameof(MissingVariables))]
    public void A_missing_variable_is_named_in_the_error(DataFolderPlatform platform, string variable)
    {
        // The relative XDG_DATA_HOME is there on purpose: on Linux it is ignored, so the search
        // moves on to HOME and must name that one as missing.
        var e = Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve(null, platform, Env(("XDG_DATA_HOME", "relative"))));
        Assert.Contains(variable, e.Message, StringComparison.Ordinal);
        Assert.Contains("--data-dir", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void An_empty_override_is_refused(string overrideDir)
    {
        // Only null means "no override"; a blank one is an error. HOME is set so that a silent
        // fallback to the platform folder would succeed and be caught here.
        var e = Assert.Throws<ArgumentException>(() => DataFolder.Resolve(overrideDir, DataFolderPlatform.Linux, Env(("HOME", "/h"))));
        Assert.Contains("data folder override is empty", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_real_environment_gives_a_full_path_ending_in_the_game_folder()
    {
        // The result depends on the machine, so only its form is checked: fully qualified, with
        // the game folder last. The path is passed to the assertion to show it on failure.
        string folder = DataFolder.Resolve(null);
        Assert.True(Path.IsPathFullyQualified(folder), folder);
        Assert.Equal("GlazeRush", Path.GetFileName(folder));
    }
}
