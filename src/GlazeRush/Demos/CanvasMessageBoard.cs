using GlazeRush.UI;

namespace GlazeRush.Demos;

/// <summary>The scene canvas as a message board: forwards to <see cref="CanvasHandler.instance"/>, which the scene guarantees.</summary>
internal sealed class CanvasMessageBoard : IMessageBoard
{
    public static readonly CanvasMessageBoard Instance = new();

    public void ClearUIMessages() => CanvasHandler.instance!.ClearUIMessages();

    public void DisplayUIMessage(Vec3 position, string message, Vec3 moveTo, float size, float life, float moveTime,
        float scaleInTime, float scaleOutTime) =>
        CanvasHandler.instance!.DisplayUIMessage(position, message, moveTo, size, life, moveTime, scaleInTime, scaleOutTime);
}
