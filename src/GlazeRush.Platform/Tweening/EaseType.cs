namespace GlazeRush.Platform.Tweening;

/// <summary>
/// The easing curve of a tween, evaluated by <see cref="Ease.Evaluate"/>. <see cref="Linear"/> is 0,
/// so a tween that names no curve runs linearly. Every curve runs from 0 to 1 except the impulse
/// curves <see cref="Shake"/> and <see cref="Punch"/>, which start and end at 0.
/// </summary>
public enum EaseType
{
    Linear = 0,
    EaseInQuad,
    EaseOutQuad,
    EaseInOutQuad,
    EaseInCubic,
    EaseOutCubic,
    EaseInOutCubic,
    EaseInQuart,
    EaseOutQuart,
    EaseInOutQuart,
    EaseInQuint,
    EaseOutQuint,
    EaseInOutQuint,
    EaseInSine,
    EaseOutSine,
    EaseInOutSine,
    EaseInExpo,
    EaseOutExpo,
    EaseInOutExpo,
    EaseInCirc,
    EaseOutCirc,
    EaseInOutCirc,
    EaseInBounce,
    EaseOutBounce,
    EaseInOutBounce,
    EaseInBack,
    EaseOutBack,
    EaseInOutBack,
    EaseInElastic,
    EaseOutElastic,
    EaseInOutElastic,

    /// <summary>Rises fast, overshoots 1 by about 15 %, swings back and settles at 1.</summary>
    Spring,

    /// <summary>Impulse: a fading, deterministic jitter around 0 in both directions; ends at 0.</summary>
    Shake,

    /// <summary>Impulse: a jolt toward the target that springs back through 0 and fades out at 0.</summary>
    Punch,
}
