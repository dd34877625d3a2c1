namespace GlazeRush.Platform.Audio;

/// <summary>
/// The engine's audio output: a master mute and volume, and the one-shot plays requested since the
/// backend last drained them. Headless, nothing drains the queue and <see cref="History"/> records
/// what would have been heard.
/// </summary>
public sealed class AudioMixer
{
    private const int QueueLimit = 64;
    private readonly List<AudioPlay> pending = new(QueueLimit);
    private float masterVolume = 1f;

    /// <summary>Silences every play while set; plays requested while muted are dropped.</summary>
    public bool MasterMute { get; set; }

    /// <summary>
    /// Set while the game is paused: new plays are dropped and a backend holds the voices that are
    /// sounding (and any music) until it is cleared, then lets them go on where they stopped.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>Overall volume, 0 to 1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), $"master volume must be finite, got {value}");
            masterVolume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>When set, every audible play is also kept in <see cref="History"/> (tests and headless runs).</summary>
    public bool RecordHistory { get; set; }

    /// <summary>Audible plays since recording began, oldest first.</summary>
    public List<AudioPlay> History { get; } = new();

    /// <summary>Plays waiting for the backend.</summary>
    public IReadOnlyList<AudioPlay> Pending => pending;

    /// <summary>Requests one play; silent (muted, or zero volume) plays are dropped.</summary>
    public void Play(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (MasterMute || Paused) return;
        float v = volume * masterVolume;
        if (!(v > 0f)) return;
        var play = new AudioPlay(clip, Math.Min(v, 1f));
        // A backend that stops draining (no audio device) must not let the queue grow without bound.
        if (pending.Count < QueueLimit) pending.Add(play);
        if (RecordHistory) History.Add(play);
    }

    /// <summary>Hands the waiting plays to <paramref name="sink"/> in request order and empties the queue.</summary>
    public void Drain(Action<AudioPlay> sink)
    {
        for (int i = 0; i < pending.Count; i++) sink(pending[i]);
        pending.Clear();
    }

    /// <summary>Forgets waiting plays without playing them.</summary>
    public void ClearPending() => pending.Clear();
}
