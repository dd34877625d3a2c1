using GlazeRush.Platform.Core;
using GlazeRush.Platform.Tweening;
using GlazeRush.Platform.UI;

namespace GlazeRush.UI;

/// <summary>
/// Moves a UI element from one point to another with a tween. <see cref="Move"/> slides its
/// anchored position and runs every time the component is enabled; <see cref="MoveTransform"/>
/// places it at a screen point and moves its world position (under a canvas both are pixels). With <see cref="toOriginalPoint"/>
/// the element slides to wherever it stands when enabled.
/// </summary>
public sealed class UIMoveFromTo : Component
{
    /// <summary>Start: an anchored position for <see cref="Move"/>, a screen point for <see cref="MoveTransform"/>.</summary>
    public Vec3 from;
    /// <summary>Destination: an anchored position for <see cref="Move"/>, a world position for <see cref="MoveTransform"/>.</summary>
    public Vec3 to;
    /// <summary><see cref="Move"/> takes <see cref="to"/> from the element's current anchored position.</summary>
    public bool toOriginalPoint;
    /// <summary>Duration of the tween, seconds.</summary>
    public float time;
    /// <summary>Delay before the tween starts, seconds.</summary>
    public float delay;
    public EaseType easeType;

    protected override void OnEnable() => Move();

    /// <summary>Slides the element's anchored position from <see cref="from"/> to <see cref="to"/>.</summary>
    public void Move()
    {
        var rect = GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"UIMoveFromTo on '{Name}': the object has no RectTransform to move");
        if (toOriginalPoint)
        {
            var laidOut = rect.AnchoredPosition;
            to = new Vec3(laidOut.X, laidOut.Y, 0f);
        }
        rect.AnchoredPosition = new Vec3(from.X, from.Y, rect.AnchoredPosition.Z);
        Tween.MoveAnchored(rect, to, time).SetDelay(delay).SetEase(easeType);
    }

    /// <summary>Places the element at the screen point <see cref="from"/> (pixels) and moves its world position to <see cref="to"/>.</summary>
    public void MoveTransform()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is not null) rect.WorldPosition = from;
        else Transform.Position = from;
        Tween.Move(SceneObject, to, time).SetDelay(delay).SetEase(easeType);
    }
}
