/*
 * Turns a tween's elapsed fraction into an eased one with sine, exponential, circular, back,
 * elastic and bounce formulas. Evaluate selects the formula and calls it only with t strictly
 * between 0 and 1, having rejected NaN and pinned both ends itself. The formulas keep no state,
 * and every in-out version passes through 0.5 at half time.
 */
namespace GlazeRush.Platform.Tweening;

public static partial class Ease
{
    private const float HalfPi = MathF.PI / 2f;

    // How far the back curves pull away before heading to the end: about 10 % past the range.
    private const float BackPull = 1.70158f;
    // The in-out back curve squeezes each half into half the time, so it pulls harder per half.
    private const float BackPullInOut = BackPull * 1.525f;

    /// <summary>
    /// Multiplies 10t inside the sine, so one full swing takes 0.3 of the tween.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticPeriodInOut = 2f * MathF.PI / 4.5f;

    private static float SineIn(float t) => 1f - MathF.Cos(t * HalfPi);

    private static float SineOut(float t) => MathF.Sin(t * HalfPi);

    private static float SineInOut(float t) => 0.5f * (1f - MathF.Cos(MathF.PI * t));

    /// <summary>
    /// Near t = 0 this tends to 2^-10, about 0.001, so the exact 0 comes from Evaluate.
    /// </summary>
    private static float ExpoIn(float t) => MathF.Pow(2f, 10f * t - 10f);

    private static float ExpoOut(float t) => 1f - MathF.Pow(2f, -10f * t);

    private static float ExpoInOut(float t) =>
        t < 0.5f
            ? 0.5f * MathF.Pow(2f, 20f * t - 10f)
            : 1f - 0.5f * MathF.Pow(2f, 10f - 20f * t);

    /// <summary>
    /// Beyond 1 the root's argument would turn negative and give NaN.
    /// </summary>
    private static float CircIn(float t) => 1f - MathF.Sqrt(1f - t * t);

    private static float CircOut(float t)
    {
        float u = 1f - t;
        return MathF.Sqrt(1f - u * u);
    }

    private static float CircInOut(float t)
    {
        if (t < 0.5f)
        {
            float a = 2f * t;
            return 0.5f * (1f - MathF.Sqrt(1f - a * a));
        }
        float b = 2f - 2f * t;
        return 0.5f * (1f + MathF.Sqrt(1f - b * b));
    }

    private static float BackIn(float t) => t * t * ((BackPull + 1f) * t - BackPull);

    private static float BackOut(float t)
    {
        float u = t - 1f;
        return 1f + u * u * ((BackPull + 1f) * u + BackPull);
    }

    private static float BackInOut(float t)
    {
        if (t < 0.5f)
        {
            float a = 2f * t;
            return 0.5f * a * a * ((BackPullInOut + 1f) * a - BackPullInOut);
        }
        // b runs from -1 to 0; at -1 the bracket is -1 + 2, giving the 0.5 where the first half
        // ends.
        float b = 2f * t - 2f;
        return 0.5f * (b * b * ((BackPullInOut + 1f) * b + BackPullInOut) + 2f);
    }

    private static float ElasticIn(float t) =>
        -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod);

    private static float ElasticOut(float t) =>
        MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f;

    private static float ElasticInOut(float t)
    {
        // At t = 0.5 the angle is -1.125 of a 4.5 period, a quarter turn back, so wave is -1 and
        // both branches give 0.5.
        float wave = MathF.Sin((20f * t - 11.125f) * ElasticPeriodInOut);
        return t < 0.5f
            ? -0.5f * MathF.Pow(2f, 20f * t - 10f) * wave
            : 0.5f * MathF.Pow(2f, 10f - 20f * t) * wave + 1f;
    }

    // Four parabolic arcs, each landing on 1, with heights 1, 1/4, 1/16 and 1/64 below it.
    private static float BounceOut(float t)
    {
        // k is d squared, so the first arc reaches exactly 1 at t = 1/d.
        const float k = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return k * t * t;
        if (t < 2f / d)
        {
            // Centres t on this arc's lowest point: t = 0.5 becomes about -0.045 and yields 0.766.
            t -= 1.5f / d;
            return k * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return k * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return k * t * t + 0.984375f;
    }

    /// <summary>
    /// The first half is the bounce reversed and flipped: t = 0.25 gives 0.5 * (1 - 0.766), about
    /// 0.117.
    /// </summary>
    private static float BounceInOut(float t) =>
        t < 0.5f
            ? 0.5f * (1f - BounceOut(1f - 2f * t))
            : 0.5f * (1f + BounceOut(2f * t - 1f));
}
