using GlazeRush.Platform.Audio;

namespace GlazeRush.Sounds;

/// <summary>
/// The game's sounds, synthesised once per process from a few tones and a little noise: short,
/// soft and bright, so that they sit well under repeated play. Clip i is the sound of
/// <see cref="SoundCue"/> i.
/// </summary>
public static class GameSounds
{
    public const int SampleRate = 22050;

    private static readonly Lazy<AudioClip[]> All = new(Make);

    /// <summary>The clips in <see cref="SoundCue"/> order; the same array on every call.</summary>
    public static AudioClip[] Clips() => All.Value;

    private static AudioClip[] Make()
    {
        var clips = new AudioClip[7];
        // A rising "bloop": a donut joins.
        clips[(int)SoundCue.Join] = Clip("join", 0.16f, t => Sweep(t, 0.16f, 420f, 880f) * Env(t, 0.16f, 0.005f));
        // Two quick bell notes: a coin.
        // The first note rings on under the second, so nothing is cut off with a click.
        clips[(int)SoundCue.Coin] = Clip("coin", 0.22f, t =>
            (Bell(t, 1318.5f) + (t < 0.07f ? 0f : Bell(t - 0.07f, 1975.5f) * Onset(t - 0.07f))) * Env(t, 0.22f, 0.002f) * 0.7f);
        // A bright noise swish falling in pitch: a saw slice.
        clips[(int)SoundCue.Slice] = Clip("slice", 0.25f, (t, n) =>
            (n * 0.55f + Sweep(t, 0.25f, 1600f, 300f) * 0.35f) * Env(t, 0.25f, 0.003f));
        // A low thump: a knock on a block.
        clips[(int)SoundCue.Knock] = Clip("knock", 0.2f, (t, n) =>
            (Sweep(t, 0.2f, 160f, 60f) * 0.9f + n * 0.25f * MathF.Exp(-t * 60f)) * Env(t, 0.2f, 0.002f));
        // A soft liquid "blip": a coating.
        clips[(int)SoundCue.Coat] = Clip("coat", 0.12f, t => Sweep(t, 0.12f, 700f, 350f) * Env(t, 0.12f, 0.01f) * 0.6f);
        // A major arpeggio: a win.
        clips[(int)SoundCue.Win] = Clip("win", 0.9f, t => Arpeggio(t, 0.12f, 523.25f, 659.25f, 783.99f, 1046.5f) * Env(t, 0.9f, 0.004f));
        // A falling minor third: a fail.
        clips[(int)SoundCue.Fail] = Clip("fail", 0.7f, t =>
            // The second note starts from its own zero crossing where the first has one: no jump between them.
            (t < 0.25f ? Tone(t, 392f) * Onset(0.25f - t) : Tone(t - 0.25f, 311.13f) * Onset(t - 0.25f) * (1f - 0.3f * MathF.Sin((t - 0.25f) * 40f)))
            * Env(t, 0.7f, 0.004f) * 0.8f);
        return clips;
    }

    private static AudioClip Clip(string name, float seconds, Func<float, float> wave) => Clip(name, seconds, (t, _) => wave(t));

    private static AudioClip Clip(string name, float seconds, Func<float, float, float> wave)
    {
        int count = (int)(seconds * SampleRate);
        var samples = new float[count];
        uint noise = 0x9E3779B9u;
        for (int i = 0; i < count; i++)
        {
            // A fixed linear-congruential noise: the same sounds on every run.
            noise = noise * 1664525u + 1013904223u;
            float n = (noise >> 8) / (float)(1 << 24) * 2f - 1f;
            samples[i] = Math.Clamp(wave(i / (float)SampleRate, n) * 0.5f, -1f, 1f);
        }
        return AudioClip.FromSamples(name, samples, SampleRate);
    }

    private static float Tone(float t, float hz) => MathF.Sin(2f * MathF.PI * hz * t) + 0.25f * MathF.Sin(4f * MathF.PI * hz * t);

    private static float Bell(float t, float hz) => MathF.Sin(2f * MathF.PI * hz * t) * MathF.Exp(-t * 18f) + 0.3f * MathF.Sin(2f * MathF.PI * hz * 2.76f * t) * MathF.Exp(-t * 30f);

    /// <summary>A sine whose pitch glides from <paramref name="from"/> to <paramref name="to"/> over the clip (phase kept continuous).</summary>
    private static float Sweep(float t, float length, float from, float to)
    {
        float k = (to - from) / length;
        return MathF.Sin(2f * MathF.PI * (from * t + 0.5f * k * t * t));
    }

    /// <summary>The notes one after another, each ringing on under the next, so no note is cut off with a click.</summary>
    private static float Arpeggio(float t, float step, params float[] notes)
    {
        int last = Math.Min((int)(t / step), notes.Length - 1);
        float sum = 0f;
        for (int i = 0; i <= last; i++)
        {
            float local = t - i * step;
            sum += (Bell(local, notes[i]) * 0.9f + Tone(local, notes[i] * 0.5f) * 0.15f * MathF.Exp(-local * 6f)) * Onset(local);
        }
        return sum * 0.7f;
    }

    /// <summary>A 4 ms rise at a note's start (or fall before its end, given the time left): a note that starts at full strength ticks.</summary>
    private static float Onset(float t) => Math.Clamp(t / 0.004f, 0f, 1f);

    /// <summary>A quick attack, then a smooth fall to silence at the end of the clip.</summary>
    private static float Env(float t, float length, float attack)
    {
        float rise = t < attack ? t / attack : 1f;
        float fall = 1f - t / length;
        return rise * fall * fall;
    }
}
