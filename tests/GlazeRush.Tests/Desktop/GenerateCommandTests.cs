/*
 * Runs the generate command through DesktopRun into scratch folders and judges it by exit code,
 * console text and the files left behind. It covers equal seeds, different seeds, and an output
 * path that is already a file.
 */
using GlazeRush.Levels;
using GlazeRush.Tests.Reliability;

namespace GlazeRush.Tests.Desktop;

/// <summary><c>--generate-levels N --out DIR</c> as a designer runs it.</summary>
public sealed class GenerateCommandTests
{
    [Fact]
    public void The_same_seed_writes_the_same_files_byte_for_byte_and_they_load_as_a_levels_folder()
    {
        using var first = new ScratchFolder("gen-a");
        using var second = new ScratchFolder("gen-b");
        // The two runs differ only in their folder, so differing bytes would mean that generation
        // depends on more than the options.
        string[] Args(string dir) => new[] { "--generate-levels", "3", "--out", dir, "--seed", "31", "--difficulty", "6" };

        var a = DesktopRun.Of(Args(first.Path));
        var b = DesktopRun.Of(Args(second.Path));

        Assert.Equal(0, a.ExitCode);
        Assert.Equal(0, b.ExitCode);
        // The names carry seed 31, difficulty 6 and a two-digit number counted from 01.
        Assert.Equal(new[] { "gen-s31-d6-01.json", "gen-s31-d6-02.json", "gen-s31-d6-03.json" }, first.Entries());
        Assert.Equal(first.Entries(), second.Entries());
        // The name lists were compared first, so each name from the first folder can be opened in
        // the second.
        foreach (var name in first.Entries())
            Assert.Equal(File.ReadAllBytes(first.File(name)), File.ReadAllBytes(second.File(name)));
        Assert.Contains("WIN", a.Stdout);

        // Dropped into a levels folder they are three sound levels with names of their own.
        var set = LevelFiles.Load(first.Path);
        // Loading must report no problem, and the count of distinct names would drop below 3 if
        // two levels shared one.
        Assert.Empty(set.Problems);
        Assert.Equal(3, set.Layouts.Select(l => l.Name).Distinct().Count());
    }

    [Fact]
    public void Another_seed_writes_other_levels()
    {
        using var first = new ScratchFolder("gen-c");
        using var second = new ScratchFolder("gen-d");
        Assert.Equal(0, DesktopRun.Of(new[] { "--generate-levels", "1", "--out", first.Path, "--seed", "1" }).ExitCode);
        Assert.Equal(0, DesktopRun.Of(new[] { "--generate-levels", "1", "--out", second.Path, "--seed", "2" }).ExitCode);
        // Single throws unless exactly one file was written, which is the number asked for.
        var a = File.ReadAllText(Directory.GetFiles(first.Path).Single());
        var b = File.ReadAllText(Directory.GetFiles(second.Path).Single());
        // Only the text after the items key is compared. A difference in the part before it, such
        // as a name, would not prove that the track itself changed.
        Assert.NotEqual(a.Split("\"items\"")[1], b.Split("\"items\"")[1]);
    }

    [Fact]
    public void An_out_path_that_is_a_file_is_a_bad_option()
    {
        using var scratch = new ScratchFolder("gen-e");
        string file = scratch.File("taken");
        File.WriteAllText(file, "x");

        var run = DesktopRun.Of(new[] { "--generate-levels", "1", "--out", file });

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(file, run.Stderr);
        // Refusing the path must also leave the existing file as it was.
        Assert.Equal("x", File.ReadAllText(file));
    }
}
