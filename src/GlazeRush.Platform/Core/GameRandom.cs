namespace GlazeRush.Platform.Core;

/// <summary>
/// A seeded pseudo-random generator (SplitMix64): the same seed gives the same sequence on every
/// machine and .NET version, and no call allocates. Not for security. One instance belongs to one
/// thread; the engine's main thread owns the global one.
/// </summary>
public sealed class GameRandom
{
    private const float Inverse24 = 1f / (1 << 24);
    private const float InverseMax24 = 1f / ((1 << 24) - 1);

    private ulong state;

    public GameRandom(int seed)
    {
        state = unchecked((ulong)(long)seed);
    }

    /// <summary>
    /// The generator's whole state: reading it and writing it back later repeats the sequence from
    /// that point (a recorded run starts its level from the state the original had).
    /// </summary>
    public ulong State
    {
        get => state;
        set => state = value;
    }

    /// <summary>A generator seeded from the clock's UTC time and monotonic reading.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="clock"/> is null.</exception>
    public static GameRandom FromClock(IClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        var ticks = unchecked((ulong)clock.UtcNow.Ticks);
        var monotonic = unchecked((ulong)BitConverter.DoubleToInt64Bits(clock.MonotonicSeconds));
        var mixed = Mix(ticks ^ Mix(monotonic));
        return new GameRandom(unchecked((int)(mixed ^ (mixed >> 32))));
    }

    /// <summary>A uniform float in [0, 1), on a grid of 2^-24.</summary>
    public float Value => (NextUInt64() >> 40) * Inverse24;

    /// <summary>
    /// A uniform float between <paramref name="min"/> and <paramref name="max"/>, both ends
    /// reachable; the order of the two bounds does not matter.
    /// </summary>
    public float Range(float min, float max)
    {
        var unit = (NextUInt64() >> 40) * InverseMax24;
        var value = min + (max - min) * unit;
        // The blend can round a hair past the far end; keep it inside.
        var low = MathF.Min(min, max);
        var high = MathF.Max(min, max);
        return value < low ? low : value > high ? high : value;
    }

    /// <summary>
    /// A uniform integer in [<paramref name="min"/>, <paramref name="max"/>), without modulo bias;
    /// <paramref name="min"/> when <paramref name="max"/> ≤ <paramref name="min"/> (no number is drawn then).
    /// </summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        var span = unchecked((uint)(max - min));
        // Lemire's multiply-and-reject: take the high half of a 32×32 product, rejecting the few low
        // halves that would make some results more likely than others.
        var product = (ulong)NextUInt32() * span;
        var low = unchecked((uint)product);
        if (low < span)
        {
            var threshold = unchecked(0u - span) % span;
            while (low < threshold)
            {
                product = (ulong)NextUInt32() * span;
                low = unchecked((uint)product);
            }
        }
        return unchecked((int)((uint)min + (uint)(product >> 32)));
    }

    /// <summary>A uniform point inside the unit ball (length at most 1).</summary>
    public Vec3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vec3(Signed(), Signed(), Signed());
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    /// <summary>A uniform point on the unit sphere's surface (length 1).</summary>
    public Vec3 OnUnitSphere()
    {
        // Archimedes: the height is uniform on [-1, 1] for a uniform point on the sphere.
        var z = Range(-1f, 1f);
        var angle = Value * MathF.Tau;
        var ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vec3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z);
    }

    /// <summary>A uniform point inside the unit disc (length at most 1).</summary>
    public Vec2 InsideUnitCircle()
    {
        while (true)
        {
            var p = new Vec2(Signed(), Signed());
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    /// <summary>A seed for a new generator, drawn from this one (for example one per spawned object).</summary>
    public int NextSeed() => unchecked((int)(NextUInt64() >> 32));

    private float Signed() => Range(-1f, 1f);

    private uint NextUInt32() => unchecked((uint)(NextUInt64() >> 32));

    private ulong NextUInt64()
    {
        state = unchecked(state + 0x9E3779B97F4A7C15UL);
        return Mix(state);
    }

    private static ulong Mix(ulong z)
    {
        unchecked
        {
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
    }
}
