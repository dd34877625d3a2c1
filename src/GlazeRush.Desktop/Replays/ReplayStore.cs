using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Files;
using GlazeRush.Replays;

namespace GlazeRush.Desktop.Replays;

/// <summary>
/// The replays folder of the data folder: every finished level is written there as
/// <c>run-NNNNNNNN-yyyyMMdd-HHmmss-NAME-HASH.grr</c>, numbered by an ever-growing run number (one
/// past the highest kept), so the order and the pruning never depend on a clock (the date, in UTC,
/// is there for people); the best run of each level is kept as
/// <c>best-NAME-HASH.grr</c> (a win over a fail, then the larger stack at the finish, then fewer
/// seconds), and only the last <see cref="KeptRuns"/> runs stay. NAME is the scene name made safe
/// for a file name and cut to <see cref="NameChars"/>; HASH names the scene exactly, so two levels
/// never share a file. Every file goes through <see cref="AtomicFile"/>.
/// </summary>
internal sealed class ReplayStore
{
    /// <summary>The folder's name in the data folder.</summary>
    public const string FolderName = ProgressReset.ReplaysFolderName;

    /// <summary>How many runs are kept beside the best ones.</summary>
    public const int KeptRuns = 20;

    /// <summary>Most characters of the scene's name a file name keeps.</summary>
    public const int NameChars = 40;

    internal const string BestPrefix = "best-";
    internal const string RunPrefix = "run-";
    private const int HashChars = 8;
    private readonly Dictionary<string, RunReplay?> best = new(StringComparer.Ordinal);
    private readonly Log log;
    private long lastNumber = -1;

    public ReplayStore(string dataFolder, Log log)
    {
        Folder = Path.Combine(dataFolder, FolderName);
        this.log = log;
    }

    public string Folder { get; }

    /// <summary>The file of the run saved last; null before the first.</summary>
    public string? LastPath { get; private set; }

    /// <summary>The run saved last; null before the first.</summary>
    public RunReplay? Last { get; private set; }

    /// <summary>
    /// Writes <paramref name="replay"/> as the next run, ended at <paramref name="utcNow"/>, makes it the level's
    /// best when it is (and <paramref name="mayBeBest"/>), and drops the oldest runs. Throws the IO error when the
    /// run cannot be written.
    /// </summary>
    public string Save(RunReplay replay, DateTime utcNow, bool mayBeBest = true)
    {
        ArgumentNullException.ThrowIfNull(replay);
        Directory.CreateDirectory(Folder);
        byte[] bytes = ReplayFile.ToBytes(replay);
        long number = NextNumber();
        string stamp = utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(Folder, $"{RunPrefix}{number.ToString("D8", CultureInfo.InvariantCulture)}-{stamp}-{FileStem(replay.Scene)}{ReplayFile.Extension}");
        AtomicFile.Write(path, bytes);
        lastNumber = number;
        LastPath = path;
        Last = replay;
        // A best run of another version of the level (a game update, a saved edit) cannot be played on it any more.
        var kept = Best(replay.Scene);
        bool stale = kept is not null && !kept.LevelHash.AsSpan().SequenceEqual(replay.LevelHash);
        if (mayBeBest && (stale || replay.Beats(kept)))
        {
            AtomicFile.Write(BestPath(replay.Scene), bytes);
            best[replay.Scene] = replay;
        }
        Prune(KeptRuns);
        return path;
    }

    /// <summary>
    /// The stored best run of <paramref name="scene"/>; null when there is none or it cannot be read
    /// (it is then logged once and left to be replaced). A best run stored under the name older
    /// builds gave it (<c>best-NAME.grr</c>) is taken over when it is this scene's.
    /// </summary>
    public RunReplay? Best(string scene)
    {
        if (best.TryGetValue(scene, out var known)) return known;
        string path = BestPath(scene);
        RunReplay? found = null;
        if (!Path.Exists(path)) Migrate(scene, path);
        if (Path.Exists(path))
        {
            var load = ReplayFile.Load(path);
            if (load.Problem is not null) log.Warning($"replay: the best run cannot be used, the level plays without its ghost: {load.Problem}");
            found = load.Replay is { } r && r.Scene == scene ? r : null;
        }
        best[scene] = found;
        return found;
    }

    /// <summary>Forgets what it knows of the folder (the best runs, the last run and its number), after a reset took the folder away.</summary>
    public void Forget()
    {
        best.Clear();
        lastNumber = -1;
        LastPath = null;
        Last = null;
    }

