using GlazeRush.Platform.Mathematics;

namespace GlazeRush.Platform.Rendering;

/// <summary>
/// How a particle system emits and how its particles move, grow and change colour. Particles
/// leave the emitter's position (within <see cref="EmitRadius"/>) in a cone of half-angle
/// <see cref="SpreadAngle"/> around <see cref="Direction"/> (in the emitter's own axes), then
/// move in world space under <see cref="Gravity"/> and <see cref="Drag"/>. Every setter checks
/// its value and names the setting and the value when it is refused.
/// </summary>
public sealed class ParticleSettings
{
    /// <summary>Most particles one system may hold.</summary>
    public const int MaxCapacity = 10000;

    private float duration = 1f;
    private int burstCount = 20;
    private float emissionRate;
    private int maxParticles = 100;
    private FloatRange lifetime = 1f;
    private FloatRange speed = new(2f, 4f);
    private FloatRange size = new(0.1f, 0.2f);
    private Vec3 direction = Vec3.UnitY;
    private float spreadAngle = 25f;
    private float emitRadius;
    private Vec3 gravity;
    private float drag;
    private Rgba[] colors = [Rgba.White];
    private Rgba startColor = Rgba.White;
    private Rgba endColor = Rgba.White.WithAlpha(0f);
    private float endSizeScale = 1f;
    private float maxSpin;

    /// <summary>Seconds of one emission cycle (more than 0).</summary>
    public float Duration { get => duration; set => duration = Positive(nameof(Duration), value); }

    /// <summary>Starts a new cycle (with its burst) at the end of each one instead of stopping.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays from the start each time the system becomes active and enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Particles emitted at once at the start of each cycle (0 or more).</summary>
    public int BurstCount { get => burstCount; set => burstCount = AtLeast(nameof(BurstCount), value, 0); }

    /// <summary>Particles emitted per second during a cycle (0 or more), on top of the burst.</summary>
    public float EmissionRate { get => emissionRate; set => emissionRate = NonNegative(nameof(EmissionRate), value); }

