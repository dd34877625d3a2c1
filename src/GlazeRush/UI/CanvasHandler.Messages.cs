using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.UI;

namespace GlazeRush.UI;

public sealed partial class CanvasHandler
{
    /// <summary>
    /// Shows a floating message at the world <paramref name="position"/>, drifting by the world
    /// displacement <paramref name="moveTo"/>. With <paramref name="lookAtCamera"/> it is turned once,
    /// forward toward the main camera; it does not follow a moving camera.
    /// </summary>
    public void DisplayWorldMessage(Vec3 position, string message, bool lookAtCamera, Vec3 moveTo, float size,
        float life, float moveTime, float scaleInTime, float scaleOutTime)
    {
        var copy = Engine.Instantiate(Required(messageWorld, nameof(messageWorld)), position, Quat.Identity);
        MessageOf<MessageWorld>(copy).SetMessage(message, moveTo, size, life, moveTime, scaleInTime, scaleOutTime);
        if (!lookAtCamera) return;
        var camera = Camera.Main
            ?? throw new InvalidOperationException($"CanvasHandler on '{Name}': there is no main camera to turn the world message toward");
        var toCamera = camera.Transform.Position - copy.Transform.Position;
        copy.Transform.Rotation = Rotation.LookRotation(toCamera, Vec3.UnitY);
    }

    /// <summary>
    /// Shows a floating screen message under the message point. <paramref name="position"/> and
    /// <paramref name="moveTo"/> are fractions (x, y) of the message point's size; z is ignored.
    /// </summary>
    public void DisplayUIMessage(Vec3 position, string message, Vec3 moveTo, float size, float life, float moveTime,
        float scaleInTime, float scaleOutTime)
    {
        var point = Required(UIMessagePoint, nameof(UIMessagePoint));
        var copy = Engine.Instantiate(Required(messageUI, nameof(messageUI)), Vec3.Zero, Quat.Identity);
        copy.Transform.SetParent(point.Transform, keepWorld: false);
        var area = PointRect(point).Rect;
        float w = area.Width, h = area.Height;
        MessageOf<MessageUI>(copy).SetMessage(new Vec3(w * position.X, h * position.Y, 0f), message,
            new Vec3(w * moveTo.X, h * moveTo.Y, 0f), size, life, moveTime, scaleInTime, scaleOutTime);
    }

    /// <summary>
    /// Shows a screen message that stands still at the message point's anchored position. It hangs
    /// under this canvas rather than the message point, so <see cref="ClearUIMessages"/> leaves it.
    /// </summary>
    public void DisplayUIMessage(string message, float size, float life, float moveTime, float scaleInTime,
        float scaleOutTime)
    {
        var point = Required(UIMessagePoint, nameof(UIMessagePoint));
        var copy = Engine.Instantiate(Required(messageUI, nameof(messageUI)), Vec3.Zero, Quat.Identity);
        copy.Transform.SetParent(Transform, keepWorld: false);
        var anchored = PointRect(point).AnchoredPosition;
        var p = new Vec3(anchored.X, anchored.Y, 0f);
        MessageOf<MessageUI>(copy).SetMessage(p, message, p, size, life, moveTime, scaleInTime, scaleOutTime);
        Log.Info($"UI message point at ({p.X}, {p.Y})");
    }

    /// <summary>
    /// Removes every child of the message point (the positioned screen messages) at the end of the
    /// frame; a message shown later in the same frame is not among them.
    /// </summary>
    public void ClearUIMessages()
    {
        var point = Required(UIMessagePoint, nameof(UIMessagePoint)).Transform;
        // Destruction is deferred, so the child list does not change while it is walked.
        for (int i = 0; i < point.ChildCount; i++) Engine.Destroy(point.GetChild(i).SceneObject);
    }

    private SceneObject Required(SceneObject? reference, string field) =>
        reference.Exists()
            ? reference!
            : throw new InvalidOperationException($"CanvasHandler on '{Name}': {field} is not set in the scene");

    private RectTransform PointRect(SceneObject point) =>
        point.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"CanvasHandler on '{Name}': the message point '{point.Name}' has no RectTransform");

    private T MessageOf<T>(SceneObject copy) where T : Component =>
        copy.GetComponent<T>()
            ?? throw new InvalidOperationException($"CanvasHandler on '{Name}': the message template '{copy.Name}' has no {typeof(T).Name}");
}
