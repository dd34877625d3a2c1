using System.Globalization;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Storage;

namespace GlazeRush.Flow;

/// <summary>
/// Wipes the player's progress: the level counter, the replay level, the fresh-level seed, the
/// currency and the replays (runs and best runs); the settings and the key bindings stay.
/// <para>
/// A kill at any moment leaves all of it or none of it. The progress keys go in one write of the
/// store, which also stores <see cref="PendingKey"/>; while that mark is stored, the replays are
/// still to go, and <see cref="FinishPending"/> (at every start) takes them: the replays folder is
/// renamed aside in one step (<c>replays.reset-N</c>), then deleted, then the mark is removed. A
/// folder set aside is never read as replays again, so a kill while it is being deleted leaves
/// nothing half-gone where the game looks. A reset whose write fails changes nothing.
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

    /// <summary>The stored keys a reset removes.</summary>
    public static IReadOnlyList<string> ProgressKeys { get; } =
        [LevelManager.LevelKey, LevelManager.FakeLevelKey, LevelManager.AsideKey, GameManager.CurrencyKey, AfterLastLevel.FreshSeedKey];

    /// <summary>Called after a reset of the engine current on the thread, for whoever keeps replays in memory (the replay side fills it).</summary>
    public static Action? ReplaysCleared
    {
        get => ClearedHook.Value;
        set => ClearedHook.Value = value;
    }

    /// <summary>
    /// Resets the progress in <paramref name="settings"/> and the replays of <paramref name="dataFolder"/> (none without one).
    /// False, with the store as it was, when the store cannot be written. <paramref name="afterStep"/> is told of each step done.
    /// <paramref name="alsoKeys"/> are stored keys that go with the progress in the same write (what the coins bought).
    /// </summary>
    public static bool Run(ISettingsStore settings, string? dataFolder, Log log, Action<ProgressResetStep>? afterStep = null,
        IReadOnlyList<string>? alsoKeys = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(log);
        var keys = new List<string>(ProgressKeys);
        if (alsoKeys is not null) keys.AddRange(alsoKeys);
        var before = new List<(string Key, int Value)>();
        foreach (string key in keys)
            if (settings.HasKey(key)) before.Add((key, settings.GetInt(key)));
        bool wasPending = settings.HasKey(PendingKey);
        foreach (string key in keys) settings.DeleteKey(key);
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
        log.Info("progress reset: level, replay level, fresh-level seed and coins cleared; replays to go");
        afterStep?.Invoke(ProgressResetStep.ProgressCleared);
        Finish(settings, dataFolder, log, afterStep);
        return true;
    }

    /// <summary>
    /// At a start: finishes a reset a kill interrupted (its mark is stored), and deletes what an
    /// earlier reset set aside and could not delete.
    /// </summary>
    public static void FinishPending(ISettingsStore settings, string? dataFolder, Log log, Action<ProgressResetStep>? afterStep = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(log);
        if (settings.HasKey(PendingKey))
        {
            log.Info("progress reset: finishing the reset an earlier run began");
            Finish(settings, dataFolder, log, afterStep);
        }
        else if (dataFolder is not null) DeleteAside(dataFolder, log);
    }

    private static void Finish(ISettingsStore settings, string? dataFolder, Log log, Action<ProgressResetStep>? afterStep)
    {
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
