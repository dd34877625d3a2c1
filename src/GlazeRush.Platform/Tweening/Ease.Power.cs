namespace GlazeRush.Platform.Tweening;

public static partial class Ease
{
    // Quad, cubic, quart and quint: t^p in, mirrored out, and the two halves joined at 0.5.

    private static float Pow(float x, int power)
    {
        float r = x;
        for (int i = 1; i < power; i++) r *= x;
        return r;
    }

    private static float PowerIn(float t, int power) => Pow(t, power);

    private static float PowerOut(float t, int power) => 1f - Pow(1f - t, power);

    private static float PowerInOut(float t, int power) =>
        t < 0.5f
            ? 0.5f * Pow(2f * t, power)
            : 1f - 0.5f * Pow(2f - 2f * t, power);
}
