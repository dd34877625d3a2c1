namespace GlazeRush.Platform.Audio;

/// <summary>One requested play of a clip at a final volume (source volume × scale × master volume).</summary>
public readonly record struct AudioPlay(AudioClip Clip, float Volume);
