using System.Buffers.Binary;
using GlazeRush.Platform.Files;

namespace GlazeRush.Platform.Audio;

/// <summary>
/// A short sound held in memory as mono float samples from −1 to 1. Clips are made from samples the
/// game synthesises or read from a 16-bit PCM WAV file.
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

    /// <summary>
    /// Reads a RIFF WAV file of 8- or 16-bit PCM, mono or stereo (stereo is mixed down). A file that is
    /// not such a WAV is refused with its path and the reason.
    /// </summary>
    public static AudioClip FromWav(string path)
    {
        var read = FileReader.Read(path, MaxWavBytes);
        if (read.Bytes is not { } data) throw new InvalidDataException($"{path}: {read.Reason}");
        return FromWavBytes(Path.GetFileNameWithoutExtension(path), data, path);
    }

    /// <summary>Largest WAV file read (a few minutes of 16-bit stereo); the game's own sounds are a few kilobytes.</summary>
    public const int MaxWavBytes = 64 << 20;

    /// <summary>Reads WAV bytes; <paramref name="source"/> names them in errors.</summary>
    public static AudioClip FromWavBytes(string name, ReadOnlySpan<byte> data, string source)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{source}: not a RIFF WAVE file");
        int channels = 0, rate = 0, bits = 0;
        int pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(pos + 4, 4));
            int body = pos + 8;
            if (size < 0 || body + size > data.Length) throw new InvalidDataException($"{source}: chunk at byte {pos} runs past the end of the file");
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16) throw new InvalidDataException($"{source}: format chunk too short");
                int format = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 14, 2));
                if (format != 1) throw new InvalidDataException($"{source}: only PCM is supported, format is {format}");
                if (channels is < 1 or > 2) throw new InvalidDataException($"{source}: {channels} channels, expected 1 or 2");
                if (bits is not (8 or 16)) throw new InvalidDataException($"{source}: {bits} bits per sample, expected 8 or 16");
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0) throw new InvalidDataException($"{source}: data chunk before the format chunk");
                int bytesPerFrame = channels * bits / 8;
                int frames = size / bytesPerFrame;
                var samples = new float[frames];
                for (int f = 0; f < frames; f++)
                {
                    float sum = 0;
                    for (int c = 0; c < channels; c++)
                    {
                        int at = body + f * bytesPerFrame + c * bits / 8;
                        sum += bits == 16
                            ? BinaryPrimitives.ReadInt16LittleEndian(data.Slice(at, 2)) / 32768f
                            : (data[at] - 128) / 128f;
                    }
                    samples[f] = sum / channels;
                }
                return FromSamples(name, samples, rate);
            }
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException($"{source}: no data chunk");
    }
}
