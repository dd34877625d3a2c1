/*
 * Checks which levels folder --check-levels reads, using a small checkout built in a scratch
 * folder. Checkout lays out the files, a test then breaks level03.json in one folder, and Run
 * starts the check as if the program stood in a given folder. Since the copies elsewhere stay
 * sound, the exit code tells which folder was read, and the first line of output names it.
 */
using GlazeRush.Desktop.Startup;
using GlazeRush.Levels;
using GlazeRush.Tests.Reliability;

namespace GlazeRush.Tests.Desktop;

/// <summary>
/// Which level files a run reads: a program built in a checkout reads the checkout's files (the ones a
/// designer edits), a published one the files beside it, and <c>--levels-dir</c> any folder.
/// </summary>
public sealed class LevelFolderRunTests : IDisposable
{
    /// <summary>
    /// Looked up once for the class; when no folder is found the type's initializer throws, and the
    /// tests fail with that instead of a missing-file error.
    /// </summary>
    private static readonly string Designed = LevelFiles.FindFolder() ?? throw new InvalidOperationException("no levels folder above the test binaries");

    /// <summary>
    /// xUnit creates a new instance for each test, so a level broken by one test is not seen by
    /// another.
    /// </summary>
    private readonly ScratchFolder scratch = new("level-folder");

    public void Dispose() => scratch.Dispose();

    /// <summary>A checkout with the first three designed levels, and a build's folder inside it with its own sound copy of them.</summary>
    private (string Levels, string Program) Checkout()
    {
        string root = scratch.Path;
        File.WriteAllText(Path.Combine(root, LevelFiles.RootMarker), "");
        string levels = Path.Combine(root, LevelFiles.FolderName);
        // Only the path has the shape of a build's output; no program is put there. Run passes
        // this folder on as the program's place.
        string program = Path.Combine(root, "src", "GlazeRush.Desktop", "bin", "Release", "net10.0");
        foreach (var folder in new[] { levels, Path.Combine(program, LevelFiles.FolderName) })
        {
            Directory.CreateDirectory(folder);
            foreach (var name in new[] { "level01.json", "level02.json", "level03.json" })
                File.Copy(Path.Combine(Designed, name), Path.Combine(folder, name));
        }
        return (levels, program);
    }

    /// <summary>
    /// Hands the run its program folder and a lookup that answers null to every name, so neither
    /// the test binaries' folder nor the machine's variables decide the result.
    /// </summary>
    private static DesktopRun Run(string program, params string[] args) =>
        DesktopRun.Of(args, new GlazeRushBoot(), new ProgramEnvironment(true, _ => null, program));

    [Fact]
    public void A_broken_level_in_the_checkout_fails_the_built_programs_check_and_names_the_file()
    {
        var (levels, program) = Checkout();
        string broken = Path.Combine(levels, "level03.json");
        // JSON cut off after a property name, so it cannot be parsed. The copy beside the program
        // is still whole: a failing exit code means the checkout's file was read.
        File.WriteAllText(broken, "{ \"track\": ");

        var run = Run(program, "--check-levels");

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Contains(broken + ":", run.Stderr, StringComparison.Ordinal);
        Assert.StartsWith($"levels: reading {levels} (the checkout's)", run.Stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void A_published_program_reads_the_levels_beside_itself_even_inside_a_checkout()
    {
        var (levels, built) = Checkout();
        // Here the checkout's copy is the broken one, so a good exit code can only come from the
        // published folder's files.
        File.WriteAllText(Path.Combine(levels, "level03.json"), "{ \"track\": ");
        string published = Path.Combine(scratch.Path, "out", "publish", "GlazeRush-linux-x64");
        Directory.CreateDirectory(Path.Combine(published, LevelFiles.FolderName));
        foreach (var file in Directory.GetFiles(Path.Combine(built, LevelFiles.FolderName)))
            File.Copy(file, Path.Combine(published, LevelFiles.FolderName, Path.GetFileName(file)));

        var run = Run(published, "--check-levels");

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        Assert.StartsWith($"levels: reading {Path.Combine(published, LevelFiles.FolderName)} (beside the program)", run.Stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void Levels_dir_picks_any_folder_and_a_bad_one_is_refused_with_the_usage()
    {
        var (levels, program) = Checkout();
        File.WriteAllText(Path.Combine(levels, "level03.json"), "{ \"track\": ");
        string beside = Path.Combine(program, LevelFiles.FolderName);

        // The checkout still holds a broken level, so success shows that the option wins over the
        // checkout's folder.
        var good = Run(program, "--check-levels", "--levels-dir", beside);
        var file = Run(program, "--check-levels", "--levels-dir", Path.Combine(beside, "level01.json"));
        // Also covers the form with an equals sign; the two runs above give the folder as a
        // separate argument.
        var missing = Run(program, "--check-levels", $"--levels-dir={Path.Combine(scratch.Path, "nowhere")}");

        // Compares the whole output, so an extra line would fail as well.
        Assert.Equal((ExitCodes.Ok, $"levels: reading {beside} (given by --levels-dir){Environment.NewLine}levels: all good{Environment.NewLine}"),
            (good.ExitCode, good.Stdout));
        Assert.Equal(ExitCodes.Usage, file.ExitCode);
        Assert.Contains("--levels-dir: '" + Path.Combine(beside, "level01.json") + "' is a file, not a folder", file.Stderr);
        Assert.Equal(ExitCodes.Usage, missing.ExitCode);
        Assert.Contains("--levels-dir: there is no folder", missing.Stderr);
        Assert.Contains("Usage:", missing.Stderr);
    }
}
