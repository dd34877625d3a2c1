namespace GlazeRush.Flow;

/// <summary>The kind of level; only a simple runner reports its distance progress to the HUD.</summary>
public enum GameType
{
    SIMPLERUNNER = 0,
    PATHRUNNER = 1,
    OTHER = 2,
}
