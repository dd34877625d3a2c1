using System.Globalization;
using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Storage;
using GlazeRush.Records;
using GlazeRush.Shop;

namespace GlazeRush.Statistics;

/// <summary>
/// What the player has done over all runs, kept in the engine's "statistics" store: a counter a
/// <see cref="StatKey"/> and the last <see cref="RecentLimit"/> runs for the chart. It listens to
/// the ended runs (<see cref="RunOutcomes"/>) and counts each once; a recorded run played back
/// counts nothing. Every value is read from the store when asked, so a progress reset (which
/// empties the store) shows at once.
/// </summary>
/// <remarks>
/// The store holds "Version" (<see cref="CurrentVersion"/>); a store written by a later version is
/// read by the keys this one knows. On opening, a value out of its range (a hand-edited or damaged
/// file) is clamped and stored back, with one warning a key.
/// </remarks>
public sealed class StatisticsBook : EngineSystem
{
    /// <summary>The store's kind (and the desktop's file name, <c>statistics.json</c>).</summary>
    public const string Kind = "statistics";

    public const string VersionKey = "Version";

    public const int CurrentVersion = 1;

    /// <summary>How many of the last runs are kept.</summary>
    public const int RecentLimit = 30;

    internal const string RecentCountKey = "RecentCount";

    private static readonly string[] Names = Enum.GetNames<StatKey>();
    private static readonly string[] RecentKeys = MakeRecentKeys();

    private ISettingsStore store = null!;
    private bool dailyEnded;

    /// <summary>Raised after the counters changed (a run ended, coins were spent, the streak moved).</summary>
    public event Action? Changed;

