using GlazeRush.Platform.Storage;

namespace GlazeRush.Flow;

/// <summary>
/// The player's choice of what follows the last designed level, stored as the int "AfterLastLevel":
/// 0 replays designed levels drawn at random (the default), 1 plays fresh generated levels drawn
/// from the seed stored under "FreshSeed" beside the progress.
/// </summary>
public static class AfterLastLevel
{
    public const string Key = "AfterLastLevel";

    /// <summary>The stored seed of the fresh levels; drawn once, on the first fresh level, and kept with the progress.</summary>
    public const string FreshSeedKey = "FreshSeed";

    public const int ReplayLevels = 0;

    public const int FreshLevels = 1;

    /// <summary>True when the player chose fresh levels.</summary>
    public static bool WantsFresh(ISettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return settings.GetInt(Key, ReplayLevels) == FreshLevels;
    }
}
