using GlazeRush.Levels;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Storage;

namespace GlazeRush.Records;

/// <summary>
/// The player's best results, kept in the engine's "records" store: one best a designed level
/// (under its scene name), the best of the day's daily run, and the streak of days it was played.
/// A run replaces a best only when it is better (<see cref="LevelBest.IsBetterThan"/>), and every
/// raise is told to <see cref="Improved"/>. Values out of their range (a hand-edited file) are
/// read clamped and stored so, with one warning a value.
/// </summary>
/// <remarks>
/// Keys: <c>Version</c>; <c>Level/NAME/Won</c>, <c>/Stack</c>, <c>/Coins</c>, <c>/Ms</c>,
/// <c>/Stars</c>; the same under <c>Daily/</c> with <c>Daily/Day</c> (yyyymmdd); <c>Streak/Run</c>,
/// <c>Streak/Longest</c>, <c>Streak/Last</c> (yyyymmdd, 0 before the first day).
/// </remarks>
public static class RecordBook
{
    /// <summary>The store kind of the records.</summary>
    public const string Kind = "records";

    /// <summary>The layout of the keys this build writes.</summary>
    public const int Version = 1;

    public const string VersionKey = "Version";

    /// <summary>The largest stack, coins and milliseconds a record holds.</summary>
    public const int MaxStack = 100_000;
    public const int MaxCoins = 1_000_000_000;
    public const int MaxMilliseconds = 24 * 60 * 60 * 1000;

    private const string DailyPrefix = "Daily/";
    private const string DayKey = "Daily/Day";
    private const string RunKey = "Streak/Run";
    private const string LongestKey = "Streak/Longest";
    private const string LastKey = "Streak/Last";

    private static readonly EngineLocal<Action<RecordChange>?> ImprovedHandlers = new();

    /// <summary>Raised in the engine running the code whenever a run raises a best result (the achievements read the stars from it).</summary>
    public static event Action<RecordChange>? Improved
    {
        add => ImprovedHandlers.Ref(Engine.Current) += value;
        remove
        {
            if (Engine.CurrentOrNull is { } engine) ImprovedHandlers.Ref(engine) -= value;
        }
    }

    /// <summary>The records store of <paramref name="engine"/>, marked with this build's <see cref="Version"/>.</summary>
    public static ISettingsStore Store(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var store = engine.Stores.Open(Kind);
        int version = store.GetInt(VersionKey, 0);
        if (version != Version)
        {
            // A newer build's records keep their keys; this one reads the ones it knows.
            if (version > Version) engine.Log.Warning($"records: written by a newer version ({version}); reading the values of version {Version}");
            else store.SetInt(VersionKey, Version);
        }
        return store;
    }

    /// <summary>The best result of the designed level <paramref name="level"/> (its scene name); <see cref="LevelBest.None"/> before its first run.</summary>
    public static LevelBest Best(Engine engine, string level) => Read(engine, Store(engine), LevelPrefix(level));

    /// <summary>The best result of the daily run of <paramref name="day"/>; none when the stored best is another day's.</summary>
    public static LevelBest DailyBest(Engine engine, DateOnly day)
    {
        var store = Store(engine);
        return store.GetInt(DayKey, 0) == DailyDate.ToNumber(day) ? Read(engine, store, DailyPrefix) : LevelBest.None;
    }

    /// <summary>The stored streak of days the daily run was played.</summary>
    public static DailyStreak Streak(Engine engine)
    {
        var store = Store(engine);
        int run = Clamped(engine, store, RunKey, 0, 0, 100_000);
        int longest = Clamped(engine, store, LongestKey, 0, 0, 100_000);
        int last = store.GetInt(LastKey, 0);
        var day = last == 0 ? null : DailyDate.FromNumber(last);
        if (last != 0 && day is null) engine.Log.Warning($"records: {LastKey} {last} names no day; the streak starts again");
        return day is null ? new DailyStreak(0, longest, null) : new DailyStreak(run, Math.Max(longest, run), day);
    }

