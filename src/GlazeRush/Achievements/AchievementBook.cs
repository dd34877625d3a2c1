using System.Globalization;
using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Storage;
using GlazeRush.Statistics;

namespace GlazeRush.Achievements;

/// <summary>
/// The achievements earned, kept in the engine's "achievements" store ("Earned.ID" is 1 once
/// earned, beside "Version"): whenever the statistics change, every open achievement whose counter
/// has reached its target is earned, stored and queued for its toast. Earning follows from the
/// statistics alone, so one the statistics already reach when the book opens (a kill between the
/// two stores' writes) is earned then. Nothing is earned while a recorded run plays back.
/// </summary>
public sealed class AchievementBook : EngineSystem
{
    /// <summary>The store's kind (and the desktop's file name, <c>achievements.json</c>).</summary>
    public const string Kind = "achievements";

    public const string VersionKey = "Version";

    public const int CurrentVersion = 1;

    private readonly Queue<Achievement> toasts = new();
    private ISettingsStore store = null!;
    private StatisticsBook statistics = null!;

    /// <summary>The book of <paramref name="engine"/>, opened (with the statistics) on the first call.</summary>
    public static AchievementBook For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var book = engine.GetSystem<AchievementBook>();
        if (book.store is null) book.Open();
        return book;
    }

    /// <summary>The statistics the achievements are earned by.</summary>
    public StatisticsBook Statistics => statistics;

    /// <summary>Raised with each achievement as it is earned.</summary>
    public event Action<Achievement>? Earned;

    /// <summary>True once <paramref name="achievement"/> is earned.</summary>
    public bool IsEarned(Achievement achievement)
    {
        ArgumentNullException.ThrowIfNull(achievement);
        return store.GetInt(achievement.StoreKey, 0) == 1;
    }

    /// <summary>How many achievements are earned.</summary>
    public int EarnedCount
    {
        get
        {
            int n = 0;
            foreach (var a in AchievementList.All)
                if (IsEarned(a)) n++;
            return n;
        }
    }

    /// <summary>The next earned achievement whose toast has not been shown, oldest first.</summary>
    public bool TryTakeToast(out Achievement achievement) => toasts.TryDequeue(out achievement!);

    /// <summary>How many earned achievements wait for their toast.</summary>
    public int ToastsWaiting => toasts.Count;

    private void Open()
    {
        store = Engine.Stores.Open(Kind);
        statistics = StatisticsBook.For(Engine);
        Check();
        statistics.Changed += Update;
        Update();
    }

    /// <summary>Earns every open achievement the statistics have reached.</summary>
    private void Update()
    {
        if (ReplayOffer.InPlayback) return;
        foreach (var a in AchievementList.All)
        {
            if (IsEarned(a) || a.Progress(statistics) < a.Target) continue;
            store.SetInt(a.StoreKey, 1);
            if (store.GetInt(VersionKey, 0) < CurrentVersion) store.SetInt(VersionKey, CurrentVersion);
            toasts.Enqueue(a);
            Engine.Log.Info($"achievement earned: {a.Id}");
            Earned?.Invoke(a);
        }
    }

    /// <summary>An earned mark is 1; any other stored value is damage, read as not earned with a warning.</summary>
    private void Check()
    {
        int version = store.GetInt(VersionKey, CurrentVersion);
        if (version > CurrentVersion)
            Engine.Log.Info($"achievements: written by a later version ({version.ToString(CultureInfo.InvariantCulture)}); reading the ones this one knows");
        foreach (var a in AchievementList.All)
        {
            if (!store.HasKey(a.StoreKey)) continue;
            int stored = store.GetInt(a.StoreKey);
            if (stored is 0 or 1) continue;
            Engine.Log.Warning($"achievements: {a.StoreKey} {stored.ToString(CultureInfo.InvariantCulture)} is out of range 0 to 1; reading it as not earned");
            store.DeleteKey(a.StoreKey);
        }
    }
}
