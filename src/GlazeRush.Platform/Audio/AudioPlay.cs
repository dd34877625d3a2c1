namespace GlazeRush.Platform.Audio;

/// <summary>
/// One requested play of a clip at a final volume (source volume × scale × master volume) and a
/// playback rate (1 as recorded; below 1 slower and lower, with the game clock).
/// </summary>
public readonly record struct AudioPlay(AudioClip Clip, float Volume, float Rate = 1f);
