/*
 * Touches real files in a scratch folder and waits for LevelFileWatch to raise Changed, once with
 * platform events and once with the timer. Each test subscribes after building the watch and
 * before touching the file, so the change under test cannot slip past the handler.
 */
using GlazeRush.Reload;
using GlazeRush.Tests.Reliability;

namespace GlazeRush.Tests.Reload;

/// <summary>The watcher, by the platform's file events and by its timer fallback, reports saves of the files it watches only.</summary>
[Collection(FileWatching.Name)]
public sealed class LevelFileWatchTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_is_reported_with_the_files_full_path(bool useWatcher)
    {
        using var folder = new ScratchFolder("watch");
        string watched = folder.File("level.json");
        string other = folder.File("other.json");
        File.WriteAllText(watched, "{}");
        File.WriteAllText(other, "{}");
        // The handler runs while the test thread is blocked in Wait, so it is on another thread
        // and the queue must be a concurrent one.
        var seen = new System.Collections.Concurrent.ConcurrentQueue<string>();
        using var changed = new ManualResetEventSlim();
        using var watch = new LevelFileWatch(new[] { watched }, useWatcher);
        watch.Changed += path =>
        {
            seen.Enqueue(path);
            // A report of the other file is queued but does not end the wait; the check on the
            // queue then fails on it.
            if (path == watched) changed.Set();
        };
        Assert.Equal(!useWatcher, watch.Polling);

        // The unwatched file is saved first, so a wrong report of it has a chance to arrive before
        // the awaited one.
        File.WriteAllText(other, "{\"changed\": true}");
        File.WriteAllText(watched, "{\"changed\": true}");

        // The 20 seconds are a ceiling; Wait returns as soon as the report comes.
        Assert.True(changed.Wait(TimeSpan.FromSeconds(20)), "the save was not reported");
        Assert.All(seen, path => Assert.Equal(Path.GetFullPath(watched), path));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_deleted_file_is_reported(bool useWatcher)
    {
        using var folder = new ScratchFolder("watch-delete");
        string watched = folder.File("level.json");
        File.WriteAllText(watched, "{}");
        using var changed = new ManualResetEventSlim();
        using var watch = new LevelFileWatch(new[] { watched }, useWatcher);
        watch.Changed += _ => changed.Set();

        File.Delete(watched);

        Assert.True(changed.Wait(TimeSpan.FromSeconds(20)), "the deletion was not reported");
    }

    [Fact]
    public void A_watcher_that_cannot_start_falls_back_to_the_timer_and_still_reports_the_file_when_it_appears()
    {
        using var folder = new ScratchFolder("watch-missing");
        // The platform's watcher refuses a folder that does not exist (yet).
        string later = Path.Combine(folder.Path, "not-yet", "level.json");
        using var changed = new ManualResetEventSlim();
        // The mode is left at its default here, so Polling being true below comes from the missing
        // folder and not from a request.
        using var watch = new LevelFileWatch(new[] { later });
        watch.Changed += _ => changed.Set();

        Assert.True(watch.Polling);
        Directory.CreateDirectory(Path.GetDirectoryName(later)!);
        File.WriteAllText(later, "{}");
        Assert.True(changed.Wait(TimeSpan.FromSeconds(20)), "the timer did not see the file appear");
    }
}
