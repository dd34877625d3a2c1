using System.Globalization;
using GlazeRush.Flow;
using GlazeRush.Levels;
using GlazeRush.Replays;

namespace GlazeRush.Desktop.Replays;

/// <summary>
/// The replays page's view of the data folder's replays: the kept runs, newest first (by run
/// number; runs of older builds, named by a clock, after them), then the best runs whose own run is
/// no longer kept. Each file is read to its header only (the checksum over the whole file included,
/// the frames left packed); one that cannot be read is listed with the reader's reason, and a run
/// whose level is missing or changed with the reason it cannot be played. A run whose bytes are its
/// level's best file is marked best. Watching a run reads it whole and hands it to the window.
/// </summary>
internal sealed class ReplayShelf : IReplayLibrary
{
    private readonly string folder;
    private readonly Func<LevelSources> sources;
    private readonly Action<RunReplay> watch;

    /// <param name="folder">The replays folder.</param>
    /// <param name="sources">The levels the runs are played on (asked at each listing: a level file may change).</param>
    /// <param name="watch">Starts watching a run that was read whole and can be played.</param>
    public ReplayShelf(string folder, Func<LevelSources> sources, Action<RunReplay> watch)
    {
        this.folder = folder;
        this.sources = sources;
        this.watch = watch;
    }

    public IReadOnlyList<StoredRun> List()
    {
        var listed = new List<StoredRun>();
        if (!Directory.Exists(folder)) return listed;
        var levels = sources();
        var best = new Dictionary<string, string>(StringComparer.Ordinal);
        var bestFiles = new List<(string Path, ReplayHeaderLoad Load)>();
        foreach (var path in Directory.GetFiles(folder, ReplayStore.BestPrefix + "*" + ReplayFile.Extension))
        {
            var load = ReplayFile.LoadHeader(path);
            bestFiles.Add((path, load));
            if (load.Header is { } h) best[Convert.ToHexString(h.Checksum)] = h.Scene;
        }
        var shownBest = new HashSet<string>(StringComparer.Ordinal);
        var runs = ReplayStore.RunsIn(folder);
        for (int i = runs.Count - 1; i >= 0; i--)
        {
            var load = ReplayFile.LoadHeader(runs[i]);
            string? sum = load.Header is { } h ? Convert.ToHexString(h.Checksum) : null;
            bool isBest = sum is not null && best.TryGetValue(sum, out var scene) && scene == load.Header!.Scene;
            if (isBest) shownBest.Add(sum!);
            listed.Add(Describe(runs[i], load, levels, EndedFromName(Path.GetFileName(runs[i])), isBest));
        }
        // A best run outlives the last runs kept: it is listed after them, newest first by its file's time.
        var alone = new List<(DateTime When, StoredRun Run)>();
        foreach (var (path, load) in bestFiles)
        {
            if (load.Header is { } h && shownBest.Contains(Convert.ToHexString(h.Checksum))) continue;
            var when = File.GetLastWriteTimeUtc(path);
            alone.Add((when, Describe(path, load, levels, when, load.Header is not null)));
        }
        alone.Sort((a, b) => b.When.CompareTo(a.When));
        foreach (var (_, run) in alone) listed.Add(run);
        return listed;
    }

    public string? Watch(StoredRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        var load = ReplayFile.Load(run.Id);
        if (load.Replay is not { } replay) return Reason(run.Id, load.Problem!);
        if (sources().ProblemWith(replay) is { } problem) return problem;
        watch(replay);
        return null;
    }

    private static StoredRun Describe(string path, ReplayHeaderLoad load, LevelSources levels, DateTime? ended, bool best)
    {
        if (load.Header is not { } h)
            return new StoredRun { Id = path, Level = ShortName(Path.GetFileName(path)), EndedUtc = ended, Damaged = true, Problem = Reason(path, load.Problem!) };
        string? problem = levels.ProblemWith(h);
        return new StoredRun
        {
            Id = path,
            Level = h.Scene,
            Number = problem is null && h.Scene != SceneNames.Daily ? h.LevelNumber : null,
            Daily = h.Scene == SceneNames.Daily,
            EndedUtc = ended,
            Won = h.Result == ReplayResult.Win,
            FinishStack = h.FinishStack,
            Seconds = h.Seconds,
            Best = best,
            Problem = problem,
        };
    }

    /// <summary>
    /// The reader's reason as a row says it: without the path it starts with (the row names the
    /// file), the offset it ends with, or the word "damaged" the row says already.
    /// </summary>
    internal static string Reason(string path, string problem)
    {
        string reason = problem.StartsWith(path + ": ", StringComparison.Ordinal) ? problem[(path.Length + 2)..] : problem;
        int at = reason.LastIndexOf(" (at byte ", StringComparison.Ordinal);
        if (at > 0 && reason.EndsWith(')')) reason = reason[..at];
        const string damaged = "is damaged: ";
        return reason.StartsWith(damaged, StringComparison.Ordinal) ? reason[damaged.Length..] : reason;
    }

    /// <summary>A file's name as a row shows it: without the run number, the date the row shows apart, and the extension.</summary>
    internal static string ShortName(string name)
    {
        string stem = name.EndsWith(ReplayFile.Extension, StringComparison.Ordinal) ? name[..^ReplayFile.Extension.Length] : name;
        if (stem.StartsWith(ReplayStore.RunPrefix, StringComparison.Ordinal) && EndedFromName(name) is not null)
        {
            var parts = stem.Split('-', 5);
            if (parts.Length == 5) return parts[4];
        }
        return stem;
    }

    /// <summary>
    /// When a run ended, from its file's name: <c>run-NNNNNNNN-yyyyMMdd-HHmmss-…</c>, or an older
    /// build's <c>yyyyMMdd-HHmmss-fff-…</c>; null when the name says no date.
    /// </summary>
    internal static DateTime? EndedFromName(string name)
    {
        var parts = name.Split('-');
        int at = name.StartsWith(ReplayStore.RunPrefix, StringComparison.Ordinal) ? 2 : 0;
        if (parts.Length < at + 2) return null;
        return DateTime.TryParseExact(parts[at] + parts[at + 1], "yyyyMMddHHmmss", CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var when) ? when : null;
    }
}
