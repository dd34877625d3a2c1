using GlazeRush.Platform.Audio;

namespace GlazeRush.Sounds;

/// <summary>
/// The background music, synthesised once per process, when first heard (the desktop makes it off
/// the main thread, and not at all without a sound device): four bars at 120 beats a
/// minute in C major (C, G, A minor, F) with a soft bass, a plucked eighth-note arpeggio, a quiet
/// pad, a few bell notes on top and a faint shaker. Every note is written into the loop circularly,
/// so a tail that runs past the end sounds at the start again and the loop has no seam.
/// </summary>
public static class GameMusic
{
    public const int SampleRate = GameSounds.SampleRate;

    /// <summary>Seconds per beat.</summary>
    public const float Beat = 0.5f;

    /// <summary>Beats per bar, and bars in the loop.</summary>
    public const int BeatsPerBar = 4, Bars = 4;

    /// <summary>Highest sample level of the loop, so the music leaves room for the cues.</summary>
    public const float Peak = 0.55f;

    private static readonly AudioClip Loop = AudioClip.Deferred("music", SampleRate, Make);

    // Chord tones (root, third, fifth) as semitones from C4, bar by bar.
    private static readonly int[][] Chords = [[0, 4, 7], [7, 11, 14], [9, 12, 16], [5, 9, 12]];

    // The arpeggio's eighth notes as indices into the bar's chord, 3 = the root an octave up.
    private static readonly int[] Arpeggio = [0, 1, 2, 3, 2, 1, 2, 1];

    // The bell melody: (bar, beat, semitones from C4).
    private static readonly (int Bar, float Beat, int Note)[] Melody =
    [
        (0, 0f, 16), (0, 2f, 19), (0, 3.5f, 21),
        (1, 0f, 19), (1, 2f, 14),
        (2, 0f, 16), (2, 1.5f, 12), (2, 3f, 16),
        (3, 0f, 17), (3, 2f, 21), (3, 3f, 19),
    ];

    /// <summary>The loop; the same clip on every call.</summary>
    public static AudioClip Clip() => Loop;

    /// <summary>Samples in the loop: a whole number of beats.</summary>
    public static int Length => (int)(Bars * BeatsPerBar * Beat * SampleRate);

    private static float[] Make()
    {
        var mix = new float[Length];
        int bar = (int)(BeatsPerBar * Beat * SampleRate);
        int eighth = (int)(Beat * 0.5f * SampleRate);
        for (int b = 0; b < Bars; b++)
        {
            var chord = Chords[b];
            int start = b * bar;
            // Bass: the root on beats one and three, a passing fifth on the last eighth.
            Note(mix, start, 0.45f, Hz(chord[0] - 24), 0.34f, Bass);
            Note(mix, start + 2 * (int)(Beat * SampleRate), 0.45f, Hz(chord[0] - 24), 0.3f, Bass);
            Note(mix, start + 7 * eighth, 0.22f, Hz(chord[2] - 24), 0.22f, Bass);
            // Pad: the chord, fading across the bar lines into the next one.
            float fade = 0.25f;
            foreach (int tone in chord)
                Note(mix, start - (int)(fade * 0.5f * SampleRate), BeatsPerBar * Beat + fade, Hz(tone), 0.05f,
                    (t, hz, length) => Pad(t, hz) * Crossfade(t, length, fade));
            // Arpeggio: plucked eighths an octave up.
            for (int i = 0; i < Arpeggio.Length; i++)
            {
                int pick = Arpeggio[i];
                int tone = pick == 3 ? chord[0] + 12 : chord[pick];
                Note(mix, start + i * eighth, 0.4f, Hz(tone + 12), i % 2 == 0 ? 0.15f : 0.11f, Pluck);
            }
        }
        foreach (var (b, beat, tone) in Melody)
            Note(mix, b * bar + (int)(beat * Beat * SampleRate), 1.2f, Hz(tone + 12), 0.12f, Bell);
        Shaker(mix, eighth);

        float peak = 0f;
        foreach (float s in mix) peak = MathF.Max(peak, MathF.Abs(s));
        float gain = peak > 0f ? Peak / peak : 0f;
        for (int i = 0; i < mix.Length; i++) mix[i] *= gain;
        return mix;
    }

    /// <summary>Equal temperament from C4.</summary>
    private static float Hz(int semitonesFromC4) => 261.6256f * MathF.Pow(2f, semitonesFromC4 / 12f);

    /// <summary>Adds a note into the loop at a sample position, wrapping past its end.</summary>
    private static void Note(float[] mix, int start, float seconds, float hz, float level, Func<float, float, float, float> voice)
    {
        int count = (int)(seconds * SampleRate);
        for (int i = 0; i < count; i++)
        {
            int at = ((start + i) % mix.Length + mix.Length) % mix.Length;
            mix[at] += level * voice(i / (float)SampleRate, hz, seconds);
        }
    }

    private static float Bass(float t, float hz, float length) =>
        (MathF.Sin(2f * MathF.PI * hz * t) + 0.2f * MathF.Sin(4f * MathF.PI * hz * t)) * Attack(t, 0.006f) * MathF.Exp(-t * 4f) * Tail(t, length);

    private static float Pluck(float t, float hz, float length) =>
        (MathF.Sin(2f * MathF.PI * hz * t) + 0.3f * MathF.Sin(4f * MathF.PI * hz * t) * MathF.Exp(-t * 20f))
        * Attack(t, 0.003f) * MathF.Exp(-t * 9f) * Tail(t, length);

    private static float Bell(float t, float hz, float length) =>
        (MathF.Sin(2f * MathF.PI * hz * t) + 0.25f * MathF.Sin(2f * MathF.PI * hz * 3.01f * t) * MathF.Exp(-t * 6f))
        * Attack(t, 0.004f) * MathF.Exp(-t * 3.2f) * Tail(t, length);

    private static float Pad(float t, float hz) =>
        MathF.Sin(2f * MathF.PI * hz * t) + 0.15f * MathF.Sin(2f * MathF.PI * hz * 2.002f * t);

    /// <summary>A raised-cosine rise over <paramref name="fade"/> at the start and fall at the end.</summary>
    private static float Crossfade(float t, float length, float fade)
    {
        float edge = MathF.Min(t, length - t) / fade;
        if (edge >= 1f) return 1f;
        if (edge <= 0f) return 0f;
        return 0.5f - 0.5f * MathF.Cos(MathF.PI * edge);
    }

    private static float Attack(float t, float seconds) => t < seconds ? t / seconds : 1f;

    // The last 20 ms of a note fade to nothing, so no note stops with a click.
    private static float Tail(float t, float length) => Math.Clamp((length - t) / 0.02f, 0f, 1f);

    /// <summary>A soft noise tick on every off-beat eighth.</summary>
    private static void Shaker(float[] mix, int eighth)
    {
        uint noise = 0x2545F491u;
        int length = (int)(0.06f * SampleRate);
        for (int start = eighth; start < mix.Length; start += 2 * eighth)
        {
            float previous = 0f;
            for (int i = 0; i < length; i++)
            {
                noise = noise * 1664525u + 1013904223u;
                float n = (noise >> 8) / (float)(1 << 24) * 2f - 1f;
                // A first difference: the noise loses its low end and sounds like a shaker, not a hiss.
                float bright = n - previous;
                previous = n;
                float t = i / (float)SampleRate;
                mix[(start + i) % mix.Length] += 0.025f * bright * Attack(t, 0.002f) * MathF.Exp(-t * 70f);
            }
        }
    }
}
