/*
 * Tests reading levels from disk in two settings: the designed files, found through Folder, and
 * small folder trees built under scratch. The designed files are judged one by one through
 * LevelFile.Read, then as an ordered set through LevelFiles.Load and GameScenes. Most scratch
 * tests write variants of Sound and compare the resulting names and problem texts. The test runner
 * makes a new instance for each case, so the constructor and Dispose give each its own empty
 * folder.
 */
using GlazeRush.Levels;
using GlazeRush.Scenes;

namespace GlazeRush.Tests.Levels;

/// <summary>The designed level files of the repository, and reading a levels folder.</summary>
public sealed class LevelFilesTests : IDisposable
{
    /// <summary>
    /// Holds no name, so a level written from it is named after its file. Tests vary it by
    /// replacing exact pieces of text, so a change of spacing here would leave their replacements
    /// without effect.
    /// </summary>
    private const string Sound = """{ "track": { "length": 60 }, "finish": { "z": 40 }, "items": [] }""";
    /// <summary>
    /// The Guid keeps cases and test runs that overlap in time out of each other's folder.
    /// </summary>
    private readonly string scratch = Path.Combine(Path.GetTempPath(), "glaze-levels-" + Guid.NewGuid().ToString("N"));

    public LevelFilesTests() => Directory.CreateDirectory(scratch);

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    /// <summary>
    /// Throws with a plain reason when the search finds nothing, instead of passing a null path on
    /// to the tests.
    /// </summary>
    private static readonly string Folder = LevelFiles.FindFolder() ?? throw new InvalidOperationException("no levels folder above the test binaries");

    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        // Each file becomes a case of its own, so a new level is tested as soon as it is in the
        // folder. The row holds just the file name; the test joins it to Folder again.
        foreach (var file in Directory.GetFiles(Folder, "*.json")) data.Add(Path.GetFileName(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_designed_level_loads_lasts_25_to_60_seconds_and_uses_four_kinds_of_item(string file)
    {
        var result = LevelFile.Read(Path.Combine(Folder, file));

        Assert.Empty(result.Problems);
        var level = result.Layout!;
        // Takes the run as the distance from z 0 to the finish at the tuned speed. At speed 7.5
        // the finish must lie between z 187.5 and 450.
        float seconds = level.FinishZ / level.Tuning.Speed;
        Assert.InRange(seconds, 25f, 60f);
        // The three fountains count as one kind: a level with coins, saws, chocolate and pink
        // fountains has three kinds, not four, and fails.
        var kinds = level.Items.Select(i => i.Kind switch
        {
            LayoutItemKind.ChocolateFountain or LayoutItemKind.PinkFountain or LayoutItemKind.SprinkleFountain => "fountain",
            var k => k.ToString(),
        }).Distinct().ToList();
        Assert.True(kinds.Count >= 4, $"{file} uses only {string.Join(", ", kinds)}");
        Assert.Contains("LooseDonut", kinds);
    }

    [Fact]
    public void The_build_list_holds_twelve_levels_in_file_order_ramping_up_through_three_palettes()
    {
        var set = LevelFiles.Load();
        Assert.Empty(set.Problems);
        Assert.Empty(GameScenes.CheckLayouts());
        Assert.Equal(12, set.Layouts.Count);
        // The names must count upwards in load order, so the files have to sort with Level2 ahead
        // of Level10.
        Assert.Equal(Enumerable.Range(1, 12).Select(n => "Level" + n), set.Layouts.Select(l => l.Name));

        var scenes = GameScenes.BuildList();
        Assert.Equal(new[] { StartupScene.Name }.Concat(set.Layouts.Select(l => l.Name)), scenes.Select(s => s.Name));

        // Each palette holds for a run of levels, and every one of them is used.
        var palettes = set.Layouts.Select(l => l.Palette).ToList();
        // Sorting must change nothing, so the palette number may stay or rise from one level to
        // the next but not fall back.
        Assert.Equal(palettes.OrderBy(p => p), palettes);
        Assert.Equal(new[] { 0, 1, 2 }, palettes.Distinct());
        Assert.DoesNotContain(set.Layouts.First().Items, i => i.Kind == LayoutItemKind.Saw);
    }

    [Fact]
    public void A_folder_is_read_in_file_name_order_leaving_out_refused_files_and_repeated_names()
    {
        // Putting a name in front of the track gives this level the name B, which c.json below
        // repeats.
        File.WriteAllText(Path.Combine(scratch, "b.json"), Sound.Replace("{ \"track\"", "{ \"name\": \"B\", \"track\""));
        File.WriteAllText(Path.Combine(scratch, "a10.json"), Sound);
        // A finish at 400 lies far beyond the track's length of 60, so this file is refused.
        File.WriteAllText(Path.Combine(scratch, "a09.json"), Sound.Replace("\"z\": 40", "\"z\": 400"));
        File.WriteAllText(Path.Combine(scratch, "c.json"), Sound.Replace("{ \"track\"", "{ \"name\": \"B\", \"track\""));
        File.WriteAllText(Path.Combine(scratch, "notes.txt"), "not a level");

        var set = LevelFiles.Load(scratch);

        // Of four JSON files two remain: a10, named after its file, and B from b.json. The text
        // file is passed over without a problem.
        Assert.Equal(new[] { "a10", "B" }, set.Layouts.Select(l => l.Name));
        Assert.Equal(2, set.Problems.Count);
        Assert.StartsWith(Path.Combine(scratch, "a09.json") + ": track.length: must reach at least 4 beyond the base", set.Problems[0]);
        // The first file in name order keeps a shared name; the later one is refused, and its
        // message points to the first.
        Assert.Equal($"{Path.Combine(scratch, "c.json")}: name: 'B' is already the name of {Path.Combine(scratch, "b.json")}", set.Problems[1]);
        Assert.Equal(set.Problems, GameScenes.CheckFolder(scratch));
    }

    [Fact]
    public void An_empty_folder_or_a_level_named_like_the_start_up_scene_is_a_problem()
    {
        // Must run before x.json is written, while scratch is still empty.
        Assert.Equal(new[] { $"{scratch}: holds no level files (*.json)" }, LevelFiles.Load(scratch).Problems);

        File.WriteAllText(Path.Combine(scratch, "x.json"), Sound.Replace("{ \"track\"", $"{{ \"name\": \"{StartupScene.Name}\", \"track\""));
        Assert.EndsWith($"name: '{StartupScene.Name}' is already the name of the start-up scene", Assert.Single(LevelFiles.Load(scratch).Problems));
    }

    [Theory]
    // A program built in the checkout reads the checkout's files, not the build's copy beside it.
    [InlineData("repo/src/GlazeRush.Desktop/bin/Release/net10.0", true, true, "repo/levels")]
    [InlineData("repo/tests/GlazeRush.Tests/bin/Debug/net10.0", true, false, "repo/levels")]
    // A published program reads the levels beside itself, also inside a checkout; without them, the checkout's.
    [InlineData("repo/out/publish/GlazeRush-linux-x64", true, true, "repo/out/publish/GlazeRush-linux-x64/levels")]
    [InlineData("repo/out/publish/GlazeRush-linux-x64", true, false, "repo/levels")]
    [InlineData("elsewhere/GlazeRush", true, true, "elsewhere/GlazeRush/levels")]
    // No marker above: no checkout, and a build folder is just a folder.
    [InlineData("repo/src/bin", false, true, "repo/src/bin/levels")]
    [InlineData("repo/src/bin", false, false, null)]
    public void The_folder_is_the_checkouts_for_a_program_built_in_it_else_the_one_beside_the_program(
        string program, bool marker, bool levelsBeside, string? expected)
    {
        // The rows use forward slashes; this turns them into paths of the running system under
        // scratch.
        string Full(string relative) => Path.Combine(scratch, relative.Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(Full(program));
        // Made in every case, so the rows without a marker show that a levels folder higher up is
        // not enough: the last one expects null although this folder exists.
        Directory.CreateDirectory(Full("repo/levels"));
        // The marker goes into repo only, so the program under elsewhere has none above it and
        // uses the levels beside itself.
        if (marker) File.WriteAllText(Full("repo/" + LevelFiles.RootMarker), "");
        if (levelsBeside) Directory.CreateDirectory(Path.Combine(Full(program), LevelFiles.FolderName));

        Assert.Equal(expected is null ? null : Full(expected), LevelFiles.FindFolder(Full(program)));
    }

    [Theory]
    [InlineData("{ \"track\": { \"\u00F8X\": 1 } }")]
    [InlineData("{ \"name\": \"\u00F8X\" }")]
    public void A_file_that_is_not_utf8_text_is_refused_with_the_byte_where_it_breaks(string shape)
    {
        // \u00F8 stands for a lone 0xF8 byte, which no UTF-8 text holds (in a name or in a value).
        var bytes = System.Text.Encoding.Latin1.GetBytes(shape);
        string file = Path.Combine(scratch, "broken.json");
        // Written as bytes, since writing the shape as text would encode the character as two
        // valid UTF-8 bytes.
        File.WriteAllBytes(file, bytes);

        var result = LevelFile.Read(file);

        Assert.Null(result.Layout);
        // Latin-1 gives one byte per character, so the index counts from 0 in the file: 14 for the
        // key in the first shape, 11 for the name in the second.
        Assert.Equal($"{file}: byte {Array.IndexOf(bytes, (byte)0xF8)}: not valid UTF-8 text", Assert.Single(result.Problems));
    }

    [Fact]
    public void The_example_in_the_level_guide_is_a_sound_level()
    {
        // The guide lives in the repository, not beside the binaries where a copy of levels/ may stand.
        string? repo = AppContext.BaseDirectory;
        while (repo is not null && !File.Exists(Path.Combine(repo, LevelFiles.RootMarker))) repo = Path.GetDirectoryName(repo);
        // GetDirectoryName gives null above the root, so a search without a marker ends and fails
        // here.
        Assert.NotNull(repo);
        string guide = File.ReadAllText(Path.Combine(repo, "docs", "levels.md"));
        // Moves past the opening fence, so that the next search finds the closing one. The first
        // JSON block of the guide is the one tested.
        int start = guide.IndexOf("```json", StringComparison.Ordinal) + "```json".Length;
        string example = guide[start..guide.IndexOf("```", start, StringComparison.Ordinal)];

        var result = LevelFile.Parse(example, "docs/levels.md");

        Assert.Empty(result.Problems);
        // Counts items after repeats are spread out, so a changed example in the guide may need a
        // new number here.
        Assert.Equal(23, result.Layout!.Items.Count);
    }
}
