/*
 * Boots a two-level game on a headless host, changes its level files and checks what LevelReloader
 * makes of them. The constructor writes the files, loads them into a set, starts the game and the
 * reloader on the same layouts, and steps until level A is ready. Most tests then go through Save
 * or Settle, which report the change by hand and step frames until the read has been taken; one
 * leaves the report to the real file watcher. Scene load counts tell a rebuilt level from one left
 * alone.
 */
using GlazeRush.Flow;
using GlazeRush.Levels;
using GlazeRush.Platform.Hosting;
using GlazeRush.Reload;
using GlazeRush.Runner;
using GlazeRush.Scenes;
using GlazeRush.Services;
using GlazeRush.Tests.Flow;
using GlazeRush.Tests.Reliability;

namespace GlazeRush.Tests.Reload;

/// <summary>Live reload: a saved level file rebuilds the level on screen; a bad save leaves the last good one and says why.</summary>
[Collection(FileWatching.Name)]
public sealed class LevelReloaderTests : IDisposable
{
    private readonly ScratchFolder folder = new("reload");
    private readonly HeadlessHost host;
    private readonly LevelReloader reloader;
    /// <summary>
    /// The game and the reloader share this set's layouts, so a version that was taken shows up
    /// here through LayoutOf.
    /// </summary>
    private readonly LevelSet set;

    public LevelReloaderTests()
    {
        // Both files must exist before the set is loaded. A goes on screen; B serves as the level
        // that is not being played.
        File.WriteAllText(folder.File("a.json"), Level("A", finish: 100, saws: 0));
        File.WriteAllText(folder.File("b.json"), Level("B", finish: 100, saws: 0));
        set = LevelFiles.Load(folder.Path);
        Assert.Empty(set.Problems);
        GameStatics.Reset();
        host = new HeadlessHost();
        // Level 1 and a currency of 40 are the progress that a reload must leave as it is.
        host.Settings.SetInt("level", 1);
        host.Settings.SetInt(GameManager.CurrencyKey, 40);
        GameBoot.Start(host.Engine, set.Layouts);
        reloader = LevelReloader.Start(host.Engine, set.Layouts);
        // As the game's boot wires it: a change the run can take goes in without a new start.
        reloader.TakeInPlace = (firstChange, fresh) => LevelItems.TryTake(host.Engine, firstChange, fresh);
        // Tests may assume A is on screen and ready. A boot that does not get there within the
        // limit fails here and not in a later assertion.
        Assert.True(host.StepUntil(() => host.Engine.ActiveSceneName == "A" && GameManager.instance?.gameState == GameState.READY, 2f));
    }

    /// <summary>
    /// Builds a level file's text. With finish 100 and two saws the track is 122 long, the donut is
    /// items[0] at z 12, and the saws are items[1] and items[2] at z 30 and 40. sawX goes in as raw
    /// JSON text, so a test can push the saws outside the walls.
    /// </summary>
    private static string Level(string name, int finish, int saws, string sawX = "2")
    {
        var items = new List<string> { """{"kind": "LooseDonut", "x": 0, "z": 12}""" };
        for (int i = 0; i < saws; i++) items.Add($$"""{"kind": "Saw", "x": {{sawX}}, "z": {{30 + 10 * i}}}""");
        return $$"""{"name": "{{name}}", "track": {"length": {{finish + 22}}}, "finish": {"z": {{finish}}}, "items": [{{string.Join(", ", items)}}]}""";
    }

    /// <summary>
    /// Looks the layout up anew on each call, so a reload between two calls is seen.
    /// </summary>
    private LevelLayout LayoutOf(string name) => set.Layouts.Single(l => l.Name == name);

    /// <summary>
    /// Counts the saws built in the live scene, which shows that the level itself changed and not
    /// just its layout.
    /// </summary>
    private int SawsOnTrack()
    {
        var saws = new List<SawObstacle>();
        host.Engine.FindComponents(saws);
        return saws.Count;
    }

    /// <summary>Saves <paramref name="file"/> with <paramref name="text"/> and lets a second of frames pass, as the watcher would report it.</summary>
    private void Save(string file, string text)
    {
        File.WriteAllText(folder.File(file), text);
        Settle(file);
    }

