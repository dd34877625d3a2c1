namespace GlazeRush.Platform.Tweening;

public static partial class Ease
{
    // 1 / max of (1 - t) e^(-3t) sin(5πt) over 0..1 (reached near t = 0.084), so a punch peaks at 1.
    private const float PunchScale = 1.4501f;

    /// <summary>
    /// 1 − (1 − t) e^(−4t) cos(2.5πt): reaches 1 at t = 0.2, overshoots to about 1.15 near t = 0.32,
    /// dips just below 1 and settles; the (1 − t) factor makes it end exactly at 1.
    /// </summary>
    private static float Spring(float t) =>
        1f - (1f - t) * MathF.Exp(-4f * t) * MathF.Cos(2.5f * MathF.PI * t);

    /// <summary>
    /// Two sines of unrelated frequencies (7 and 11.3 cycles per tween, weights summing to 1) under
    /// a linear fade: a jitter that looks irregular but is the same on every run, stays within −1..1
    /// and is 0 at both ends.
    /// </summary>
    private static float Shake(float t) =>
        (1f - t) * (0.6f * MathF.Sin(2f * MathF.PI * 7f * t) + 0.4f * MathF.Sin(2f * MathF.PI * 11.3f * t));

    /// <summary>
    /// A damped swing, 2.5 cycles per tween: jumps toward the target to 1 near t = 0.08, swings back
    /// past the start to about −0.43 and fades out to 0 at the end.
    /// </summary>
    private static float Punch(float t) =>
        PunchScale * (1f - t) * MathF.Exp(-3f * t) * MathF.Sin(5f * MathF.PI * t);
}
