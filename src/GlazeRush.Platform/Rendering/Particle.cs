using GlazeRush.Platform.Mathematics;

namespace GlazeRush.Platform.Rendering;

/// <summary>One living particle, in world space, as the backend draws it.</summary>
public struct Particle
{
    public Vec3 Position { get; internal set; }

    /// <summary>Metres per second.</summary>
    public Vec3 Velocity { get; internal set; }

    /// <summary>Seconds since the particle was born.</summary>
    public float Age { get; internal set; }

    /// <summary>Seconds the particle lives in all.</summary>
    public float Lifetime { get; internal set; }

    /// <summary>Edge length (or diameter) in metres, after the size over life.</summary>
    public float Size { get; internal set; }

    /// <summary>Colour after the colour over life.</summary>
    public Rgba Color { get; internal set; }

    /// <summary>Turn about the view axis (billboards) or the particle's own axis, in degrees.</summary>
    public float Rotation { get; internal set; }

    /// <summary>Age over lifetime, 0 at birth and approaching 1 at death.</summary>
    public readonly float NormalizedAge => Age / Lifetime;

    internal float startSize;
    internal Rgba baseColor;
    internal float spin;
}
