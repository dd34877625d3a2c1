using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;

namespace GlazeRush.Flow;

/// <summary>
/// Starts play when the primary pointer goes down outside the UI, once the scene has been loaded
/// for more than <see cref="MinTimeSinceLoad"/> s. Only the frame the button goes down counts.
/// </summary>
public sealed class TapToStart : Component
{
    private const float MinTimeSinceLoad = 0.1f;
    private const int FirstTouch = 0;

    protected override void OnFrame()
    {
        if (!Input.PointerDown) return;
        // Asked of the finger that went down by its own id: the keyboard's and the gamepad's
        // finger is not pointer 0, and a panel over the screen must hold it as it holds the mouse.
        int pointer = Input.TouchCount > 0 ? Input.GetTouch(0).FingerId : FirstTouch;
        bool overUi = UiPointer.IsPointerOverUI(pointer);
        // A scene with a start trigger always has its game manager.
        if (Time.TimeSinceLevelLoad > MinTimeSinceLoad && !overUi) GameManager.instance!.LevelInGame();
    }
}
