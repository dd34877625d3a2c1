using GlazeRush.Platform.Storage;

namespace GlazeRush.Flow;

/// <summary>
/// The settings store of a run that must leave the player's progress alone (a single level file
/// played from the command line): the level counter, the replay level, the fresh-level seed, the
/// currency and the shop's keys are kept in memory for the run and never written through, while every other setting
/// (volumes, quality, window) reads and writes the player's store as usual. The counter starts
/// afresh at level 1; the currency and the shop show the player's own until the run changes them.
/// </summary>
public sealed class ProgressShield : ISettingsStore
{
    private readonly ISettingsStore inner;
    private readonly InMemorySettingsStore run = new();

    public ProgressShield(ISettingsStore inner) => this.inner = inner ?? throw new ArgumentNullException(nameof(inner));

    /// <summary>The start of every key the shop stores (what is owned, what is worn): bought with coins, it is progress too.</summary>
    public const string ShopKeyPrefix = "Shop.";

    /// <summary>Whether <paramref name="key"/> is part of the progress this store keeps off the player's store.</summary>
    public static bool IsProgress(string key) =>
        key is LevelManager.LevelKey or LevelManager.FakeLevelKey or LevelManager.AsideKey or GameManager.CurrencyKey or AfterLastLevel.FreshSeedKey
        || key.StartsWith(ShopKeyPrefix, StringComparison.Ordinal);

    public bool IsDirty => inner.IsDirty;

    public IReadOnlyList<string> Keys
    {
        get
        {
            var keys = new List<string>(run.Keys);
            foreach (string key in inner.Keys)
                if (!IsProgress(key) || (key == GameManager.CurrencyKey && !run.HasKey(key))) keys.Add(key);
            return keys;
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!IsProgress(key)) return inner.GetInt(key, defaultValue);
        if (run.HasKey(key)) return run.GetInt(key, defaultValue);
        // The currency on screen and the looks worn are the player's; the counter and the draws start afresh.
        return ReadsThrough(key) ? inner.GetInt(key, defaultValue) : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        if (IsProgress(key)) run.SetInt(key, value);
        else inner.SetInt(key, value);
    }

    public bool HasKey(string key) =>
        IsProgress(key) ? run.HasKey(key) || (ReadsThrough(key) && inner.HasKey(key)) : inner.HasKey(key);

    private static bool ReadsThrough(string key) => key == GameManager.CurrencyKey || key.StartsWith(ShopKeyPrefix, StringComparison.Ordinal);

    public void DeleteKey(string key)
    {
        if (IsProgress(key)) run.DeleteKey(key);
        else inner.DeleteKey(key);
    }

    /// <summary>Forgets the run's progress; the player's own settings stay (this run may not wipe them).</summary>
    public void DeleteAll() => run.DeleteAll();

    public void Save() => inner.Save();

    public void EndFrame() => inner.EndFrame();
}
