using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;

namespace GlazeRush.UI;

/// <summary>
/// Keeps the screen notices (live reload's reports, a saved screenshot) clear of the top of the
/// screen where the level caption and the HUD stand: every frame it sets the notices' top margin to
/// the lowest bottom edge of <see cref="keepClear"/>, whether those elements are shown or not, so
/// the notices do not jump when play starts.
/// </summary>
public sealed class NoticeMargin : Component
{
    /// <summary>The elements at the top of the screen the notices must never cover.</summary>
    public List<RectTransform> keepClear = new();

    protected override void OnFirstFrame() => Apply();

    protected override void OnLateFrame() => Apply();

    private void Apply()
    {
        float height = Engine.Screen.Height;
        float margin = 0f;
        for (int i = 0; i < keepClear.Count; i++)
        {
            var rect = keepClear[i];
            if (!rect.Exists()) continue;
            margin = MathF.Max(margin, height - rect.ScreenRect.Y);
        }
        Engine.Notices.TopMargin = margin;
    }

    protected override void OnDestroyed() => Engine.Notices.TopMargin = 0f;
}
