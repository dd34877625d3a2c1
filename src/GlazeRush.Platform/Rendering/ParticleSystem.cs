using GlazeRush.Platform.Core;

namespace GlazeRush.Platform.Rendering;

/// <summary>
/// Emits and moves particles, simulated by the engine once a frame (headless; the backend only
/// draws <see cref="Particles"/>). A cycle starts with a burst and may keep emitting at a rate;
/// the system plays while it emits or has living particles. The particle store is reserved once
/// when the system first plays, so playing again allocates nothing. Each system draws its random
/// numbers from a generator seeded from the engine's, so runs repeat exactly.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    [CopyIgnore] internal int registrySlot = -1;
    private ParticleSettings settings = new();
    [CopyIgnore] private Particle[] particles = Array.Empty<Particle>();
    [CopyIgnore] private int alive;
    [CopyIgnore] private GameRandom? random;
    [CopyIgnore] private float time;
    [CopyIgnore] private bool playing;
    [CopyIgnore] private bool emitting;
    [CopyIgnore] private bool burstPending;
    [CopyIgnore] private float emissionCarry;
    [CopyIgnore] private Vec3 boundsMin;
    [CopyIgnore] private Vec3 boundsMax;

    public ParticleSystem()
    {
        settings.Owner = this;
    }

    /// <summary>
    /// This system's settings. Settings that came with a template copy are shared with the
    /// template until read; the first read makes them this system's own.
    /// </summary>
    public new ParticleSettings Settings
    {
        get
        {
            if (!ReferenceEquals(settings.Owner, this))
            {
                settings = settings.Clone();
                settings.Owner = this;
            }
            return settings;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value, nameof(Settings));
            settings = value;
            value.Owner ??= this;
        }
    }

    /// <summary>True from <see cref="Play"/> until emission has ended and the last particle has died.</summary>
    public bool IsPlaying => playing;

    /// <summary>How many particles live now.</summary>
    public int AliveCount => alive;

    /// <summary>The living particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, alive);

    /// <summary>
    /// Seconds into the current cycle. Setting 0 restarts the system from the beginning (the
    /// burst fires again on the next simulation step) and plays it, whether it was playing,
    /// stopped or finished; particles already flying live on. Another value moves the playback
    /// time without emitting what lies before it.
    /// </summary>
    public new float Time
    {
        get => time;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) throw RenderArgs.Bad(this, nameof(Time), value, "must be a finite number of seconds, 0 or more");
            if (value == 0f) Restart();
            else time = value;
        }
    }

    /// <summary>Starts playing from the beginning; does nothing while the system is already emitting.</summary>
    public void Play()
    {
        if (playing && emitting) return;
        Restart();
    }

    /// <summary>Stops emitting; living particles finish their lives.</summary>
    public void Stop()
    {
        emitting = false;
        burstPending = false;
        if (alive == 0) playing = false;
    }

    /// <summary>Removes every living particle at once; emission goes on if it was going.</summary>
    public void Clear()
    {
        alive = 0;
        if (!emitting) playing = false;
    }

    /// <summary>The box around the living particles (grown by their size), as of the last simulation step.</summary>
    internal void GetBounds(out Vec3 min, out Vec3 max)
    {
        min = boundsMin;
        max = boundsMax;
    }

    protected internal override void OnCreate() => random ??= new GameRandom(Engine.Random.NextSeed());

    protected internal override void OnEnable()
    {
        RenderRegistry.Of(Engine).Add(this);
        if (settings.PlayOnEnable) Restart();
    }

    protected internal override void OnDisable()
    {
        RenderRegistry.Of(Engine).Remove(this);
        alive = 0;
        playing = false;
        emitting = false;
        burstPending = false;
    }

    private void Restart()
    {
        if (particles.Length != settings.MaxParticles)
        {
            // Keep the particles that are alive when the room changes size.
            var resized = new Particle[settings.MaxParticles];
            alive = Math.Min(alive, resized.Length);
            Array.Copy(particles, resized, alive);
            particles = resized;
        }
        time = 0f;
        emissionCarry = 0f;
        playing = true;
        emitting = true;
        burstPending = true;
    }
}
