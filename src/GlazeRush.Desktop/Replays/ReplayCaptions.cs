namespace GlazeRush.Desktop.Replays;

/// <summary>What the window says to a viewer of a recorded run, in one place.</summary>
internal static class ReplayCaptions
{
    public static string Intro(string scene) => $"Replay of {scene}: Escape pauses, Quit ends it";

    public const string EndedAsRecorded = "REPLAY ENDED AS RECORDED";

    public const string EndedOtherwise = "REPLAY DIFFERS FROM ITS RECORDING";

    public const string WatchAgain = "WATCH AGAIN";

    public const string Quit = "QUIT";

    /// <summary>The way out of a run watched from the game, which goes on afterwards.</summary>
    public const string BackToGame = "BACK TO GAME";
}
