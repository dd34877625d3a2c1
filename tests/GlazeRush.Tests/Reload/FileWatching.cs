namespace GlazeRush.Tests.Reload;

/// <summary>
/// The live-reload tests run alone, after the parallel part of the run: their file watchers share
/// the process's one inotify queue, and beside a full machine of other tests a report of a save came
/// late enough to be taken for a second save.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FileWatching
{
    public const string Name = "file watching";
}
