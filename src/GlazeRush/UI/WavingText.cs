using GlazeRush.Platform.Core;
using GlazeRush.Platform.Tweening;

namespace GlazeRush.UI;

/// <summary>
/// Pulses an element for ever between <see cref="beginScale"/> and <see cref="endScale"/> times
/// the scale it was laid out at, one swell or shrink per <see cref="period"/>.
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

    protected override void OnFirstFrame()
    {
        var laidOut = Transform.LocalScale;
        Transform.LocalScale = laidOut * beginScale;
        Tween.Scale(SceneObject, laidOut * endScale, period).SetEase(tweenType).SetLoopPingPong();
    }
}
