using GlazeRush.Platform.Audio;
using GlazeRush.Platform.Core;

namespace GlazeRush.Services;

/// <summary>
/// The scene's sound player: plays one-shot clips, handing successive plays to the audio sources in
/// turn so overlapping sounds do not cut each other off. It consults no setting; it plays whenever
/// asked. Clip indexes and a non-empty source list are the scene's responsibility.
/// </summary>
public sealed class SoundModule : Component
{
    /// <summary>The scene's sound player; set at creation.</summary>
    public static SoundModule Instance
    {
        get => Published.Value;
        set => Published.Value = value;
    }

    private static readonly EngineLocal<SoundModule> Published = new();

    /// <summary>The channels used in turn.</summary>
    public AudioSource[] sources = Array.Empty<AudioSource>();

    /// <summary>The clips; a clip index is an index into this array.</summary>
    public AudioClip[] clips = Array.Empty<AudioClip>();

    private int sourceCounter;

    protected override void OnCreate()
    {
        Instance = this;
    }

    /// <summary>Plays clip <paramref name="index"/> once at full volume.</summary>
    public void PlayClip(int index) => PlayClip(index, 1f);

    /// <summary>Plays clip <paramref name="index"/> once with volume scale <paramref name="volume"/>.</summary>
    public void PlayClip(int index, float volume)
    {
        sources[sourceCounter].PlayOneShot(clips[index], volume);
        sourceCounter = (sourceCounter + 1) % sources.Length;
    }
}
