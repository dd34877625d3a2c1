namespace GlazeRush.Sounds;

/// <summary>The moments of play that make a sound; the value is the clip's index in the sound player.</summary>
public enum SoundCue
{
    Join = 0,
    Coin = 1,
    Slice = 2,
    Knock = 3,
    Coat = 4,
    Win = 5,
    Fail = 6,
}
