namespace GlazeRush.Play;

/// <summary>
/// One analytics report as a run records it: <see cref="Report"/> is "game-started" or
/// "game-finished", <see cref="Level"/> the level text sent; a finished report also carries
/// whether the level was completed and its score.
/// </summary>
public sealed record AnalyticsEntry(string Report, string Level, bool? Completed, long? Score)
{
    public const string Started = "game-started";
    public const string Finished = "game-finished";
}
