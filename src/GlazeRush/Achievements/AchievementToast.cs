using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;
using GlazeRush.Services;

namespace GlazeRush.Achievements;

/// <summary>
/// The short note of an achievement just earned: it takes the earned ones from the book one after
/// another and shows each for <see cref="seconds"/> (unscaled time, so a slowed game shows it as
/// long). The canvas places it below the HUD's strip, clear of its numbers.
/// </summary>
public sealed class AchievementToast : Component
{
    /// <summary>The toast's box, shown while a toast is up (built hidden).</summary>
    public SceneObject box = null!;

    /// <summary>The earned achievement's title.</summary>
    public Text title = null!;

    /// <summary>How long each toast stays.</summary>
    public float seconds = 3.5f;

    private float left;

    /// <summary>True while a toast is shown.</summary>
    public bool Showing => left > 0f;

    protected override void OnFirstFrame()
    {
        RequireSet(box);
        RequireSet(title);
    }

    protected override void OnFrame()
    {
        if (left > 0f)
        {
            left -= Time.UnscaledDeltaTime;
            if (left > 0f) return;
            box.SetActive(false);
        }
        if (!AchievementBook.For(Engine).TryTakeToast(out var earned)) return;
        title.Content = Captions.AchievementTitle(earned.Id);
        box.SetActive(true);
        left = seconds;
    }
}