    /// <summary>The book of <paramref name="engine"/>: opened on the first call, which checks the stored values and starts listening to ended runs.</summary>
    public static StatisticsBook For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var book = engine.GetSystem<StatisticsBook>();
        if (book.store is null) book.Open();
        return book;
    }

    /// <summary>The store the counters live in.</summary>
    public ISettingsStore Store => store;

    /// <summary>The stored value of <paramref name="key"/>.</summary>
    public int Get(StatKey key) => store.GetInt(Names[(int)key], 0);

    /// <summary>Runs lost to each cause.</summary>
    public int Fails => Get(StatKey.FailsSaw) + Get(StatKey.FailsBlock) + Get(StatKey.FailsLastDonut);

    /// <summary>How many of the last runs are kept now, 0 to <see cref="RecentLimit"/>.</summary>
    public int RecentCount => Math.Clamp(store.GetInt(RecentCountKey, 0), 0, RecentLimit);

    /// <summary>The <paramref name="index"/>-th of the kept runs, oldest first.</summary>
    public RecentRun Recent(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, RecentCount);
        return RecentRun.Unpack(store.GetInt(RecentKeys[index], 0));
    }

    /// <summary>Counts <paramref name="amount"/> coins spent (the shop tells it).</summary>
    public void CoinsSpent(int amount)
    {
        if (amount <= 0 || !Counting) return;
        Add(StatKey.CoinsSpent, amount);
        Stamp();
        Changed?.Invoke();
    }

    /// <summary>Takes the daily run's streak of days played, as the daily run counts it.</summary>
    public void DailyStreak(int current, int longest)
    {
        if (!Counting) return;
        current = Math.Max(0, current);
        SetKey(StatKey.DailyStreak, current);
        Raise(StatKey.LongestDailyStreak, Math.Max(current, longest));
        Stamp();
        Changed?.Invoke();
    }

    /// <summary>A best result reached <paramref name="stars"/> stars.</summary>
    public void StarsReached(int stars)
    {
        if (!Counting) return;
        Raise(StatKey.BestStars, Math.Clamp(stars, 0, 3));
        Stamp();
        Changed?.Invoke();
    }

    /// <summary>False while a recorded run plays back: nothing of it is the player's.</summary>
    private static bool Counting => !ReplayOffer.InPlayback;

    /// <summary>After the records' keeper (which counts a daily run in the streak at the end of its frame).</summary>
    public override int Order => 9_500;

    private void Open()
    {
        store = Engine.Stores.Open(Kind);
        Check();
        Engine.GetSystem<RunOutcomes>().Ended += Record;
        RecordBook.Improved += change => StarsReached(change.Best.Stars);
        ShopLedger.CoinsSpent += CoinsSpent;
    }

    /// <summary>Takes the daily streak once the records have counted a daily run that ended this frame.</summary>
    protected override void EndOfFrame()
    {
        if (!dailyEnded) return;
        dailyEnded = false;
        var streak = RecordBook.Streak(Engine);
        DailyStreak(streak.CurrentOn(Engine.Time.LocalDate), streak.Longest);
    }

    /// <summary>Counts one ended run.</summary>
    internal void Record(RunOutcome run)
    {
        if (!Counting) return;
        if (run.Kind == LevelKind.Daily) dailyEnded = true;
        Add(StatKey.Runs, 1);
        if (run.Won)
        {
            Add(StatKey.Wins, 1);
            Add(StatKey.CoinsEarned, run.Coins);
            Raise(StatKey.LargestStack, run.Stack);
            if (run.Lost == 0) Add(StatKey.FlawlessWins, 1);
            switch (run.Kind)
            {
                case LevelKind.Designed when run.BuildIndex >= 1 && run.BuildIndex <= 30:
                    SetKey(StatKey.DesignedWon, Get(StatKey.DesignedWon) | (1 << (run.BuildIndex - 1)));
                    break;
                case LevelKind.Fresh:
                    Add(StatKey.FreshWins, 1);
                    Raise(StatKey.FreshBestDifficulty, run.Difficulty);
                    break;
                case LevelKind.Daily:
                    Add(StatKey.DailyWins, 1);
                    break;
            }
        }
        else
        {
            Add(run.Cause switch
            {
                FailCause.Saw => StatKey.FailsSaw,
                FailCause.Block => StatKey.FailsBlock,
                _ => StatKey.FailsLastDonut,
            }, 1);
        }
        Add(StatKey.DonutsCollected, run.Collected);
        Add(StatKey.DonutsLost, run.Lost);
        Add(StatKey.Distance, Whole(run.Distance));
        Add(StatKey.TimePlayed, Whole(run.Seconds));
        // A lost run has no tower: its bar is the stack it grew to.
        Remember(new RecentRun(Math.Clamp(run.Won ? run.Stack : run.Peak, 0, StatLimits.MaxStack), run.Won));
        Stamp();
        Changed?.Invoke();
    }

    private static int Whole(float value) => float.IsFinite(value) && value > 0f ? (int)MathF.Min(MathF.Round(value), int.MaxValue) : 0;

    private void Remember(RecentRun run)
    {
        int count = RecentCount;
        if (count == RecentLimit)
        {
            for (int i = 1; i < RecentLimit; i++) store.SetInt(RecentKeys[i - 1], store.GetInt(RecentKeys[i], 0));
            count--;
        }
        store.SetInt(RecentKeys[count], run.Packed);
        store.SetInt(RecentCountKey, count + 1);
    }

    private void Add(StatKey key, int amount)
    {
        if (amount <= 0) return;
        SetKey(key, (int)Math.Min((long)Get(key) + amount, StatLimits.Max(key)));
    }

    private void Raise(StatKey key, int value)
    {
        if (value > Get(key)) SetKey(key, Math.Min(value, StatLimits.Max(key)));
    }

    private void SetKey(StatKey key, int value) => store.SetInt(Names[(int)key], value);

    private void Stamp()
    {
        if (store.GetInt(VersionKey, 0) < CurrentVersion) store.SetInt(VersionKey, CurrentVersion);
    }

    /// <summary>Clamps every stored value into its range, one warning a value set right.</summary>
    private void Check()
    {
        var log = Engine.Log;
        int version = store.GetInt(VersionKey, CurrentVersion);
        if (store.HasKey(VersionKey) && version < 1)
        {
            log.Warning($"statistics: Version {version} is below 1; reading it as version 1");
            store.SetInt(VersionKey, CurrentVersion);
        }
        else if (version > CurrentVersion)
            log.Info($"statistics: written by a later version ({version}); reading the counters this one knows");
        for (int i = 0; i < Names.Length; i++) Clamp(Names[i], 0, StatLimits.Max((StatKey)i));
        Clamp(RecentCountKey, 0, RecentLimit);
        for (int i = 0; i < RecentLimit; i++) Clamp(RecentKeys[i], 0, StatLimits.MaxStack * 2 + 1);
    }

    private void Clamp(string key, int min, int max)
    {
        if (!store.HasKey(key)) return;
        int stored = store.GetInt(key);
        if (stored >= min && stored <= max) return;
        int kept = Math.Clamp(stored, min, max);
        Engine.Log.Warning($"statistics: {key} {stored.ToString(CultureInfo.InvariantCulture)} is out of range {min} to {max.ToString(CultureInfo.InvariantCulture)}; keeping {kept.ToString(CultureInfo.InvariantCulture)}");
        store.SetInt(key, kept);
    }

    private static string[] MakeRecentKeys()
    {
        var keys = new string[RecentLimit];
        for (int i = 0; i < RecentLimit; i++) keys[i] = "Recent" + i.ToString(CultureInfo.InvariantCulture);
        return keys;
    }
}
