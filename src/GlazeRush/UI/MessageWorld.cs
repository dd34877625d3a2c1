using GlazeRush.Platform.Core;
using GlazeRush.Platform.Tweening;
using GlazeRush.Platform.UI;

namespace GlazeRush.UI;

/// <summary>
/// Runs the life of one floating message placed in the world: it grows from nothing to its size,
/// drifts by a displacement from where it stands, shrinks away near the end of its life and
/// destroys itself.
/// </summary>
public sealed class MessageWorld : Component
{
    /// <summary>Receives the message text.</summary>
    public Text messageText = null!;
    /// <summary>The size the message was given.</summary>
    public float scale;

    /// <summary>
    /// Starts the message's life where it stands: grow over <paramref name="scaleInTime"/>, drift by
    /// <paramref name="moveTo"/> (world units) over <paramref name="moveTime"/>, shrink over
    /// <paramref name="scaleOutTime"/> from <paramref name="life"/> − <paramref name="scaleInTime"/>, then vanish.
    /// </summary>
    public void SetMessage(string message, Vec3 moveTo, float size, float life, float moveTime, float scaleInTime,
        float scaleOutTime)
    {
        RequireSet(messageText);
        scale = size;
        messageText.Content = message;
        Transform.LocalScale = Vec3.Zero;
        Tween.Scale(SceneObject, new Vec3(size), scaleInTime);
        Tween.Scale(SceneObject, Vec3.Zero, scaleOutTime).SetDelay(life - scaleInTime).SetEase(EaseType.EaseInQuad).SetOnComplete(Die);
        Tween.Move(SceneObject, Transform.Position + moveTo, moveTime).SetEase(EaseType.EaseInSine);
    }

    private void Die() => Engine.Destroy(SceneObject);
}
