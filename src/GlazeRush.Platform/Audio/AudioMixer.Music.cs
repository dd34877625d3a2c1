namespace GlazeRush.Platform.Audio;

public sealed partial class AudioMixer
{
    /// <summary>How far the music goes down while ducked, in decibels.</summary>
    public const float DuckDecibels = -12f;

    /// <summary>Seconds the music takes to go down when a duck begins.</summary>
    public const float DuckAttack = 0.25f;

    /// <summary>Seconds the music takes to come back once a duck is over.</summary>
    public const float DuckRelease = 0.8f;

    /// <summary>The music's gain factor at the bottom of a duck.</summary>
    public static float DuckLevel => MathF.Pow(10f, DuckDecibels / 20f);

    private float musicVolume = 1f;
    private float duckHeld;
    // The duck in decibels, from 0 (none) to DuckDecibels. It moves evenly in decibels, so the
    // backend's once-a-frame volume steps are equally small all the way and do not crackle.
    private float duckDb;

    /// <summary>Volume of the music bus, 0 to 1.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set => musicVolume = Volume(value, "music");
    }

    /// <summary>The looping clip the music bus plays, or none.</summary>
    public AudioClip? Music { get; private set; }

    /// <summary>
    /// Loops <paramref name="loop"/> on the music bus; asking for the clip that is already playing
    /// changes nothing, so a scene can ask for it again without restarting it.
    /// </summary>
    public void PlayMusic(AudioClip loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        Music = loop;
    }

    /// <summary>Stops the music.</summary>
    public void StopMusic() => Music = null;

    /// <summary>
    /// Lowers the music by <see cref="DuckDecibels"/> for <paramref name="seconds"/> (a cue that should
    /// be heard over it); a duck that is already on lasts at least as long.
    /// </summary>
    public void Duck(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f) return;
        duckHeld = MathF.Max(duckHeld, seconds);
    }

    /// <summary>True while a duck holds the music down or it is still coming back.</summary>
    public bool Ducking => duckHeld > 0f || duckDb < 0f;

    /// <summary>
    /// The music's gain now, 0 to 1: its volume times the master volume and the duck; none while
    /// muted or suspended, or with no music.
    /// </summary>
    public float MusicGain => Music is null || MasterMute || Paused ? 0f : musicVolume * masterVolume * (duckDb < 0f ? MathF.Pow(10f, duckDb / 20f) : 1f);

    /// <summary>
    /// Moves the duck on by <paramref name="seconds"/> of real time: down quickly while it holds,
    /// back up slowly once it is over. The backend calls it once a frame; a suspended mixer stands still.
    /// </summary>
    public void Advance(float seconds)
    {
        if (Paused || !float.IsFinite(seconds) || seconds <= 0f) return;
        if (duckHeld > 0f)
        {
            duckHeld = MathF.Max(duckHeld - seconds, 0f);
            duckDb = MathF.Max(duckDb + seconds * DuckDecibels / DuckAttack, DuckDecibels);
        }
        else
            duckDb = MathF.Min(duckDb - seconds * DuckDecibels / DuckRelease, 0f);
    }
}
