using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;
using GlazeRush.Services;

namespace GlazeRush.UI;

/// <summary>
/// The win panel's shade, warmed slowly to a soft gold while reduced motion is on: the calm stand-in
/// for the confetti. The change takes <see cref="Seconds"/> and goes one way, so it never flashes.
/// </summary>
public sealed class WinGlow : Component
{
    public const float Seconds = 1.5f;

    public Image shade = null!;
    public Rgba glow = new(1f, 0.9f, 0.55f, 0.45f);

    private Rgba plain;
    private float t;
    private bool known;

    protected override void OnEnable()
    {
        if (!known)
        {
            plain = shade.Color;
            known = true;
        }
        t = 0f;
        shade.Color = plain;
    }

    protected override void OnFrame()
    {
        if (!ReducedMotion.IsOn(Engine))
        {
            if (t != 0f) shade.Color = plain;
            t = 0f;
            return;
        }
        if (t >= Seconds) return;
        t = MathF.Min(t + Time.DeltaTime, Seconds);
        float k = t / Seconds;
        k = k * k * (3f - 2f * k);
        shade.Color = new Rgba(Lerp(plain.R, glow.R, k), Lerp(plain.G, glow.G, k), Lerp(plain.B, glow.B, k), Lerp(plain.A, glow.A, k));
    }

    private static float Lerp(float a, float b, float k) => a + (b - a) * k;
}
