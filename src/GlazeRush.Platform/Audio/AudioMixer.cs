namespace GlazeRush.Platform.Audio;

/// <summary>
/// The engine's audio output: a master mute and volume, and the one-shot plays that audio sources
/// request this frame, which a backend drains and plays.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Silences every play while set; requests made while muted are dropped.</summary>
    public bool MasterMute { get; set; }

    /// <summary>Overall volume, 0 to 1.</summary>
    public float MasterVolume { get; set; } = 1f;
}
