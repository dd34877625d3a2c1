namespace GlazeRush.Platform.Core;

/// <summary>
/// Frame and game clocks of one engine. Everything here is derived from the frame times handed to
/// <see cref="Engine.Step"/>; only <see cref="UtcNow"/> reads the injected clock.
/// </summary>
public sealed class GameTime
{
    private readonly IClock clock;
    private float fixedDeltaTime = 0.02f;
    private float timeScale = 1f;

    internal GameTime(IClock clock)
    {
        this.clock = clock;
    }

    /// <summary>Seconds of the current frame, scaled; inside a physics step, the step time.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Seconds of the current frame, not scaled.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Seconds of one physics step (0.02 unless changed).</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "the physics step time must be a positive finite number of seconds");
            fixedDeltaTime = value;
        }
    }

    /// <summary>The longest frame time the game clock advances by in one frame.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Factor applied to frame time; 0 pauses the game clock and physics.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "the time scale must be a finite number >= 0");
            timeScale = value;
        }
    }

    /// <summary>The game clock: scaled seconds since the engine started.</summary>
    public float Time { get; internal set; }

    /// <summary>Unscaled seconds since the engine started.</summary>
    public float UnscaledTime { get; internal set; }

    /// <summary>Scaled seconds since the active scene finished loading.</summary>
    public float TimeSinceLevelLoad { get; internal set; }

    /// <summary>True while physics-step callbacks and the physics world run.</summary>
    public bool InPhysicsStep { get; internal set; }

    /// <summary>Frames stepped so far.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>The current UTC time from the engine's clock.</summary>
    public DateTime UtcNow => clock.UtcNow;

    /// <summary>The player's calendar day from the engine's clock; it moves on at local midnight.</summary>
    public DateOnly LocalDate => clock.LocalDate;

    /// <summary>Fraction of a physics step between the last step and now, for interpolated drawing.</summary>
    public float PhysicsInterpolation { get; internal set; }
}
