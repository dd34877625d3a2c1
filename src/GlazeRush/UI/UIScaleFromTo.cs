using GlazeRush.Platform.Core;
using GlazeRush.Platform.Tweening;
using GlazeRush.Platform.UI;
using GlazeRush.Services;

namespace GlazeRush.UI;

/// <summary>
/// Scales a UI element from <see cref="from"/> to <see cref="to"/> every time it is enabled. With
/// <see cref="toOriginalSize"/> the element pops up to the scale it stands at when enabled. With reduced
/// motion it takes its last scale at once.
/// </summary>
public sealed class UIScaleFromTo : Component
{
    /// <summary>Local scale the element starts at.</summary>
    public Vec3 from;
    /// <summary>Local scale the element grows or shrinks to.</summary>
    public Vec3 to;
    /// <summary>Take <see cref="to"/> from the element's local scale each time it is enabled.</summary>
    public bool toOriginalSize;
    /// <summary>Duration, seconds.</summary>
    public float time;
    /// <summary>Delay before the tween starts, seconds.</summary>
    public float delay;
    public EaseType easeType;

    protected override void OnEnable()
    {
        var rect = GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"UIScaleFromTo on '{Name}': the object has no RectTransform to scale");
        if (toOriginalSize) to = Transform.LocalScale;
        // With reduced motion the element stands at its scale at once, without the pop.
        if (ReducedMotion.IsOn(Engine))
        {
            Transform.LocalScale = to;
            return;
        }
        Transform.LocalScale = from;
        Tween.Scale(rect, to, time).SetDelay(delay).SetEase(easeType);
    }
}