    /// <summary>The streak as it stands today (0 once a day was missed) and the longest, by the engine clock's local date: for the statistics.</summary>
    public static (int Current, int Longest) StreakToday(Engine engine)
    {
        var streak = Streak(engine);
        return (streak.CurrentOn(engine.Time.LocalDate), streak.Longest);
    }

    /// <summary>Keeps <paramref name="run"/> of the designed level <paramref name="level"/> when it beats the best; true when it did.</summary>
    public static bool Offer(Engine engine, string level, LevelBest run)
    {
        ArgumentException.ThrowIfNullOrEmpty(level);
        var store = Store(engine);
        string prefix = LevelPrefix(level);
        var best = Read(engine, store, prefix);
        if (!run.IsBetterThan(best)) return false;
        Write(store, prefix, run);
        Tell(engine, new RecordChange(level, Daily: false, run, best.Stars));
        return true;
    }

    /// <summary>
    /// Counts the daily run of <paramref name="day"/> in the streak and keeps <paramref name="run"/>
    /// when it beats that day's best (a best of another day gives way); true when it was kept.
    /// </summary>
    public static bool OfferDaily(Engine engine, DateOnly day, LevelBest run)
    {
        var store = Store(engine);
        var streak = Streak(engine).Played(day);
        store.SetInt(RunKey, streak.Run);
        store.SetInt(LongestKey, streak.Longest);
        store.SetInt(LastKey, streak.LastNumber);
        // A run of an earlier day's level (resumed after midnight) leaves a later day's best alone.
        if (store.GetInt(DayKey, 0) > DailyDate.ToNumber(day)) return false;
        var best = DailyBest(engine, day);
        if (!run.IsBetterThan(best)) return false;
        store.SetInt(DayKey, DailyDate.ToNumber(day));
        Write(store, DailyPrefix, run);
        Tell(engine, new RecordChange(DailyDate.Text(day), Daily: true, run, best.Stars));
        return true;
    }

    private static string LevelPrefix(string level) => "Level/" + level + "/";

    private static void Tell(Engine engine, RecordChange change)
    {
        engine.Log.Info($"records: a better run of '{change.Level}': {(change.Best.Won ? "won" : "lost")}, stack {change.Best.Stack}, {change.Best.Stars} star(s)");
        ImprovedHandlers.Get(engine)?.Invoke(change);
    }

    private static LevelBest Read(Engine engine, ISettingsStore store, string prefix)
    {
        if (!store.HasKey(prefix + "Won")) return LevelBest.None;
        bool won = Clamped(engine, store, prefix + "Won", 0, 0, 1) == 1;
        int stack = Clamped(engine, store, prefix + "Stack", 0, 0, MaxStack);
        int coins = Clamped(engine, store, prefix + "Coins", 0, 0, MaxCoins);
        int ms = Clamped(engine, store, prefix + "Ms", 0, 0, MaxMilliseconds);
        int stars = Clamped(engine, store, prefix + "Stars", 0, 0, 3);
        return new LevelBest(won, stack, coins, ms / 1000f, won ? stars : 0);
    }

    private static void Write(ISettingsStore store, string prefix, LevelBest run)
    {
        store.SetInt(prefix + "Won", run.Won ? 1 : 0);
        store.SetInt(prefix + "Stack", Math.Clamp(run.Stack, 0, MaxStack));
        store.SetInt(prefix + "Coins", Math.Clamp(run.Coins, 0, MaxCoins));
        store.SetInt(prefix + "Ms", LevelBest.Milliseconds(run.Seconds));
        store.SetInt(prefix + "Stars", Math.Clamp(run.Stars, 0, 3));
    }

    private static int Clamped(Engine engine, ISettingsStore store, string key, int fallback, int least, int most)
    {
        int value = store.GetInt(key, fallback);
        if (value >= least && value <= most) return value;
        int clamped = Math.Clamp(value, least, most);
        engine.Log.Warning($"records: {key} {value} is out of range ({least} to {most}); kept as {clamped}");
        store.SetInt(key, clamped);
        return clamped;
    }
}
