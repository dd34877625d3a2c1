namespace GlazeRush.Platform.Tweening;

/// <summary>
/// The easing curves of the tween package: pure functions of the tween's elapsed fraction, with no
/// state and no allocation.
/// </summary>
/// <remarks>
/// Every curve maps 0 to 0 and 1 to 1 exactly, except the impulse curves <see cref="EaseType.Shake"/>
/// and <see cref="EaseType.Punch"/>: for those the result is an amplitude multiplier that starts and
/// ends at 0, and the tween adds it to the start value as an offset toward the target, so the value
/// leaves the start, swings and comes back to it. <see cref="EaseType.Spring"/>, the back curves and
/// the elastic curves leave the 0..1 range on the way.
/// </remarks>
public static partial class Ease
{
    /// <summary>True for the curves that return to 0 at the end (<see cref="EaseType.Shake"/>, <see cref="EaseType.Punch"/>).</summary>
    public static bool IsImpulse(EaseType type) => type is EaseType.Shake or EaseType.Punch;

    /// <summary>
    /// The eased fraction of <paramref name="type"/> at <paramref name="t"/>, which is clamped to 0..1.
    /// At t = 0 the result is exactly 0; at t = 1 it is exactly 1, or exactly 0 for an impulse curve.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="t"/> is NaN.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="type"/> is not a defined curve.</exception>
    public static float Evaluate(EaseType type, float t)
    {
        if (float.IsNaN(t))
            throw new ArgumentException($"Ease {type}: the fraction t must be a number, got NaN", nameof(t));
        // The ends are pinned so a finished tween lands exactly on its target (or back on its start),
        // whatever rounding the curve's formula carries.
        if (t <= 0f) return Known(type, 0f);
        if (t >= 1f) return Known(type, IsImpulse(type) ? 0f : 1f);

        return type switch
        {
            EaseType.Linear => t,
            EaseType.EaseInQuad => PowerIn(t, 2),
            EaseType.EaseOutQuad => PowerOut(t, 2),
            EaseType.EaseInOutQuad => PowerInOut(t, 2),
            EaseType.EaseInCubic => PowerIn(t, 3),
            EaseType.EaseOutCubic => PowerOut(t, 3),
            EaseType.EaseInOutCubic => PowerInOut(t, 3),
            EaseType.EaseInQuart => PowerIn(t, 4),
            EaseType.EaseOutQuart => PowerOut(t, 4),
            EaseType.EaseInOutQuart => PowerInOut(t, 4),
            EaseType.EaseInQuint => PowerIn(t, 5),
            EaseType.EaseOutQuint => PowerOut(t, 5),
            EaseType.EaseInOutQuint => PowerInOut(t, 5),
            EaseType.EaseInSine => SineIn(t),
            EaseType.EaseOutSine => SineOut(t),
            EaseType.EaseInOutSine => SineInOut(t),
            EaseType.EaseInExpo => ExpoIn(t),
            EaseType.EaseOutExpo => ExpoOut(t),
            EaseType.EaseInOutExpo => ExpoInOut(t),
            EaseType.EaseInCirc => CircIn(t),
            EaseType.EaseOutCirc => CircOut(t),
            EaseType.EaseInOutCirc => CircInOut(t),
            EaseType.EaseInBounce => 1f - BounceOut(1f - t),
            EaseType.EaseOutBounce => BounceOut(t),
            EaseType.EaseInOutBounce => BounceInOut(t),
            EaseType.EaseInBack => BackIn(t),
            EaseType.EaseOutBack => BackOut(t),
            EaseType.EaseInOutBack => BackInOut(t),
            EaseType.EaseInElastic => ElasticIn(t),
            EaseType.EaseOutElastic => ElasticOut(t),
            EaseType.EaseInOutElastic => ElasticInOut(t),
            EaseType.Spring => Spring(t),
            EaseType.Shake => Shake(t),
            EaseType.Punch => Punch(t),
            _ => throw Undefined(type),
        };
    }

    /// <summary>
    /// The value between <paramref name="from"/> and <paramref name="to"/> at <paramref name="t"/>
    /// (clamped to 0..1) along <paramref name="type"/>: from + (to − from) × curve. For a normal
    /// curve the result is exactly <paramref name="to"/> at t = 1; for <see cref="EaseType.Shake"/>
    /// and <see cref="EaseType.Punch"/> the curve is an offset, so the value swings toward
    /// <paramref name="to"/> and is exactly <paramref name="from"/> again at t = 1.
    /// </summary>
    public static float Interpolate(EaseType type, float from, float to, float t)
    {
        float c = Evaluate(type, t);
        // The two-term form lands exactly on both ends (c = 0 gives from, c = 1 gives to).
        return from * (1f - c) + to * c;
    }

    /// <summary>Per-component <see cref="Interpolate(EaseType, float, float, float)"/>.</summary>
    public static Vec3 Interpolate(EaseType type, Vec3 from, Vec3 to, float t)
    {
        float c = Evaluate(type, t);
        return from * (1f - c) + to * c;
    }

    private static float Known(EaseType type, float value) =>
        (uint)type <= (uint)EaseType.Punch ? value : throw Undefined(type);

    private static ArgumentOutOfRangeException Undefined(EaseType type) =>
        new(nameof(type), type, $"Ease type {(int)type} is not a defined easing curve");
}
