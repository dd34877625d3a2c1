using GlazeRush.Input;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;
using GlazeRush.UI;

namespace GlazeRush.Flow;

/// <summary>
/// Belongs to the fail screen: once the screen has been shown for 0.2 s, the next recognised tap
/// reloads the level. A tap on a button of the screen (its "Watch replay") is the button's, not a
/// retry. The screen is laid out inactive, so its first frame is when it is shown. The keys and the
/// gamepad retry through the screen's retry button (<see cref="RetryByKey"/>), under the same delay.
/// </summary>
public sealed class TapToRetry : Component
{
    private const float ArmDelay = 0.2f;

    /// <summary>Taps are accepted once this is set; it is set <see cref="ArmDelay"/> s after the first frame.</summary>
    public bool canBeClicked;

    protected override void OnFirstFrame()
    {
        GestureHandler.OnTap += Click;
        Invoke(nameof(CanBeClicked), ArmDelay);
    }

    protected override void OnDestroyed() => GestureHandler.OnTap -= Click;

    private void CanBeClicked() => canBeClicked = true;

    /// <summary>The screen's retry pressed by a key or the pad: the same reload, once the screen takes taps.</summary>
    public void RetryByKey()
    {
        if (canBeClicked) CanvasHandler.instance!.Restart();
    }

    private void Click()
    {
        // A scene with a fail screen always has its canvas handler.
        if (!canBeClicked) return;
        // Where the finger lifted: the pointer itself may be gone by the time the tap is recognised.
        var input = InputHandler.instance;
        if (input.Exists() && Engine.GetSystem<UiSystem>().ButtonAt(input.lastTouchPoint) is not null) return;
        CanvasHandler.instance!.Restart();
    }
}
