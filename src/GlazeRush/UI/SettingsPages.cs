using GlazeRush.Platform.Core;
using GlazeRush.Platform.Haptics;
using GlazeRush.Services;

namespace GlazeRush.UI;

/// <summary>
/// The settings window's two pages: its main rows and the Display page. Only one page is shown at
/// a time, so the hidden page's controls take no pointer or focus; the window opens on its main rows.
/// </summary>
public sealed class SettingsPages : Component
{
    /// <summary>The main page's rows and buttons.</summary>
    public List<SceneObject> main = new();
    public SceneObject display = null!;

    protected override void OnEnable() => Show(false);

    /// <summary>Shows the Display page.</summary>
    public void OpenDisplay()
    {
        Show(true);
        Haptic.Play(HapticKind.Selection, this);
    }

    /// <summary>Back to the main rows.</summary>
    public void CloseDisplay()
    {
        Show(false);
        Haptic.Play(HapticKind.Selection, this);
    }

    private void Show(bool displayPage)
    {
        foreach (var row in main) row.SetActive(!displayPage);
        display.SetActive(displayPage);
    }
}
