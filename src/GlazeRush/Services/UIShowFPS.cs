using System.Globalization;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;

namespace GlazeRush.Services;

/// <summary>Shows the frame rate (whole frames per real second of the last frame) in the text label of its object.</summary>
public sealed class UIShowFPS : Component
{
    private Text? fpsText;
    // The label is rewritten only when the number changes, so a steady frame rate builds no strings.
    private int shown = -1;

    protected override void OnFirstFrame()
    {
        fpsText = GetComponent<Text>();
        if (fpsText is null) Log.Warning($"UIShowFPS on '{Name}': the object has no text label; nothing is shown");
    }

    protected override void OnFrame()
    {
        if (fpsText is null) return;
        float dt = Time.UnscaledDeltaTime;
        if (!(dt > 0f)) return;
        int fps = FramesPerSecond(dt);
        if (fps == shown) return;
        shown = fps;
        fpsText.Content = fps.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>1 ÷ <paramref name="frameSeconds"/>, truncated toward zero.</summary>
    internal static int FramesPerSecond(float frameSeconds)
    {
        float rate = 1f / frameSeconds;
        return rate >= int.MaxValue ? int.MaxValue : (int)rate;
    }
}
