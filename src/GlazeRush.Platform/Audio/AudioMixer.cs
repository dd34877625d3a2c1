using GlazeRush.Platform.Core;

namespace GlazeRush.Platform.Audio;

/// <summary>
/// The engine's audio output: a master mute and volume, two buses (the effects, which carry every
/// one-shot play, and the music, one looping clip), and the one-shot plays requested since the
/// backend last drained them. The music can duck for a while under a cue and comes back smoothly.
/// Headless, nothing drains the queue and <see cref="History"/> records what would have been heard.
/// Each play is made at the rate of the game clock it was requested under, so a slowed game sounds
/// slowed too: its effects play longer and lower, in step with what they go with.
/// </summary>
public sealed partial class AudioMixer
{
    /// <summary>The slowest rate a play is made at, whatever the clock's scale.</summary>
    public const float MinRate = 0.25f;

    /// <summary>The fastest rate a play is made at.</summary>
    public const float MaxRate = 4f;

    private const int QueueLimit = 64;
    private readonly GameTime? clock;
    private readonly List<AudioPlay> pending = new(QueueLimit);
    private float masterVolume = 1f;
    private float effectsVolume = 1f;

    /// <summary>A mixer whose plays keep the rate 1.</summary>
    public AudioMixer()
    {
    }

    /// <summary>A mixer whose plays follow the scale of <paramref name="clock"/>.</summary>
    public AudioMixer(GameTime clock) => this.clock = clock ?? throw new ArgumentNullException(nameof(clock));

    /// <summary>
    /// The rate a play requested now is made at: the game clock's scale, kept within
    /// <see cref="MinRate"/> and <see cref="MaxRate"/>; a stopped clock (scale 0) plays at 1, as
    /// nothing it goes with is moving to keep in step with.
    /// </summary>
    public float Rate
    {
        get
        {
            float scale = clock?.TimeScale ?? 1f;
            return scale > 0f ? Math.Clamp(scale, MinRate, MaxRate) : 1f;
        }
    }

    /// <summary>Silences every play and the music while set; plays requested while muted are dropped.</summary>
    public bool MasterMute { get; set; }

    /// <summary>
    /// Set while the game is paused: new plays are dropped, and a backend holds the voices that are
    /// sounding and the music where they stand, silent, until it is cleared, then lets them go on.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>Overall volume, 0 to 1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Volume(value, "master");
    }

    /// <summary>Volume of the effects bus, 0 to 1: every one-shot play.</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set => effectsVolume = Volume(value, "effects");
    }

    /// <summary>When set, every audible play is also kept in <see cref="History"/> (tests and headless runs).</summary>
    public bool RecordHistory { get; set; }

    /// <summary>Audible plays since recording began, oldest first.</summary>
    public List<AudioPlay> History { get; } = new();

    /// <summary>Plays waiting for the backend.</summary>
    public IReadOnlyList<AudioPlay> Pending => pending;

    /// <summary>Requests one play on the effects bus; silent (muted, suspended, or zero volume) plays are dropped.</summary>
    public void Play(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (MasterMute || Paused) return;
        float v = volume * masterVolume * effectsVolume;
        if (!(v > 0f)) return;
        var play = new AudioPlay(clip, Math.Min(v, 1f), Rate);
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

    private static float Volume(float value, string bus)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), $"{bus} volume must be finite, got {value}");
        return Math.Clamp(value, 0f, 1f);
    }
}
