using GlazeRush.Services;

namespace GlazeRush.Desktop.Replays;

/// <summary>What the window says to a viewer of a recorded run, in one place, in the game's language.</summary>
internal static class ReplayCaptions
{
    public static string Intro(string scene) => Captions.ReplayIntro(scene);

    public static string EndedAsRecorded => Captions.ReplayEndedAsRecorded;

    public static string EndedOtherwise => Captions.ReplayEndedOtherwise;

    public static string WatchAgain => Captions.WatchAgain;

    public static string Quit => Captions.Quit;

    /// <summary>The way out of a run watched from the game, which goes on afterwards.</summary>
    public static string BackToGame => Captions.BackToGame;

    /// <summary>The way out of a run chosen on the replays page, which opens again afterwards.</summary>
    public static string BackToReplays => Captions.Back;
}
