namespace GlazeRush.Platform.Mathematics;

public static partial class MathUtil
{
    /// <summary>The beats a second that a chase's share per beat is tuned for (the game's tuning frame rate).</summary>
    public const float BeatsPerSecond = 60f;

    /// <summary>
    /// The share of the remaining way that a chase closes in <paramref name="deltaTime"/> seconds when
    /// it closes <paramref name="sharePerBeat"/> of it in every 1/60 s: 1 − (1 − share)^(60 · dt).
    /// So an easing tuned as "this much of the way each frame" moves the same per second at any frame
    /// rate: two frames of 1/120 s close what one of 1/60 s closes. A frame of exactly 1/60 s gives
    /// <paramref name="sharePerBeat"/> itself, to the bit; no time gives 0; a share of 1 or more
    /// gives 1 and one of 0 or less gives 0.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="deltaTime"/> is negative.</exception>
    public static float ShareOverTime(float sharePerBeat, float deltaTime)
    {
        if (deltaTime < 0f)
            throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "MathUtil.ShareOverTime: the time must not be negative");
        if (!(sharePerBeat > 0f)) return 0f;
        if (sharePerBeat >= 1f) return 1f;
        float beats = deltaTime * BeatsPerSecond;
        // 1 − (1 − f) is not f in floats: the tuned share is handed back untouched at one beat.
        if (beats == 1f) return sharePerBeat;
        if (beats == 0f) return 0f;
        return 1f - MathF.Pow(1f - sharePerBeat, beats);
    }
}
