using GlazeRush.Platform.Core;

namespace GlazeRush.Platform.Audio;

/// <summary>Plays one-shot clips through the engine's mixer; several may overlap.</summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;

    /// <summary>The source's own volume, 0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), $"AudioSource on '{Name}': volume must be finite, got {value}");
            volume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Whether the source plays at all.</summary>
    public bool Mute { get; set; }

    /// <summary>Plays <paramref name="clip"/> once at <see cref="Volume"/> × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip is null) throw new ArgumentNullException(nameof(clip), $"AudioSource on '{Name}': PlayOneShot needs a clip");
        if (!float.IsFinite(volumeScale)) throw new ArgumentOutOfRangeException(nameof(volumeScale), $"AudioSource on '{Name}': volume scale must be finite, got {volumeScale}");
        if (Mute || !IsActiveAndEnabled) return;
        Engine.Audio.Play(clip, volume * Math.Max(volumeScale, 0f));
    }
}
