namespace GlazeRush.Reload;

/// <summary>
/// Watches a set of level files and reports each save through <see cref="Changed"/>, on a thread of
/// its own (never the main thread). It uses the platform's file watcher on the files' folders, which
/// costs nothing while nothing changes; when that watcher cannot be had or fails (no inotify
/// watches left, a network drive), it falls back to a timer thread that compares the files' write
/// times and sizes twice a second, so a save still shows within a second. Either way the frame loop
/// does no file work.
/// </summary>
public sealed class LevelFileWatch : IDisposable
{
    /// <summary>How often the fallback looks at the files, milliseconds.</summary>
    public const int PollMilliseconds = 500;

    private readonly Dictionary<string, (DateTime Written, long Length)> stamps = new(StringComparer.Ordinal);
    private readonly HashSet<string> files = new(StringComparer.Ordinal);
    private readonly List<FileSystemWatcher> watchers = new();
    private readonly object gate = new();
    private Timer? poll;
    private bool disposed;

    /// <summary>
    /// Starts watching <paramref name="paths"/>. <paramref name="useWatcher"/> false goes straight to
    /// the timer (tests, and platforms without a file watcher).
    /// </summary>
    public LevelFileWatch(IEnumerable<string> paths, bool useWatcher = true)
    {
        ArgumentNullException.ThrowIfNull(paths);
        foreach (var path in paths) files.Add(Path.GetFullPath(path));
        if (!useWatcher || !TryWatch()) StartPolling();
    }

    /// <summary>Raised with a watched file's full path when it may have changed; on a worker thread.</summary>
    public event Action<string>? Changed;

    /// <summary>The full paths watched.</summary>
    public IReadOnlyCollection<string> Files => files;

    /// <summary>True when the timer fallback is in use.</summary>
    public bool Polling => poll is not null;

    private bool TryWatch()
    {
        try
        {
            foreach (var folder in Folders())
            {
                var watcher = new FileSystemWatcher(folder)
                {
                    NotifyFilter = NotifyFilters.LastWrite | NotifyFilters.Size | NotifyFilters.FileName | NotifyFilters.CreationTime,
                    IncludeSubdirectories = false,
                };
                watcher.Changed += OnEvent;
                watcher.Created += OnEvent;
                watcher.Deleted += OnEvent;
                // Editors that save through a temporary file rename it over the level.
                watcher.Renamed += (_, e) => Report(e.FullPath);
                watcher.Error += (_, _) => FallBack();
                watchers.Add(watcher);
                watcher.EnableRaisingEvents = true;
            }
            return true;
        }
        catch (Exception e) when (e is IOException or ArgumentException or PlatformNotSupportedException or UnauthorizedAccessException)
        {
            DropWatchers();
            return false;
        }
    }

    private void OnEvent(object sender, FileSystemEventArgs e) => Report(e.FullPath);

    private void Report(string fullPath)
    {
        if (files.Contains(fullPath)) Changed?.Invoke(fullPath);
    }

    /// <summary>The watcher failed while running (its buffer overflowed, the folder went away): every file may have changed, and the timer takes over.</summary>
    private void FallBack()
    {
        lock (gate)
        {
            if (disposed || poll is not null) return;
            DropWatchers();
            StartPolling();
        }
        foreach (var file in files) Changed?.Invoke(file);
    }

    private void StartPolling()
    {
        foreach (var file in files) stamps[file] = Stamp(file);
        poll = new Timer(_ => Poll(), null, PollMilliseconds, PollMilliseconds);
    }

    private void Poll()
    {
        List<string>? changed = null;
        lock (gate)
        {
            if (disposed) return;
            foreach (var file in files)
            {
                var now = Stamp(file);
                if (stamps.TryGetValue(file, out var before) && before == now) continue;
                stamps[file] = now;
                (changed ??= new List<string>()).Add(file);
            }
        }
        if (changed is null) return;
        foreach (var file in changed) Changed?.Invoke(file);
    }

    private static (DateTime, long) Stamp(string file)
    {
        try
        {
            var info = new FileInfo(file);
            return info.Exists ? (info.LastWriteTimeUtc, info.Length) : (DateTime.MinValue, -1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (DateTime.MinValue, -1);
        }
    }

    private IEnumerable<string> Folders()
    {
        var folders = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in files)
            if (Path.GetDirectoryName(file) is { Length: > 0 } folder) folders.Add(folder);
        return folders;
    }

    private void DropWatchers()
    {
        foreach (var w in watchers)
        {
            w.EnableRaisingEvents = false;
            w.Dispose();
        }
        watchers.Clear();
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            DropWatchers();
            poll?.Dispose();
            poll = null;
        }
    }
}
