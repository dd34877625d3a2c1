using GlazeRush.Reload;
using GlazeRush.Tests.Reliability;

namespace GlazeRush.Tests.Reload;

/// <summary>The watcher, by the platform's file events and by its timer fallback, reports saves of the files it watches only.</summary>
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
        var seen = new System.Collections.Concurrent.ConcurrentQueue<string>();
        using var changed = new ManualResetEventSlim();
        using var watch = new LevelFileWatch(new[] { watched }, useWatcher);
        watch.Changed += path =>
        {
            seen.Enqueue(path);
            if (path == watched) changed.Set();
        };
        Assert.Equal(!useWatcher, watch.Polling);

        File.WriteAllText(other, "{\"changed\": true}");
        File.WriteAllText(watched, "{\"changed\": true}");

        Assert.True(changed.Wait(TimeSpan.FromSeconds(20)), "the save was not reported");
        Assert.All(seen, path => Assert.Equal(Path.GetFullPath(watched), path));
    }
}
