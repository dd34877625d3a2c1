using System.Globalization;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Storage;

namespace GlazeRush.Flow;

/// <summary>
/// Wipes the player's progress: the level counter, the replay level, the fresh-level seed, the
/// currency, the shop's keys, the stores of the player's records (statistics, achievements, best
/// results) and the replays (runs and best runs); the settings and the key bindings stay.
/// <para>
/// A kill at any moment leaves all of it or none of it. The progress keys go in one write of the
/// settings, which also stores <see cref="PendingKey"/>: until that write nothing has changed, and
/// after it the reset is decided. While the mark is stored the rest is still to go, and
/// <see cref="FinishPending"/> (at every start, before anything reads a record) takes it: each
/// record store is emptied and written (one atomic write a kind), the replays folder is renamed
/// aside in one step (<c>replays.reset-N</c>) and deleted, and only then is the mark removed. Every
/// step may be done again, so a kill inside one is mended by doing it once more. A folder set aside
/// is never read as replays again, so a kill while it is being deleted leaves nothing half-gone
/// where the game looks. A reset whose first write fails changes nothing.
/// </para>
/// </summary>
public static class ProgressReset
{
    /// <summary>Stored while a reset has cleared the progress but not yet the replays.</summary>
    public const string PendingKey = "ResetPending";

    /// <summary>The replays folder's name in the data folder.</summary>
    public const string ReplaysFolderName = "replays";

    /// <summary>The name a reset gives the replays folder before deleting it, followed by a number.</summary>
    public const string AsidePrefix = ReplaysFolderName + ".reset-";

    private static readonly EngineLocal<Action?> ClearedHook = new();

    /// <summary>The single stored keys a reset removes (the shop's keys go with them, by their prefix).</summary>
    public static IReadOnlyList<string> ProgressKeys { get; } =
        [LevelManager.LevelKey, LevelManager.FakeLevelKey, LevelManager.AsideKey, GameManager.CurrencyKey, AfterLastLevel.FreshSeedKey];

    /// <summary>The record stores (<see cref="StoreShelf"/> kinds) a reset empties.</summary>
    public static IReadOnlyList<string> RecordKinds { get; } = ["statistics", "achievements", "records"];

    /// <summary>Whether a reset removes <paramref name="key"/> from the settings: what a single level file's run keeps off the player's store.</summary>
    public static bool IsProgress(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return ProgressShield.IsProgress(key);
    }

    /// <summary>Called after a reset of the engine current on the thread, for whoever keeps replays in memory (the replay side fills it).</summary>
    public static Action? ReplaysCleared
    {
        get => ClearedHook.Value;
        set => ClearedHook.Value = value;
    }

    /// <summary>
    /// Resets the progress in <paramref name="settings"/>, the record stores of <paramref name="stores"/> and the replays
    /// of <paramref name="dataFolder"/> (none without one). False, with everything as it was, when the settings cannot be
    /// written. <paramref name="afterStep"/> is told of each step done.
    /// </summary>
    public static bool Run(ISettingsStore settings, StoreShelf stores, string? dataFolder, Log log, Action<ProgressResetStep>? afterStep = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(stores);
        ArgumentNullException.ThrowIfNull(log);
        var before = new List<(string Key, int Value)>();
        foreach (string key in settings.Keys)
            if (IsProgress(key)) before.Add((key, settings.GetInt(key)));
        bool wasPending = settings.HasKey(PendingKey);
        foreach (var (key, _) in before) settings.DeleteKey(key);
        settings.SetInt(PendingKey, 1);
        settings.Save();
        if (settings.IsDirty)
        {
            // Nothing reached the disk: the replays must stay too, so the progress is put back.
            foreach (var (key, value) in before) settings.SetInt(key, value);
            if (!wasPending) settings.DeleteKey(PendingKey);
            log.Warning("progress reset: the settings cannot be saved; nothing was reset");
            return false;
        }
        log.Info("progress reset: level, replay level, fresh-level seed, coins and shop cleared; records and replays to go");
        afterStep?.Invoke(ProgressResetStep.ProgressCleared);
        Finish(settings, stores, dataFolder, log, afterStep);
        return true;
    }

    /// <summary>
    /// At a start: finishes a reset a kill interrupted (its mark is stored), and deletes what an
    /// earlier reset set aside and could not delete.
    /// </summary>
    public static void FinishPending(ISettingsStore settings, StoreShelf stores, string? dataFolder, Log log, Action<ProgressResetStep>? afterStep = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(stores);
        ArgumentNullException.ThrowIfNull(log);
        if (settings.HasKey(PendingKey))
        {
            log.Info("progress reset: finishing the reset an earlier run began");
            Finish(settings, stores, dataFolder, log, afterStep);
        }
        else if (dataFolder is not null) DeleteAside(dataFolder, log);
    }

    private static void Finish(ISettingsStore settings, StoreShelf stores, string? dataFolder, Log log, Action<ProgressResetStep>? afterStep)
    {
        if (!ClearRecords(stores, log)) return;
        afterStep?.Invoke(ProgressResetStep.RecordsCleared);
        if (dataFolder is not null)
        {
            if (!SetAside(dataFolder, log)) return;
            afterStep?.Invoke(ProgressResetStep.ReplaysSetAside);
            // Set aside, the replays are out of the game's sight: one that cannot be deleted now goes at a later start.
            if (DeleteAside(dataFolder, log)) afterStep?.Invoke(ProgressResetStep.ReplaysDeleted);
        }
        ReplaysCleared?.Invoke();
        settings.DeleteKey(PendingKey);
        settings.Save();
        afterStep?.Invoke(ProgressResetStep.Finished);
        log.Info("progress reset: done");
    }

    /// <summary>Empties every record store and writes it; true when each is written (the mark stays otherwise, and the next start tries again).</summary>
    private static bool ClearRecords(StoreShelf stores, Log log)
    {
        bool written = true;
        foreach (string kind in RecordKinds)
        {
            var store = stores.Open(kind);
            store.DeleteAll();
            store.Save();
            if (!store.IsDirty) continue;
            log.Warning($"progress reset: the {kind} store cannot be written; the next start tries again");
            written = false;
        }
        return written;
    }

    /// <summary>Renames the replays folder aside in one step; true when it is gone from its place (or was never there).</summary>
    private static bool SetAside(string dataFolder, Log log)
    {
        string replays = Path.Combine(dataFolder, ReplaysFolderName);
        if (!Directory.Exists(replays)) return true;
        string aside;
        int n = 1;
        do aside = Path.Combine(dataFolder, AsidePrefix + n++.ToString(CultureInfo.InvariantCulture));
        while (Path.Exists(aside));
        try
        {
            Directory.Move(replays, aside);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The mark stays stored: the next start tries again.
            log.Warning($"progress reset: the replays folder cannot be set aside ({e.Message}); the next start tries again");
            return false;
        }
    }

    /// <summary>Deletes every folder a reset set aside; true when none is left.</summary>
    private static bool DeleteAside(string dataFolder, Log log)
    {
        if (!Directory.Exists(dataFolder)) return true;
        bool clean = true;
        foreach (string aside in Directory.GetDirectories(dataFolder, AsidePrefix + "*"))
        {
            try
            {
                Directory.Delete(aside, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"progress reset: '{Path.GetFileName(aside)}' cannot be deleted ({e.Message}); the next start tries again");
                clean = false;
            }
        }
        return clean;
    }
}