    /// <summary>Reports <paramref name="file"/> changed and steps until its read, on a worker thread, has been taken.</summary>
    private void Settle(string file)
    {
        // The order matters: frames pass first so that the read can begin, then the wait holds
        // until it has ended, and the last frames take its result. Checking straight after the
        // wait could still find the old level.
        reloader.NoteChanged(folder.File(file));
        host.StepSeconds(1f);
        // The read runs on a worker: the frames go on meanwhile, and a later frame takes its result.
        Assert.True(SpinWait.SpinUntil(() => !reloader.Reading, TimeSpan.FromMinutes(1)), "a read of the file never ended");
        host.StepSeconds(0.1f);
    }

    [Fact]
    public void A_good_save_rebuilds_the_level_on_screen_at_its_start_keeping_progress()
    {
        int loads = host.Engine.SceneLoadCount;
        Save("a.json", Level("A", finish: 140, saws: 2));

        // Exactly one load, even if the reloader's own file watcher reports the same write besides
        // the report made by hand.
        Assert.Equal(loads + 1, host.Engine.SceneLoadCount);
        Assert.Equal("A", host.Engine.ActiveSceneName);
        Assert.Equal(140f, LayoutOf("A").FinishZ);
        Assert.Equal(2, SawsOnTrack());
        Assert.Equal(GameState.READY, GameManager.instance!.gameState);
        Assert.Equal((1, 40), (host.Settings.GetInt("level"), host.Settings.GetInt(GameManager.CurrencyKey)));
        Assert.Equal(1, reloader.Reloads);
    }

    /// <summary>
    /// The last row moves the donut from z 12 to 9. Replace changes every match, but with the
    /// finish at 100 and no saws the donut's is the single "z": 12 in the text; a finish of 120
    /// would match as well.
    /// </summary>
    public static TheoryData<string, string, bool> SavesInPlay() => new()
    {
        // what the save changes, the new file, whether the level must start again
        { "two saws ahead of the leader", Level("A", finish: 100, saws: 2), false },
        { "the finish", Level("A", finish: 140, saws: 0), true },
        { "a donut close ahead of the leader", Level("A", finish: 100, saws: 0).Replace("\"z\": 12", "\"z\": 9"), true },
    };

    [Theory]
    [MemberData(nameof(SavesInPlay))]
    public void A_good_save_in_play_goes_on_where_the_run_is_unless_it_changes_more_than_items_ahead(string change, string text, bool restarts)
    {
        // The level's first frame has passed: it readies the game, so play starts after it.
        host.Step(2);
        GameManager.instance!.LevelInGame();
        // Gives the leader time to run, so that items can lie ahead of it and a restart would be
        // visible as a jump back.
        host.StepSeconds(0.5f);
        int loads = host.Engine.SceneLoadCount;

        Save("a.json", text);

        string what = $"a save that changes {change}";
        Assert.True(restarts == (host.Engine.SceneLoadCount == loads + 1), $"{what}: {host.Engine.SceneLoadCount - loads} scene loads");
        // A new start waits at READY again, while a change taken in place leaves the run going.
        Assert.Equal(restarts ? GameState.READY : GameState.INGAME, GameManager.instance!.gameState);
        if (!restarts)
        {
            Assert.Equal(2, SawsOnTrack());
            // A leader beyond z 8 was not put back to the start, and it shows why a donut at 9 is
            // close while saws from z 30 on are well ahead.
            Assert.True(CharacterMovement.leader!.Transform.Position.Z > 8f, $"{what}: the leader stands at {CharacterMovement.leader.Transform.Position}");
            Assert.Equal(1, reloader.TakenInPlay);
        }
        // A short notice names the level; nothing else is on screen for the file.
        var notice = Assert.Single(host.Engine.Notices.Current, n => n.Key.EndsWith(folder.File("a.json"), StringComparison.Ordinal));
        Assert.Equal(("Reloaded A", LevelReloader.ReloadedSeconds), (notice.Text, notice.SecondsLeft));
    }

