namespace GlazeRush.Generation;

/// <summary>
/// The generator's own random sequence: SplitMix64 over a 64-bit state. Its results depend on the
/// seed alone, never on the runtime's generator, so the same seed writes the same level files on
/// every machine and every .NET version.
/// </summary>
public struct DrawRandom
{
    private ulong state;

    public DrawRandom(ulong seed) => state = seed;

    /// <summary>A seed made of several whole numbers (a batch seed, a level's place, an attempt), mixed so near values part ways.</summary>
    public static ulong Mix(long a, long b = 0, long c = 0)
    {
        ulong h = Scramble((ulong)a ^ 0x9E3779B97F4A7C15UL);
        h = Scramble(h ^ (ulong)b);
        return Scramble(h ^ (ulong)c ^ 0xD1B54A32D192ED03UL);
    }

    /// <summary>The next 64 random bits.</summary>
    public ulong Next()
    {
        state += 0x9E3779B97F4A7C15UL;
        return Scramble(state);
    }

    /// <summary>A number in [0, 1).</summary>
    public float Unit() => (Next() >> 40) * (1f / (1 << 24));

    /// <summary>A whole number in [<paramref name="min"/>, <paramref name="max"/>) (max excluded); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(Next() % (ulong)(max - min));

    /// <summary>A number in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    public float Range(float min, float max) => min + (max - min) * Unit();

    /// <summary>True with probability <paramref name="p"/>.</summary>
    public bool Chance(float p) => Unit() < p;

    /// <summary>−1 or +1, evenly.</summary>
    public int Side() => (Next() & 1) == 0 ? -1 : 1;

    private static ulong Scramble(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
