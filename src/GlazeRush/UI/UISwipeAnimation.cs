using GlazeRush.Platform.Core;
using GlazeRush.Platform.Tweening;

namespace GlazeRush.UI;

/// <summary>Sweeps an element sideways from its laid-out local x by <see cref="xAmount"/> and back, for ever.</summary>
public sealed class UISwipeAnimation : Component
{
    /// <summary>How far right of its laid-out local x the element travels (negative = left).</summary>
    public float xAmount;
    /// <summary>Duration of one sweep, seconds.</summary>
    public float time;

    protected override void OnFirstFrame()
    {
        float x = Transform.LocalPosition.X;
        Tween.MoveLocalX(SceneObject, x + xAmount, time).SetEase(EaseType.Linear).SetLoopPingPong();
    }
}
