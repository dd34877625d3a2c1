/*
 * Runs the level generator through the desktop command line and judges it by exit code, output
 * text and the files left in scratch folders. The tests cover repeatable output for a seed,
 * refused or failing output paths, and the limit on the count. Written folders are read back with
 * LevelFiles.Load, so the files must be valid levels as well as present. Each scratch folder is
 * disposed when its test ends.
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
        string[] Args(string dir) => new[] { "--generate-levels", "3", "--out", dir, "--seed", "31", "--difficulty", "6" };

        var a = DesktopRun.Of(Args(first.Path));
        var b = DesktopRun.Of(Args(second.Path));

        Assert.Equal(0, a.ExitCode);
        Assert.Equal(0, b.ExitCode);
        // A name is built from seed, difficulty and a two-digit number from 01, so seed 31 at
        // difficulty 6 starts with gen-s31-d6-01.json.
        Assert.Equal(new[] { "gen-s31-d6-01.json", "gen-s31-d6-02.json", "gen-s31-d6-03.json" }, first.Entries());
        Assert.Equal(first.Entries(), second.Entries());
        foreach (var name in first.Entries())
            Assert.Equal(File.ReadAllBytes(first.File(name)), File.ReadAllBytes(second.File(name)));
        Assert.Contains("WIN", a.Stdout);

        // Dropped into a levels folder they are three sound levels with names of their own.
        var set = LevelFiles.Load(first.Path);
        Assert.Empty(set.Problems);
        // Names must differ within one run, as the three levels share a folder.
        Assert.Equal(3, set.Layouts.Select(l => l.Name).Distinct().Count());
    }

    [Fact]
    public void Another_seed_writes_other_levels()
    {
        using var first = new ScratchFolder("gen-c");
        using var second = new ScratchFolder("gen-d");
        Assert.Equal(0, DesktopRun.Of(new[] { "--generate-levels", "1", "--out", first.Path, "--seed", "1" }).ExitCode);
        Assert.Equal(0, DesktopRun.Of(new[] { "--generate-levels", "1", "--out", second.Path, "--seed", "2" }).ExitCode);
        var a = File.ReadAllText(Directory.GetFiles(first.Path).Single());
        var b = File.ReadAllText(Directory.GetFiles(second.Path).Single());
        // Compares the text that follows the "items" key, so a difference in what stands before it
        // is not enough to pass.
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
        // The refused run must leave the existing file's content as it was.
        Assert.Equal("x", File.ReadAllText(file));
    }

    [Fact]
    public void A_write_that_fails_ends_the_run_with_one_line_naming_the_folder_and_the_files_written_before_stay_whole()
    {
        using var scratch = new ScratchFolder("gen-f");
        // A folder where the second file goes: its write cannot take that name, as on a full or read-only disk.
        Directory.CreateDirectory(scratch.File("gen-s1-d1-02.json"));

        // Without --seed and --difficulty the file names carry s1 and d1, which is why the
        // blocking folder has that name.
        var run = DesktopRun.Of(new[] { "--generate-levels", "3", "--out", scratch.Path });

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"GlazeRush.Desktop: --out '{scratch.Path}': gen-s1-d1-02.json cannot be written: ", line);
        // The second entry is the blocking folder itself; the absence of a third shows that the
        // run stops at the first failed write.
        Assert.Equal(new[] { "gen-s1-d1-01.json", "gen-s1-d1-02.json" }, scratch.Entries());
        // Looks at the first file alone, because the folder standing in the second place is no
        // level.
        Assert.DoesNotContain(LevelFiles.Load(scratch.Path).Problems, p => p.Contains("01.json"));
    }

    [Fact]
    public void A_link_planted_at_the_temporary_name_of_older_builds_is_never_written_through()
    {
        using var scratch = new ScratchFolder("gen-g");
        using var outside = new ScratchFolder("gen-outside");
        string victim = outside.File("precious.txt");
        File.WriteAllText(victim, "keep me");
        // The link bears the level's file name plus .tmp. A writer that opened that name would
        // follow the link and replace the text of precious.txt in the other folder.
        File.CreateSymbolicLink(scratch.File("gen-s1-d1-01.json.tmp"), victim);

        var run = DesktopRun.Of(new[] { "--generate-levels", "1", "--out", scratch.Path });

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Empty(LevelFiles.Load(scratch.Path).Problems);
    }

    [Theory]
    [InlineData("10000", true)]
    [InlineData("10001", false)]
    [InlineData("2147483647", false)]
    public void At_most_ten_thousand_levels_are_generated_at_once(string count, bool accepted)
    {
        // Parsing alone is tested, so the accepted 10000 generates nothing. The last case is the
        // largest int: it still reads as a whole number and is refused by the range.
        var parsed = GlazeRush.Desktop.Cli.CommandLine.Parse(new[] { "--generate-levels", count, "--out", "somewhere" });

        Assert.Equal(accepted, parsed.Succeeded);
        if (!accepted) Assert.Equal($"bad --generate-levels value '{count}': expected a whole number 1..10000", parsed.Error);
    }
}
