using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;
using GlazeRush.Services;

namespace GlazeRush.UI;

/// <summary>
/// The HUD's small mark of a slowed game: shows the clock's speed ("SPEED 70%") while the game runs
/// below full speed and above a stop, and nothing at full speed.
/// </summary>
public sealed class SpeedMark : Component
{
    public Text label = null!;

    private int shown = -1;

    protected override void OnEnable() => Show();

    protected override void OnFrame() => Show();

    private void Show()
    {
        float scale = Time.TimeScale;
        int percent = scale > 0f && scale < 0.995f ? (int)MathF.Round(scale * 100f) : 100;
        if (percent == shown) return;
        shown = percent;
        label.SceneObject.SetActive(percent < 100);
        if (percent < 100) label.Content = Captions.SpeedMark(percent);
    }
}