    [Fact]
    public void A_bad_save_keeps_the_last_good_version_and_shows_its_problems_until_fixed()
    {
        // A good save with finish 140 comes first, so the version kept later can be told from the
        // one loaded at start, which had 100.
        Save("a.json", Level("A", finish: 140, saws: 1));
        int loads = host.Engine.SceneLoadCount;
        string key = LevelReloader.KeyOf(folder.File("a.json"));

        // All five saws stand at x 9, outside the walls. The first saw is items[1], after the
        // donut, and the notice names some of the problems and sums up the rest as a count.
        Save("a.json", Level("A", finish: 160, saws: 5, sawX: "9"));

        Assert.Equal(loads, host.Engine.SceneLoadCount);
        Assert.Equal(140f, LayoutOf("A").FinishZ);
        Assert.Equal(1, SawsOnTrack());
        var notice = Assert.Single(host.Engine.Notices.Current, n => n.Key == key);
        Assert.Contains($"{folder.File("a.json")}: items[1].x: must lie inside the walls", notice.Text);
        Assert.Contains("... and 1 more", notice.Text);
        // A later frame still shows it: it stays until the file is fixed.
        host.StepSeconds(5f);
        Assert.Contains(host.Engine.Notices.Current, n => n.Key == key);

        Save("a.json", Level("A", finish: 120, saws: 2));

        Assert.DoesNotContain(host.Engine.Notices.Current, n => n.Key == key);
        Assert.Equal(loads + 1, host.Engine.SceneLoadCount);
        Assert.Equal(2, SawsOnTrack());
        // The saves with finish 140 and 120 were taken, the one with 160 refused.
        Assert.Equal((2, 1), (reloader.Reloads, reloader.Refusals));
    }

    [Fact]
    public void A_report_of_a_save_that_changed_nothing_leaves_the_level_alone()
    {
        // A file watcher often reports one write twice, and a touch changes no byte.
        Save("a.json", Level("A", finish: 140, saws: 2));
        int loads = host.Engine.SceneLoadCount;

        Settle("a.json");
        // Moves the write time by five seconds and leaves the bytes alone, so a newer time stamp
        // by itself must not count as a change.
        File.SetLastWriteTimeUtc(folder.File("a.json"), File.GetLastWriteTimeUtc(folder.File("a.json")).AddSeconds(5));
        Settle("a.json");

        Assert.Equal(loads, host.Engine.SceneLoadCount);
        Assert.Equal(1, reloader.Reloads);
    }

    [Fact]
    public void A_file_refused_at_start_shows_its_problems_and_says_when_it_is_sound()
    {
        // This file is written after the set was loaded, so level C has no layout in the running
        // game.
        string bad = folder.File("c.json");
        File.WriteAllText(bad, Level("C", finish: 5, saws: 0));
        // A second reloader on the same engine, told at its start which file was refused. Settle
        // speaks to the shared one, so the steps of Settle are repeated below for this one.
        using var dev = LevelReloader.Start(host.Engine, set.Layouts, new[] { bad });
        string key = LevelReloader.KeyOf(bad);
        Assert.Contains($"{bad}: finish.z", Assert.Single(host.Engine.Notices.Current, n => n.Key == key).Text);

        File.WriteAllText(bad, Level("C", finish: 100, saws: 0));
        dev.NoteChanged(bad);
        host.StepSeconds(1f);
        Assert.True(SpinWait.SpinUntil(() => !dev.Reading, TimeSpan.FromMinutes(1)));
        host.StepSeconds(0.1f);

        // The notice keeps its key and changes its text instead of going away: the file is sound
        // now, but its level is not among those the game started with.
        Assert.Contains("restart the game to play it", Assert.Single(host.Engine.Notices.Current, n => n.Key == key).Text);
    }

