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
        bool overUi = UiPointer.IsPointerOverUI(FirstTouch);
        // A scene with a start trigger always has its game manager.
        if (Time.TimeSinceLevelLoad > MinTimeSinceLoad && !overUi) GameManager.instance!.LevelInGame();
    }
}
