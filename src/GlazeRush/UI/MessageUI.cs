using GlazeRush.Platform.Core;
using GlazeRush.Platform.Tweening;
using GlazeRush.Platform.UI;

namespace GlazeRush.UI;

/// <summary>
/// Runs the life of one floating screen message: it grows from nothing to its size, drifts to its
/// destination, shrinks away near the end of its life and destroys itself.
/// </summary>
public sealed class MessageUI : Component
{
    /// <summary>Receives the message text.</summary>
    public Text messageText = null!;
    /// <summary>The size the message was given.</summary>
    public float scale;

    /// <summary>
    /// Places the message at <paramref name="position"/> (an anchored position in its parent) and
    /// starts its life: grow over <paramref name="scaleInTime"/>, drift to the anchored position
    /// <paramref name="moveTo"/> over <paramref name="moveTime"/>, shrink over
    /// <paramref name="scaleOutTime"/> from <paramref name="life"/> − <paramref name="scaleInTime"/>, then vanish.
    /// </summary>
    public void SetMessage(Vec3 position, string message, Vec3 moveTo, float size, float life, float moveTime,
        float scaleInTime, float scaleOutTime)
    {
        var rect = GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"MessageUI on '{Name}': the message has no RectTransform");
        rect.AnchoredPosition = new Vec3(position.X, position.Y, rect.AnchoredPosition.Z);
        RequireSet(messageText);
        scale = size;
        messageText.Content = message;
        Transform.LocalScale = Vec3.Zero;
        Tween.Scale(rect, new Vec3(size), scaleInTime);
        Tween.Scale(rect, Vec3.Zero, scaleOutTime).SetDelay(life - scaleInTime).SetEase(EaseType.EaseInQuad).SetOnComplete(Die);
        Tween.MoveAnchored(rect, moveTo, moveTime).SetEase(EaseType.EaseInSine);
    }

    private void Die() => Engine.Destroy(SceneObject);
}