    public static TheoryData<string, string> NotFiles() => new()
    {
        // what replaces the level file on screen, and the words of the notice
        { "fifo", "it is a FIFO (named pipe), not a regular file" },
        { "link to /dev/zero", "it is a device, not a regular file" },
        { "folder", "it is a folder, not a file" },
    };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public async Task A_file_replaced_by_something_that_is_no_file_keeps_the_last_good_version_and_a_later_good_save_is_taken(string kind, string reason)
    {
        // The named pipe and the device exist on Linux; elsewhere the test ends here without
        // checking anything.
        if (!OperatingSystem.IsLinux()) return;
        string file = folder.File("a.json");
        // The path has to be free first, since none of the three replacements can be created over
        // an existing file.
        File.Delete(file);
        switch (kind)
        {
            case "fifo": System.Diagnostics.Process.Start("mkfifo", file).WaitForExit(); break;
            case "folder": Directory.CreateDirectory(file); break;
            default: File.CreateSymbolicLink(file, "/dev/zero"); break;
        }
        int loads = host.Engine.SceneLoadCount;
        string key = LevelReloader.KeyOf(file);

        // Before, the main thread read the FIFO for ever (the window froze) or /dev/zero until memory ran out.
        await Task.Run(() => Settle("a.json")).WaitAsync(TimeSpan.FromMinutes(2));

        Assert.Equal(loads, host.Engine.SceneLoadCount);
        Assert.Equal(100f, LayoutOf("A").FinishZ);
        Assert.Contains($"{file}: {reason}", Assert.Single(host.Engine.Notices.Current, n => n.Key == key).Text);

        // A folder needs its own delete call. For the link, File.Delete removes the link and not
        // the device it points to.
        if (kind == "folder") Directory.Delete(file);
        else File.Delete(file);
        // A good save that is taken afterwards shows that reading the odd entry did not leave the
        // reloader stuck.
        Save("a.json", Level("A", finish: 150, saws: 1));
        Assert.Equal(150f, LayoutOf("A").FinishZ);
        Assert.DoesNotContain(host.Engine.Notices.Current, n => n.Key == key);
    }

    [Theory]
    [InlineData("en", "a.json was deleted; the last good version stays in play")]
    [InlineData("ru", "Файл a.json удалён; в игре остаётся последняя рабочая версия")]
    public void A_deleted_file_keeps_the_last_good_version_with_a_notice_until_it_is_saved_again(string language, string notice)
    {
        // The language is set before the deletion, so the notice is worded in it.
        Captions.Use(host.Engine, Languages.Find(language)!);
        string file = folder.File("a.json");
        string key = LevelReloader.KeyOf(file);
        int loads = host.Engine.SceneLoadCount;
        File.Delete(file);
        Settle("a.json");

        Assert.Equal(loads, host.Engine.SceneLoadCount);
        Assert.Equal(100f, LayoutOf("A").FinishZ);
        // The whole text is compared, which also holds the notice to the bare file name instead of
        // the full path.
        Assert.Equal(notice, Assert.Single(host.Engine.Notices.Current, n => n.Key == key).Text);

        // Saved back as it was: the notice goes.
        Save("a.json", Level("A", finish: 100, saws: 0));
        Assert.DoesNotContain(host.Engine.Notices.Current, n => n.Key == key);
    }

    [Fact]
    public void A_save_of_a_level_not_on_screen_takes_effect_when_it_is_played()
    {
        int loads = host.Engine.SceneLoadCount;
        Save("b.json", Level("B", finish: 180, saws: 4));

        Assert.Equal(loads, host.Engine.SceneLoadCount);
        Assert.Equal(180f, LayoutOf("B").FinishZ);
        // Going to B by its index builds it from the layout replaced earlier, so the four saws
        // appear without another save.
        host.LoadScene(host.Engine.SceneIndexOf("B"));
        Assert.Equal(4, SawsOnTrack());
    }

    [Fact]
    public void The_file_watcher_hands_a_save_to_the_main_thread()
    {
        // Writes the file without calling NoteChanged, so the reload can come only from the
        // reloader's own watch.
        File.WriteAllText(folder.File("a.json"), Level("A", finish: 130, saws: 1));
        // Real file events arrive in their own time; the frames only pick them up.
        bool reloaded = SpinWait.SpinUntil(() =>
        {
            // Frames are stepped inside the condition because the change is taken up during a
            // frame on this thread; waiting without stepping would see no reload.
            host.Step();
            return reloader.Reloads > 0;
        }, TimeSpan.FromSeconds(20));

        Assert.True(reloaded, $"no reload within 20 s (timer fallback: {reloader.Polling})");
        Assert.Equal(130f, LayoutOf("A").FinishZ);
    }

    public void Dispose()
    {
        // The reloader stops first, so it is no longer watching when the game ends and the folder
        // with its level files is deleted.
        reloader.Dispose();
        GameStatics.EndAll(host);
        folder.Dispose();
    }
}
