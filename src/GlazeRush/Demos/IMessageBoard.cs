namespace GlazeRush.Demos;

/// <summary>Where <see cref="GestureExample"/> shows its floating messages: the canvas's message board.</summary>
public interface IMessageBoard
{
    /// <summary>Removes every screen message shown so far.</summary>
    void ClearUIMessages();

    /// <summary>
    /// Shows <paramref name="message"/> on the screen at <paramref name="position"/>, drifting to
    /// <paramref name="moveTo"/> in <paramref name="moveTime"/> s, at <paramref name="size"/>, for
    /// <paramref name="life"/> s, growing in and shrinking out over the two given times.
    /// </summary>
    void DisplayUIMessage(Vec3 position, string message, Vec3 moveTo, float size, float life, float moveTime,
        float scaleInTime, float scaleOutTime);
}
