namespace GlazeRush.Flow;

/// <summary>The state of one level: ready to start, in play, won or failed.</summary>
public enum GameState
{
    READY = 0,
    INGAME = 1,
    WIN = 2,
    FAIL = 3,
}
