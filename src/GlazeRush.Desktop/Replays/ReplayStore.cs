using System.Globalization;
using GlazeRush.Platform.Core;
using GlazeRush.Replays;

namespace GlazeRush.Desktop.Replays;

/// <summary>
/// The replays folder of the data folder: every finished level is written there as
/// <c>yyyyMMdd-HHmmss-fff-SCENE.grr</c> (through a temporary file, so a crash leaves either the old
/// state or the whole new file), the best run of each level is kept as <c>best-SCENE.grr</c> (a win
/// over a fail, then the larger stack at the finish, then fewer seconds), and only the last
/// <see cref="KeptRuns"/> runs stay.
/// </summary>
internal sealed class ReplayStore
{
    /// <summary>The folder's name in the data folder.</summary>
    public const string FolderName = "replays";

    /// <summary>How many runs are kept beside the best ones.</summary>
    public const int KeptRuns = 20;

    private const string BestPrefix = "best-";
    private readonly Dictionary<string, RunReplay?> best = new(StringComparer.Ordinal);
    private readonly Log log;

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
    /// Writes <paramref name="replay"/> as a new run, makes it the level's best when it is (and <paramref name="mayBeBest"/>),
    /// and drops the oldest runs.
    /// </summary>
    public string Save(RunReplay replay, DateTime utcNow, bool mayBeBest = true)
    {
        ArgumentNullException.ThrowIfNull(replay);
        Directory.CreateDirectory(Folder);
        byte[] bytes = ReplayFile.ToBytes(replay);
        string stamp = utcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        string path = Path.Combine(Folder, $"{stamp}-{SafeName(replay.Scene)}{ReplayFile.Extension}");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(Folder, $"{stamp}-{n}-{SafeName(replay.Scene)}{ReplayFile.Extension}");
        WriteAtomically(path, bytes);
        LastPath = path;
        Last = replay;
        // A best run of another version of the level (a game update, a saved edit) cannot be played on it any more.
        var kept = Best(replay.Scene);
        bool stale = kept is not null && !kept.LevelHash.AsSpan().SequenceEqual(replay.LevelHash);
        if (mayBeBest && (stale || replay.Beats(kept)))
        {
            WriteAtomically(BestPath(replay.Scene), bytes);
            best[replay.Scene] = replay;
        }
        Prune();
        return path;
    }

    /// <summary>The stored best run of <paramref name="scene"/>; null when there is none or it cannot be read (it is then logged and left to be replaced).</summary>
    public RunReplay? Best(string scene)
    {
        if (best.TryGetValue(scene, out var known)) return known;
        string path = BestPath(scene);
        RunReplay? found = null;
        if (File.Exists(path))
        {
            var load = ReplayFile.Load(path);
            if (load.Problem is not null) log.Warning($"replay: the best run cannot be used: {load.Problem}");
            found = load.Replay is { } r && r.Scene == scene ? r : null;
        }
        best[scene] = found;
        return found;
    }

    /// <summary>The runs kept now, oldest first (the best files are not among them).</summary>
    public List<string> Runs()
    {
        if (!Directory.Exists(Folder)) return [];
        var runs = new List<string>();
        foreach (var file in Directory.GetFiles(Folder, "*" + ReplayFile.Extension))
            if (!Path.GetFileName(file).StartsWith(BestPrefix, StringComparison.Ordinal)) runs.Add(file);
        runs.Sort(StringComparer.Ordinal);
        return runs;
    }

    private string BestPath(string scene) => Path.Combine(Folder, BestPrefix + SafeName(scene) + ReplayFile.Extension);

    private void Prune()
    {
        var runs = Runs();
        for (int i = 0; i < runs.Count - KeptRuns; i++)
        {
            try
            {
                File.Delete(runs[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"replay: an old run cannot be removed: {runs[i]}: {e.Message}");
            }
        }
    }

    private static void WriteAtomically(string path, byte[] bytes)
    {
        string temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>A scene name as a file name: letters, digits, '-' and '_' stay, anything else becomes '_'.</summary>
    public static string SafeName(string scene)
    {
        var chars = scene.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (!char.IsAsciiLetterOrDigit(chars[i]) && chars[i] != '-' && chars[i] != '_') chars[i] = '_';
        return chars.Length == 0 ? "_" : new string(chars);
    }
}
