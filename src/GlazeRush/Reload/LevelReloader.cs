using System.Collections.Concurrent;
using GlazeRush.Levels;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Files;
using GlazeRush.Services;

namespace GlazeRush.Reload;

/// <summary>
/// Live reload of level files for designers (<c>--dev</c>): when a watched file is saved, the
/// layout in the build list takes the file's new version and, if that level is on screen, the
/// scene is loaded again, so the level appears rebuilt at its start screen; stored progress stays
/// as it is. A save that no longer passes the checks leaves the last good version in play and shows
/// the file's problems on screen (under <see cref="NoticeKey"/> and the path) until a good save
/// clears them.
/// </summary>
/// <remarks>
/// Changes arrive on the watcher's thread and wait in a queue; once a file has been quiet for
/// <see cref="SettleSeconds"/> (editors write in bursts) it is read on a worker thread through
/// <see cref="FileReader"/> (a FIFO or a device put in its place is refused without blocking, and
/// no more than a level file's limit is read), and the main thread checks and takes the bytes at the
/// end of a later frame. A frame without changes costs a look at two empty queues. A file that is
/// deleted leaves the last good version in play, with a notice.
/// </remarks>
public sealed class LevelReloader : EngineSystem, IDisposable
{
    /// <summary>Start of the keys of this system's on-screen notices; the file's full path follows.</summary>
    public const string NoticeKey = "level-reload:";

    /// <summary>Unscaled seconds a file must stay quiet before it is read again.</summary>
    public const float SettleSeconds = 0.25f;

    /// <summary>Seconds the notice of a good save stays on screen.</summary>
    public const float ReloadedSeconds = 2.5f;

    /// <summary>Most problems a notice lists; the rest are counted.</summary>
    public const int ProblemsShown = 4;

    private readonly ConcurrentQueue<string> arrived = new();
    private readonly ConcurrentQueue<(string Path, int Read, FileRead Result)> readDone = new();
    // The number of the latest read started for each file: an older read that ends later is dropped.
    private readonly Dictionary<string, int> latestRead = new(StringComparer.Ordinal);
    private int readsStarted;
    private int readsInFlight;
    private readonly Dictionary<string, LevelLayout> layouts = new(StringComparer.Ordinal);
    private readonly HashSet<string> refused = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> due = new(StringComparer.Ordinal);
    private readonly List<string> ready = new();
    // The bytes of each file as last taken or refused: a report of a save that changed nothing (a
    // second event for one write, a touch) leaves the level on screen alone.
    private readonly Dictionary<string, byte[]> seen = new(StringComparer.Ordinal);
    private LevelFileWatch? watch;