    /// <summary>Room for living particles, 1 to <see cref="MaxCapacity"/>; the system reserves it when it plays, and emits nothing beyond it.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            AtLeast(nameof(MaxParticles), value, 1);
            if (value > MaxCapacity) throw Bad(nameof(MaxParticles), value, $"must be at most {MaxCapacity}");
            maxParticles = value;
        }
    }

    /// <summary>Seconds each particle lives, drawn per particle (more than 0).</summary>
    public FloatRange Lifetime
    {
        get => lifetime;
        set
        {
            Range(nameof(Lifetime), value);
            if (!(value.Min > 0f)) throw Bad(nameof(Lifetime), value, "must be more than 0 seconds");
            lifetime = value;
        }
    }

    /// <summary>Start speed in metres per second, drawn per particle (0 or more).</summary>
    public FloatRange Speed { get => speed; set => speed = NonNegativeRange(nameof(Speed), value); }

    /// <summary>Start size in metres, drawn per particle (0 or more).</summary>
    public FloatRange Size { get => size; set => size = NonNegativeRange(nameof(Size), value); }

    /// <summary>The middle of the emission cone in the emitter's own axes; any length but zero.</summary>
    public Vec3 Direction
    {
        get => direction;
        set
        {
            if (!IsFinite(value) || value.LengthSquared() < 1e-12f) throw Bad(nameof(Direction), value, "must be a finite, non-zero direction");
            direction = Vec3.Normalize(value);
        }
    }

    /// <summary>Half-angle of the emission cone in degrees, 0 (a straight jet) to 180 (every direction).</summary>
    public float SpreadAngle
    {
        get => spreadAngle;
        set
        {
            if (!(value >= 0f && value <= 180f)) throw Bad(nameof(SpreadAngle), value, "must be from 0 to 180 degrees");
            spreadAngle = value;
        }
    }

    /// <summary>Particles are born anywhere inside a ball of this radius around the emitter (0: at its centre).</summary>
    public float EmitRadius { get => emitRadius; set => emitRadius = NonNegative(nameof(EmitRadius), value); }

    /// <summary>World acceleration in metres per second squared, for example (0, -9.81, 0); zero by default.</summary>
    public Vec3 Gravity
    {
        get => gravity;
        set
        {
            if (!IsFinite(value)) throw Bad(nameof(Gravity), value, "must be finite");
            gravity = value;
        }
    }

    /// <summary>Share of the speed lost per second, as in v' = -Drag · v (0 or more).</summary>
    public float Drag { get => drag; set => drag = NonNegative(nameof(Drag), value); }

    /// <summary>Each particle takes one of these colours at random (at least one).</summary>
    public Rgba[] Colors
    {
        get => colors;
        set
        {
            if (value is null || value.Length == 0) throw Bad(nameof(Colors), value?.Length ?? 0, "must hold at least one colour");
            foreach (var c in value) Color(nameof(Colors), c);
            colors = value;
        }
    }

    /// <summary>Colour over life at birth, multiplied with the particle's own colour.</summary>
    public Rgba StartColor { get => startColor; set => startColor = Color(nameof(StartColor), value); }

    /// <summary>Colour over life at death, multiplied with the particle's own colour; clear white (a fade out) by default.</summary>
    public Rgba EndColor { get => endColor; set => endColor = Color(nameof(EndColor), value); }

    /// <summary>Size at death as a share of the start size (0 or more; 1 keeps the size).</summary>
    public float EndSizeScale { get => endSizeScale; set => endSizeScale = NonNegative(nameof(EndSizeScale), value); }

    /// <summary>Each particle spins at a speed drawn between minus and plus this, in degrees per second.</summary>
    public float MaxSpin { get => maxSpin; set => maxSpin = NonNegative(nameof(MaxSpin), value); }

    /// <summary>What happens to the object when the system has finished.</summary>
    public ParticleStopAction StopAction { get; set; }

    /// <summary>The system these settings belong to, when they belong to one.</summary>
    internal ParticleSystem? Owner { get; set; }

    /// <summary>An unshared copy of every setting (the colour list copied too).</summary>
    public ParticleSettings Clone()
    {
        var copy = (ParticleSettings)MemberwiseClone();
        copy.colors = (Rgba[])colors.Clone();
        copy.Owner = null;
        return copy;
    }

    private static bool IsFinite(Vec3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private ArgumentOutOfRangeException Bad(string setting, object value, string rule) =>
        new(setting, value, $"ParticleSettings{Where}: {setting} {rule}, got {value}");

    private string Where => Owner is { attached: true } owner ? $" of ParticleSystem on '{owner.SceneObject.Name}'" : "";

    private float Positive(string setting, float value) =>
        value > 0f && float.IsFinite(value) ? value : throw Bad(setting, value, "must be a finite number above 0");

    private float NonNegative(string setting, float value) =>
        value >= 0f && float.IsFinite(value) ? value : throw Bad(setting, value, "must be a finite number of at least 0");

    private int AtLeast(string setting, int value, int minimum) =>
        value >= minimum ? value : throw Bad(setting, value, $"must be at least {minimum}");

    private void Range(string setting, FloatRange value)
    {
        if (!value.IsValid) throw Bad(setting, value, "must have finite ends with Min <= Max");
    }

    private FloatRange NonNegativeRange(string setting, FloatRange value)
    {
        Range(setting, value);
        if (value.Min < 0f) throw Bad(setting, value, "must not go below 0");
        return value;
    }

    private Rgba Color(string setting, Rgba value)
    {
        if (!float.IsFinite(value.R) || !float.IsFinite(value.G) || !float.IsFinite(value.B) || !float.IsFinite(value.A))
            throw Bad(setting, value, "must have finite channels");
        return value;
    }
}
