namespace GlazeRush.Desktop.Input;

/// <summary>
/// How fast the keyboard's virtual finger moves while a steering key is held, in screen widths per
/// second: it sets off gently at <see cref="StartSpeed"/> and builds along a quadratic rise to
/// <see cref="TopSpeed"/> over <see cref="RampSeconds"/>. With the game's default drag sensitivity a
/// screen width is 21.6 world units, so taps of 100, 150 and 200 ms move the leader 0.32, 0.52 and
/// 0.76 units, and holding moves the finger 8 units in 0.77 s (the leader, with its own smoothing,
/// crosses the 6.7 units between the walls in 0.77 s). The distance is taken from the curve's
/// integral, so a tap moves as far at 30 frames a second as at 144.
/// </summary>
public static class SteeringCurve
{
    /// <summary>Speed on the first instant of a press.</summary>
    public const float StartSpeed = 0.139f;

    /// <summary>Speed once the key has been held for <see cref="RampSeconds"/>; also the stick's full deflection.</summary>
    public const float TopSpeed = 0.694f;

    /// <summary>How long the speed takes to build from start to top.</summary>
    public const float RampSeconds = 0.45f;

    /// <summary>Screen widths covered from the press until <paramref name="held"/> seconds later.</summary>
    public static float DistanceAt(float held)
    {
        if (!(held > 0f)) return 0f;
        float rise = TopSpeed - StartSpeed;
        if (held <= RampSeconds) return StartSpeed * held + rise * held * held * held / (3f * RampSeconds * RampSeconds);
        return StartSpeed * held + rise * (RampSeconds / 3f + (held - RampSeconds));
    }

    /// <summary>
    /// The stick's speed for a deflection from −1 to 1: none inside the dead zone, then proportional to
    /// the deflection past it, so the slightest push out of the dead zone starts slowly.
    /// </summary>
    public static float StickSpeed(float deflection, float deadZone)
    {
        if (!float.IsFinite(deflection)) return 0f;
        float magnitude = MathF.Abs(deflection);
        if (magnitude < deadZone) return 0f;
        float past = MathF.Min((magnitude - deadZone) / (1f - deadZone), 1f);
        return MathF.Sign(deflection) * past * TopSpeed;
    }
}
