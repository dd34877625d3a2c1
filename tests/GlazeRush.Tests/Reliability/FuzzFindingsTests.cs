using System.Text;
using GlazeRush.Desktop.Cli;
using GlazeRush.Levels;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Storage;
using GlazeRush.Replays;

namespace GlazeRush.Tests.Reliability;

/// <summary>
/// Every input the fuzzers (tools/fuzz.sh) found a reader failing on, kept in <c>FuzzFindings/TARGET/</c>
/// in the reader's own form, goes through that reader again on every run: it is read, or refused the
/// documented way (problems naming the file, a <see cref="ReplayFormatException"/>, a settings file set
/// aside with one warning, a command-line error), never another exception.
/// </summary>
public sealed class FuzzFindingsTests : IDisposable
{
    private readonly ScratchFolder folder = new("fuzz-findings");

    public void Dispose() => folder.Dispose();

    /// <summary>The corpus in the repository (the tests read it where it is, not a copy beside the binaries).</summary>
    private static string Root()
    {
        string? repo = AppContext.BaseDirectory;
        while (repo is not null && !File.Exists(Path.Combine(repo, LevelFiles.RootMarker))) repo = Path.GetDirectoryName(repo);
        if (repo is null) throw new InvalidOperationException($"no {LevelFiles.RootMarker} above {AppContext.BaseDirectory}");
        return Path.Combine(repo, "tests", "GlazeRush.Tests", "Reliability", "FuzzFindings");
    }

    public static TheoryData<string, string> Findings()
    {
        var rows = new TheoryData<string, string>();
        foreach (var target in Directory.GetDirectories(Root()).Order(StringComparer.Ordinal))
            foreach (var file in Directory.GetFiles(target).Order(StringComparer.Ordinal))
                rows.Add(Path.GetFileName(target), Path.GetFileName(file));
        return rows;
    }

    [Theory]
    [MemberData(nameof(Findings))]
    public void A_found_input_is_read_or_refused_the_documented_way(string target, string name)
    {
        string file = Path.Combine(Root(), target, name);
        byte[] input = File.ReadAllBytes(file);
        switch (target)
        {
            case "level": Level(input); break;
            case "replay": Replay(input); break;
            case "settings": Settings(input); break;
            case "cli": CommandLineOf(input); break;
            default: Assert.Fail($"{file}: no reader is called '{target}'"); break;
        }
    }

    private void Level(byte[] input)
    {
        string path = folder.File("level01.json");
        File.WriteAllBytes(path, input);

        var result = LevelFile.Read(path);

        Assert.Equal(result.Ok, result.Problems.Count == 0);
        Assert.All(result.Problems, p => Assert.StartsWith(path + ": ", p));
    }

    private void Replay(byte[] input)
    {
        string path = folder.File("finding.grr");
        File.WriteAllBytes(path, input);

        var load = ReplayFile.Load(path);

        if (load.Problem is not null) Assert.StartsWith(path + ": ", load.Problem);
    }

    private void Settings(byte[] input)
    {
        File.WriteAllBytes(folder.File(FileSettingsStore.FileName), input);
        var log = new Log();

        _ = new FileSettingsStore(folder.Path, log, new ManualClock());

        Assert.Equal(0, log.ErrorCount);
        Assert.InRange(log.WarningCount, 0, 1);
    }

    /// <summary>One argument a line; a final line break ends the last one.</summary>
    private static void CommandLineOf(byte[] input)
    {
        string text = Encoding.UTF8.GetString(input);
        string[] args = text.Length == 0 ? [] : (text.EndsWith('\n') ? text[..^1] : text).Split('\n');

        var result = CommandLine.Parse(args);

        Assert.True(result.Succeeded ? result.Options is not null : !string.IsNullOrEmpty(result.Error));
        // A line the program reads without the library reads as the library reads it.
        if (CommandLine.ReadPlain(args) is not null)
        {
            var library = CommandLine.LibraryParse(args);
            Assert.Equal(library.Error, result.Error);
            Assert.Equal(library.Options, result.Options);
        }
    }
}
