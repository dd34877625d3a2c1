using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;
using GlazeRush.UI;

namespace GlazeRush.Flow;

/// <summary>
/// Starts play once the first finger's sideways movement, in screen widths times
/// <see cref="sensitivity"/>, adds up to more than <see cref="distanceToTrigger"/> within one
/// window. The windows are fixed one-second slices counted from the first frame; left and right
/// movement both count. Frames with a pointer over the UI or the settings panel open add nothing.
/// </summary>
public sealed class UISwipeToStart : Component
{
    private const float MinTimeSinceLoad = 0.1f;
    private const float Window = 1f;
    private const int FirstTouch = 0;

    /// <summary>Sideways distance, in scaled screen widths, to cover within one window.</summary>
    public float distanceToTrigger;
    /// <summary>Factor on the finger's sideways movement measured in screen widths.</summary>
    public float sensitivity;
    private float totalDistanceInTime;
    private int screenWidth;
#pragma warning disable CS0414 // kept as laid out; nothing reads it
    private float lastX = -1f;
#pragma warning restore CS0414

    /// <summary>Distance summed in the current window.</summary>
    internal float TotalDistanceInTime => totalDistanceInTime;

    protected override void OnFirstFrame()
    {
        screenWidth = Engine.Screen.Width;
        InvokeRepeating(nameof(ResetTimer), Window, Window);
    }

    protected override void OnFrame()
    {
        if (UiPointer.IsPointerOverUI(FirstTouch)) return;
        if (UiPointer.IsPointerOverUI(UiPointer.Mouse)) return;
        // A scene with this trigger always has its canvas handler and settings panel.
        if (CanvasHandler.instance!.settingsPanel.ActiveSelf) return;
        float x = 0f;
        if (Input.TouchCount > 0)
        {
            var d = Input.GetTouch(0).DeltaPosition;
            x = d.X / screenWidth * sensitivity;
        }
        totalDistanceInTime += MathF.Abs(x);
        if (totalDistanceInTime > distanceToTrigger && Time.TimeSinceLevelLoad > MinTimeSinceLoad)
            GameManager.instance!.LevelInGame();
    }

    private void ResetTimer() => totalDistanceInTime = 0f;
}
