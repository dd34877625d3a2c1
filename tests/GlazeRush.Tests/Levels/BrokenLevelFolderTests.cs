using System.Diagnostics;
using GlazeRush.Flow;
using GlazeRush.Levels;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Scenes;
using GlazeRush.Tests.Flow;
using GlazeRush.Tests.Reliability;

namespace GlazeRush.Tests.Levels;

/// <summary>
/// A levels folder with a damaged file, or with things that are not files: every refused file is
/// named, the game starts with the rest, and the levels after a refused one keep their numbers.
/// </summary>
public sealed class BrokenLevelFolderTests : IDisposable
{
    private readonly ScratchFolder folder = new("broken-levels");

    public void Dispose() => folder.Dispose();

    private static string Level(string name) =>
        $$"""{ "name": "{{name}}", "track": { "length": 60 }, "finish": { "z": 40 }, "items": [] }""";

    /// <summary>Four level files; the ones named in <paramref name="broken"/> are cut off half way.</summary>
    private void FourLevels(params int[] broken)
    {
        for (int n = 1; n <= 4; n++)
        {
            string text = Level("Level" + n);
            File.WriteAllText(folder.File($"level{n:D2}.json"), broken.Contains(n) ? text[..(text.Length / 2)] : text);
        }
    }

    public static TheoryData<int[], string[]> Numbering => new()
    {
        // broken files, scenes of the build list after the start-up scene
        { new[] { 3 }, new[] { "Level1", "Level2", "level03 (replays Level2)", "Level4" } },
        { new[] { 1 }, new[] { "level01 (replays Level2)", "Level2", "Level3", "Level4" } },
        { new[] { 2, 3 }, new[] { "Level1", "level02 (replays Level1)", "level03 (replays Level1)", "Level4" } },
    };

    [Theory]
    [MemberData(nameof(Numbering))]
    public void A_refused_file_keeps_its_place_and_plays_the_nearest_sound_level(int[] broken, string[] scenes)
    {
        FourLevels(broken);

        var set = LevelFiles.Load(folder.Path);

        Assert.Equal(new[] { StartupScene.Name }.Concat(scenes), GameScenes.BuildList(set).Select(s => s.Name));
        Assert.Equal(broken.Length, set.Problems.Count);
        Assert.All(broken, n => Assert.Contains(set.Problems, p => p.StartsWith(folder.File($"level{n:D2}.json") + ": ", StringComparison.Ordinal)));
    }

    [Fact]
    public void At_start_up_each_refused_file_is_an_error_line_and_a_notice_and_the_stored_counter_opens_the_same_file()
    {
        FourLevels(3);
        GameStatics.Reset();
        var host = new HeadlessHost();
        try
        {
            host.Settings.SetInt(LevelManager.LevelKey, 4);
            GameBoot.Start(host.Engine, LevelFiles.Load(folder.Path));
            Assert.True(host.StepUntil(() => host.Engine.ActiveSceneName != StartupScene.Name, 1f));

            Assert.Equal("Level4", host.Engine.ActiveSceneName);
            var error = Assert.Single(host.Capture.Entries, e => e.Level == LogLevel.Error);
            Assert.StartsWith(folder.File("level03.json") + ": ", error.Message, StringComparison.Ordinal);
            var notice = Assert.Single(host.Engine.Notices.Current);
            Assert.Equal(GameBoot.LevelFilesNotice, notice.Key);
            Assert.Contains(error.Message, notice.Text, StringComparison.Ordinal);
        }
        finally
        {
            GameStatics.EndAll(host);
        }
    }

    public static TheoryData<string, string> NotFiles => new()
    {
        // what stands at level02.json, the reason it is refused
        { "fifo", "it is a FIFO (named pipe), not a regular file" },
        { "link to /dev/zero", "it is a device, not a regular file" },
    };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public async Task What_is_not_a_regular_file_is_refused_with_its_name_without_being_read(string kind, string reason)
    {
        if (!OperatingSystem.IsLinux()) return; // FIFOs and /dev/zero are the Linux faults
        File.WriteAllText(folder.File("level01.json"), Level("Level1"));
        string odd = folder.File("level02.json");
        switch (kind)
        {
            case "fifo": Process.Start("mkfifo", odd).WaitForExit(); break;
            default: File.CreateSymbolicLink(odd, "/dev/zero"); break;
        }

        // A FIFO would block the reader for ever and /dev/zero run it out of memory: read elsewhere, so a
        // regression fails this test instead of hanging the run.
        var load = Task.Run(() => LevelFiles.Load(folder.Path));
        var set = await load.WaitAsync(TimeSpan.FromMinutes(1));
        Assert.Equal(new[] { "Level1" }, set.Layouts.Select(l => l.Name));
        Assert.Equal($"{odd}: {reason}", Assert.Single(set.Problems));
    }

    [Fact]
    public void A_file_that_reports_no_length_is_read_only_up_to_the_limit()
    {
        // The kernel's symbol table: a regular file of several megabytes that reports a length of 0.
        const string big = "/proc/kallsyms";
        if (!OperatingSystem.IsLinux() || !File.Exists(big) || new FileInfo(big).Length != 0) return;
        using (var probe = File.OpenRead(big))
            if (probe.ReadAtLeast(new byte[LevelFile.MaxFileBytes + 1], LevelFile.MaxFileBytes + 1, throwOnEndOfStream: false) <= LevelFile.MaxFileBytes) return;
        string link = folder.File("level01.json");
        File.CreateSymbolicLink(link, big);

        var result = LevelFile.Read(link);

        Assert.Equal($"{link}: the file is too long: it holds more than {LevelFile.MaxFileBytes} bytes, the most a level file holds",
            Assert.Single(result.Problems));
    }

    [Fact]
    public void A_folder_with_no_level_to_play_fails_with_one_line_naming_it()
    {
        var empty = Assert.Throws<LevelFolderException>(() => GameScenes.BuildList(LevelFiles.Load(folder.Path)));
        Assert.Equal($"{folder.Path}: holds no level files (*.json)", empty.Message);

        File.WriteAllText(folder.File("level01.json"), "{");
        var refused = Assert.Throws<LevelFolderException>(() => GameScenes.BuildList(LevelFiles.Load(folder.Path)));
        Assert.Equal($"{folder.Path}: none of its 1 level files can be read", refused.Message);
        Assert.StartsWith(folder.File("level01.json"), Assert.Single(refused.Problems), StringComparison.Ordinal);
    }
}
