using GlazeRush.Platform.Core;
using GlazeRush.ui;

namespace GlazeRush.input;

/// <summary>The scene canvas as a message board: forwards to <see cref="CanvasHandler.instance"/>, which the scene guarantees.</summary>
internal sealed class CanvasMessageBoard : IMessageBoard
{
    public static readonly CanvasMessageBoard Instance = new();

    public void ClearUIMessages() => Pending("ClearUIMessages");

    public void DisplayUIMessage(Vec3 position, string message, Vec3 moveTo, float size, float life, float moveTime,
        float scaleInTime, float scaleOutTime) => Pending("DisplayUIMessage '" + message + "'");

    // Stand-in until the canvas offers floating messages.
    private static void Pending(string call)
    {
        var canvas = CanvasHandler.instance!;
        canvas.Log.Warning($"GestureExample: the canvas '{canvas.Name}' shows no floating messages yet ({call})");
    }
}
