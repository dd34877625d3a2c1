namespace GlazeRush.Levels;

/// <summary>
/// The names of the scenes of the build list that no level file lays out: a level may not take
/// them, and a recording names its level by them.
/// </summary>
public static class SceneNames
{
    /// <summary>Build index 0: the start-up scene that holds the level manager.</summary>
    public const string Startup = "Startup";

    /// <summary>The scene at the end of the build list that lays out the fresh generated levels.</summary>
    public const string Fresh = "FreshLevel";

    /// <summary>The scene that lays out the day's generated level.</summary>
    public const string Daily = "DailyRun";
}