    /// <summary>The runs kept now, oldest first (the best files are not among them).</summary>
    public List<string> Runs() => RunsIn(Folder);

    /// <summary>The runs kept in the replays folder <paramref name="folder"/>, oldest first (the best files are not among them).</summary>
    public static List<string> RunsIn(string folder)
    {
        if (!Directory.Exists(folder)) return [];
        var runs = new List<(long Number, string Path)>();
        foreach (var file in Directory.GetFiles(folder, "*" + ReplayFile.Extension))
        {
            string name = Path.GetFileName(file);
            if (name.StartsWith(BestPrefix, StringComparison.Ordinal)) continue;
            runs.Add((NumberOf(name), file));
        }
        // Runs of older builds (named by a clock, no number) are older than every numbered one.
        runs.Sort((a, b) => a.Number != b.Number ? a.Number.CompareTo(b.Number) : string.CompareOrdinal(a.Path, b.Path));
        var paths = new List<string>(runs.Count);
        foreach (var run in runs) paths.Add(run.Path);
        return paths;
    }

    /// <summary>
    /// Gives disk space back for the progress: removes the oldest half of the kept runs (at least
    /// one; never a best run, nor the run saved last). True when a file went.
    /// </summary>
    public bool MakeRoom()
    {
        try
        {
            int before = Runs().Count;
            if (before == 0) return false;
            int removed = Prune(before - Math.Max(1, before / 2));
            if (removed > 0) log.Info($"replay: {removed} old run(s) removed to make room for the progress");
            return removed > 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The part of a file name that names <paramref name="scene"/>: its safe name, cut short, and a hash of the exact name.</summary>
    public static string FileStem(string scene)
    {
        string safe = SafeName(scene);
        if (safe.Length > NameChars) safe = safe[..NameChars];
        string hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(scene)))[..HashChars];
        return safe + "-" + hash;
    }

    /// <summary>A scene name as a file name: letters, digits, '-' and '_' stay, anything else becomes '_'.</summary>
    public static string SafeName(string scene)
    {
        var chars = scene.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (!char.IsAsciiLetterOrDigit(chars[i]) && chars[i] != '-' && chars[i] != '_') chars[i] = '_';
        return chars.Length == 0 ? "_" : new string(chars);
    }

    private string BestPath(string scene) => Path.Combine(Folder, BestPrefix + FileStem(scene) + ReplayFile.Extension);

    /// <summary>Renames an older build's <c>best-NAME.grr</c> to this scene's file when the run inside is this scene's (two scenes could share that name).</summary>
    private void Migrate(string scene, string path)
    {
        string old = Path.Combine(Folder, BestPrefix + SafeName(scene) + ReplayFile.Extension);
        if (!Path.Exists(old)) return;
        var load = ReplayFile.Load(old);
        if (load.Problem is not null)
        {
            log.Warning($"replay: the best run cannot be used, the level plays without its ghost: {load.Problem}");
            return;
        }
        if (load.Replay!.Scene != scene) return;
        try
        {
            File.Move(old, path);
            log.Info($"replay: the best run of '{scene}' moved from {Path.GetFileName(old)} to {Path.GetFileName(path)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"replay: the best run of '{scene}' cannot be moved to {Path.GetFileName(path)}: {e.Message}");
        }
    }

    private long NextNumber()
    {
        if (lastNumber < 0)
        {
            var runs = Runs();
            lastNumber = runs.Count == 0 ? 0 : Math.Max(0, NumberOf(Path.GetFileName(runs[^1])));
        }
        return lastNumber + 1;
    }

    /// <summary>The run number in a run's file name; -1 for a name without one (an older build's).</summary>
    private static long NumberOf(string fileName)
    {
        if (!fileName.StartsWith(RunPrefix, StringComparison.Ordinal)) return -1;
        int end = fileName.IndexOf('-', RunPrefix.Length);
        return end > RunPrefix.Length && long.TryParse(fileName.AsSpan(RunPrefix.Length, end - RunPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out long n)
            ? n
            : -1;
    }

    private int Prune(int keep)
    {
        var runs = Runs();
        int removed = 0;
        for (int i = 0; i < runs.Count - Math.Max(0, keep); i++)
        {
            if (runs[i] == LastPath) continue;
            try
            {
                File.Delete(runs[i]);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"replay: an old run cannot be removed: {runs[i]}: {e.Message}");
            }
        }
        return removed;
    }
}
