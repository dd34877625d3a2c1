using GlazeRush.Platform.Core;
using GlazeRush.Platform.Tweening;
using GlazeRush.Services;

namespace GlazeRush.UI;

/// <summary>
/// Pulses an element for ever between <see cref="beginScale"/> and <see cref="endScale"/> times
/// the scale it was laid out at, one swell or shrink per <see cref="period"/>; still, at the
/// laid-out scale, while reduced motion is on.
/// </summary>
public sealed class WavingText : Component
{
    /// <summary>Duration of one swell or shrink, seconds.</summary>
    public float period;
    public EaseType tweenType;
    /// <summary>Factor of the laid-out scale at which the pulse starts.</summary>
    public float beginScale;
    /// <summary>Factor of the laid-out scale at which it turns back.</summary>
    public float endScale;

    private Vec3 laidOut;
    private bool pulsing;

    protected override void OnFirstFrame()
    {
        laidOut = Transform.LocalScale;
        Apply();
    }

    // The reduced-motion setting is looked at every frame, so a pulse stops (or starts) as soon as it changes.
    protected override void OnFrame() => Apply();

    private void Apply()
    {
        bool calm = ReducedMotion.IsOn(Engine);
        if (pulsing == !calm) return;
        pulsing = !calm;
        Tween.Cancel(SceneObject);
        Transform.LocalScale = laidOut * (calm ? 1f : beginScale);
        if (!calm) Tween.Scale(SceneObject, laidOut * endScale, period).SetEase(tweenType).SetLoopPingPong();
    }
}