    /// <summary>
    /// Puts a reloader on <paramref name="engine"/> for the <paramref name="playable"/> layouts of its
    /// build list (those read from a file) and the files <paramref name="refusedFiles"/> refused at
    /// start (watched so their problems show and clear), and starts watching them.
    /// <paramref name="useWatcher"/> false uses the timer fallback alone.
    /// </summary>
    public static LevelReloader Start(Engine engine, IEnumerable<LevelLayout> playable, IEnumerable<string>? refusedFiles = null, bool useWatcher = true)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(playable);
        var reloader = new LevelReloader();
        foreach (var layout in playable)
        {
            if (layout.SourcePath is not { } path) continue;
            string full = Path.GetFullPath(path);
            reloader.layouts[full] = layout;
            if (FileReader.Read(full, LevelFile.MaxFileBytes).Bytes is { } bytes) reloader.seen[full] = bytes;
        }
        if (refusedFiles is not null)
            foreach (var path in refusedFiles) reloader.refused.Add(Path.GetFullPath(path));
        engine.AddSystem(reloader);
        var files = new List<string>(reloader.layouts.Keys);
        files.AddRange(reloader.refused);
        reloader.watch = new LevelFileWatch(files, useWatcher);
        reloader.Files = reloader.watch.Files;
        reloader.watch.Changed += reloader.NoteChanged;
        engine.Log.Info($"LevelReloader: watching {files.Count} level file(s){(reloader.watch.Polling ? " by checking them twice a second" : "")}");
        // The files refused at start show their problems from the first frame.
        foreach (var path in reloader.refused) reloader.Apply(path);
        return reloader;
    }

    /// <summary>The files watched, full paths.</summary>
    public IReadOnlyCollection<string> Files { get; private set; } = Array.Empty<string>();

    /// <summary>True when the watcher fell back to checking the files on a timer.</summary>
    public bool Polling => watch?.Polling ?? false;

    /// <summary>
    /// Takes a sound new version into the level on screen without loading it again, when it can:
    /// given where the first changed item stands (infinity when no item changed, null when more than
    /// the items changed) and the new version, true when the scene needs no new load. The game's boot
    /// sets it; without it every good save of the level on screen loads it again.
    /// </summary>
    public Func<float?, LevelLayout, bool>? TakeInPlace { get; set; }

    /// <summary>Good saves that the level on screen took without starting again.</summary>
    public int TakenInPlay { get; private set; }

    /// <summary>Good saves taken so far.</summary>
    public int Reloads { get; private set; }

    /// <summary>Saves refused so far.</summary>
    public int Refusals { get; private set; }

    /// <summary>True while a file is being read on a worker thread (its result is taken at the end of a later frame).</summary>
    public bool Reading => Volatile.Read(ref readsInFlight) > 0;

    /// <summary>Notes that <paramref name="path"/> may have changed. Safe from any thread.</summary>
    public void NoteChanged(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        arrived.Enqueue(Path.GetFullPath(path));
    }

    /// <summary>The notice key of one file.</summary>
    public static string KeyOf(string fullPath) => NoticeKey + fullPath;

    /// <summary>The key of the short notice of one file's good save.</summary>
    public static string ReloadedKeyOf(string fullPath) => NoticeKey + "reloaded:" + fullPath;

    // After the game's own systems, once the frame's scene load (if any) is done.
    public override int Order => 900;

    protected override void EndOfFrame()
    {
        if (arrived.IsEmpty && due.Count == 0 && readDone.IsEmpty) return;
        float now = Engine.Time.UnscaledTime;
        while (arrived.TryDequeue(out var path)) due[path] = now + SettleSeconds;
        ready.Clear();
        foreach (var (path, at) in due)
            if (at <= now) ready.Add(path);
        foreach (var path in ready)
        {
            due.Remove(path);
            StartRead(path);
        }
        while (readDone.TryDequeue(out var done))
            if (latestRead.GetValueOrDefault(done.Path) == done.Read) Apply(done.Path, done.Result);
    }

    /// <summary>Reads <paramref name="fullPath"/> on a worker thread; the end of a later frame takes the result.</summary>
    private void StartRead(string fullPath)
    {
        int number = ++readsStarted;
        latestRead[fullPath] = number;
        Interlocked.Increment(ref readsInFlight);
        Task.Run(() =>
        {
            try
            {
                readDone.Enqueue((fullPath, number, FileReader.Read(fullPath, LevelFile.MaxFileBytes)));
            }
            finally
            {
                Interlocked.Decrement(ref readsInFlight);
            }
        });
    }

    /// <summary>Reads <paramref name="fullPath"/> again, here and now, and takes it when it changed and is sound (main thread).</summary>
    public void Apply(string fullPath) => Apply(fullPath, FileReader.Read(fullPath, LevelFile.MaxFileBytes));

    private void Apply(string fullPath, FileRead read)
    {
        var bytes = read.Bytes;
        bool known = seen.TryGetValue(fullPath, out var before);
        if (bytes is not null && known && before!.AsSpan().SequenceEqual(bytes)) return;
        if (bytes is not null) seen[fullPath] = bytes;
        if (!layouts.TryGetValue(fullPath, out var layout))
        {
            if (!refused.Contains(fullPath)) return;
            var check = LevelFile.Check(read, fullPath);
            if (check.Ok)
                Engine.Notices.Post(KeyOf(fullPath), Captions.ReloadSoundNow(fullPath), 8f);
            else
                ShowProblems(fullPath, check.Problems);
            return;
        }
        if (read.Refusal == FileRefusal.Missing)
        {
            // Saved again later, even with the same bytes, it is taken again and the notice goes.
            seen.Remove(fullPath);
            Engine.Notices.Post(KeyOf(fullPath), Captions.ReloadDeleted(Path.GetFileName(fullPath)));
            Engine.Log.Warning($"LevelReloader: {fullPath} was deleted; the last good version stays in play");
            return;
        }
        var result = LevelFile.Check(read, fullPath);
        if (!result.Ok)
        {
            Refusals++;
            ShowProblems(fullPath, result.Problems);
            Engine.Log.Warning($"LevelReloader: {fullPath} was refused; the last good version stays in play");
            return;
        }
        int index = Engine.SceneIndexOf(layout.Name);
        bool onScreen = index >= 0 && Engine.ActiveSceneIndex == index;
        // Only a change the run can take as it goes (items ahead of the leader) spares a new start.
        float? firstChange = before is not null && bytes is not null ? LevelChange.FirstChange(before, layout, bytes, result.Layout!) : null;
        bool kept = onScreen && TakeInPlace is { } take && take(firstChange, result.Layout!);
        layout.TakeFrom(result.Layout!);
        Reloads++;
        if (kept) TakenInPlay++;
        Engine.Notices.Clear(KeyOf(fullPath));
        Engine.Notices.Post(ReloadedKeyOf(fullPath), Captions.ReloadedLevel(layout.Name), ReloadedSeconds);
        string how = !onScreen ? "" : kept ? "; the level on screen goes on" : "; the level on screen starts again";
        Engine.Log.Info($"LevelReloader: {fullPath} reloaded{how}");
        if (onScreen && !kept) Engine.LoadScene(index);
    }

    private void ShowProblems(string fullPath, IReadOnlyList<string> problems)
    {
        int shown = Math.Min(problems.Count, ProblemsShown);
        var lines = new List<string>(shown + 2) { Captions.ReloadRefused(Path.GetFileName(fullPath)) };
        for (int i = 0; i < shown; i++) lines.Add(problems[i]);
        if (problems.Count > shown) lines.Add(Captions.ReloadMore(problems.Count - shown));
        Engine.Notices.Post(KeyOf(fullPath), string.Join("\n", lines));
        foreach (var problem in problems) Engine.Log.Warning(problem);
    }

    /// <summary>Stops watching.</summary>
    public void Dispose()
    {
        watch?.Dispose();
        watch = null;
    }
}
