namespace GlazeRush.Platform.Audio;

/// <summary>
/// A short sound held in memory as mono float samples from −1 to 1, made from samples the game
/// synthesises.
/// </summary>
public sealed class AudioClip
{
    private readonly Lock gate = new();
    private float[]? samples;
    private Func<float[]>? make;

    private AudioClip(string name, float[]? samples, Func<float[]>? make, int sampleRate)
    {
        Name = name;
        this.samples = samples;
        this.make = make;
        SampleRate = sampleRate;
    }

    /// <summary>The clip's name, used in logs and by backends as a cache key.</summary>
    public string Name { get; }

    /// <summary>Mono samples from −1 to 1. A deferred clip makes them on the first call, on the calling thread.</summary>
    public float[] Samples => Volatile.Read(ref samples) ?? MakeSamples();

    /// <summary>True once the samples exist (always, except for a deferred clip nobody has asked yet).</summary>
    public bool HasSamples => Volatile.Read(ref samples) is not null;

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Makes a clip from samples; they are clamped to −1..1 and must be finite.</summary>
    public static AudioClip FromSamples(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        CheckHeader(name, sampleRate);
        return new AudioClip(name, Checked(name, samples), null, sampleRate);
    }

    /// <summary>
    /// A clip whose samples are made only when first needed (<see cref="Samples"/>), so a sound that
    /// may never be heard (no sound device, a headless run) costs nothing, and one that is heard can
    /// be made away from the main thread. The samples are checked as in <see cref="FromSamples"/>.
    /// </summary>
    public static AudioClip Deferred(string name, int sampleRate, Func<float[]> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        CheckHeader(name, sampleRate);
        return new AudioClip(name, null, make, sampleRate);
    }

    private float[] MakeSamples()
    {
        lock (gate)
        {
            if (samples is null)
            {
                var made = Checked(Name, make!() ?? throw new InvalidOperationException($"audio clip '{Name}': its maker gave no samples"));
                Volatile.Write(ref samples, made);
                make = null;
            }
            return samples;
        }
    }

    private static void CheckHeader(string name, int sampleRate)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("an audio clip needs a name", nameof(name));
        if (sampleRate < 1000 || sampleRate > 192000)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), $"audio clip '{name}': sample rate {sampleRate} is outside 1000..192000");
    }

    private static float[] Checked(string name, float[] samples)
    {
        var copy = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            if (!float.IsFinite(s)) throw new ArgumentException($"audio clip '{name}': sample {i} is {s}", nameof(samples));
            copy[i] = Math.Clamp(s, -1f, 1f);
        }
        return copy;
    }
}
