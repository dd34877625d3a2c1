using GlazeRush.Input;
using GlazeRush.Platform.Core;

namespace GlazeRush.Demos;

/// <summary>
/// Shows each recognised gesture's name as a floating screen message; a new gesture clears the
/// previous message first, so only the newest one is on screen.
/// </summary>
public sealed class GestureExample : Component
{
    internal static readonly Vec3 MessagePosition = new(0f, 0.25f, 0f);
    internal static readonly Vec3 MessageMoveTo = new(0f, 0.3f, 0f);
    internal const float MessageSize = 1f;
    internal const float MessageLife = 3f;
    internal const float MessageMoveTime = 0.3f;
    internal const float MessageScaleInTime = 0.2f;
    internal const float MessageScaleOutTime = 0.1f;

    /// <summary>
    /// The board the messages go to in the current engine; when null, the scene's canvas. Tools and
    /// tests may put another board here.
    /// </summary>
    internal static IMessageBoard? board
    {
        get => Board.Value;
        set => Board.Value = value;
    }

    private static readonly EngineLocal<IMessageBoard?> Board = new();

    protected override void OnFirstFrame()
    {
        GestureHandler.OnSwipeLeft += SwipeLeft;
        GestureHandler.OnSwipeRight += SwipeRight;
        GestureHandler.OnSwipeUp += SwipeUp;
        GestureHandler.OnSwipeDown += SwipeDown;
        GestureHandler.OnTap += Tap;
    }

    protected override void OnDestroyed()
    {
        GestureHandler.OnSwipeLeft -= SwipeLeft;
        GestureHandler.OnSwipeRight -= SwipeRight;
        GestureHandler.OnSwipeUp -= SwipeUp;
        GestureHandler.OnSwipeDown -= SwipeDown;
        GestureHandler.OnTap -= Tap;
    }

    private void SwipeLeft() => Show("SWIPE LEFT");

    private void SwipeRight() => Show("SWIPE RIGHT");

    private void SwipeUp() => Show("SWIPE UP");

    private void SwipeDown() => Show("SWIPE DOWN");

    private void Tap() => Show("TAP");

    private static void Show(string text)
    {
        var target = board ?? CanvasMessageBoard.Instance;
        target.ClearUIMessages();
        target.DisplayUIMessage(MessagePosition, text, MessageMoveTo, MessageSize, MessageLife, MessageMoveTime,
            MessageScaleInTime, MessageScaleOutTime);
    }
}
