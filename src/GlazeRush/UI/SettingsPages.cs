using GlazeRush.Platform.Core;
using GlazeRush.Platform.Haptics;
using GlazeRush.Services;

namespace GlazeRush.UI;

/// <summary>
/// The settings window's pages: its main rows, the Display page and the Accessibility page. Only one
/// page is shown at a time, so a hidden page's controls take no pointer or focus; the window opens on
/// its main rows.
/// </summary>
public sealed class SettingsPages : Component
{
    /// <summary>The main page's rows and buttons.</summary>
    public List<SceneObject> main = new();
    public SceneObject display = null!;
    public SceneObject accessibility = null!;

    /// <summary>True while the Display page is shown.</summary>
    public bool ShowingDisplay => display.ActiveSelf;

    /// <summary>True while the Accessibility page is shown.</summary>
    public bool ShowingAccessibility => accessibility.ActiveSelf;

    protected override void OnEnable()
    {
        RequireSet(display);
        RequireSet(accessibility);
        Show(null);
    }

    /// <summary>Shows the Display page.</summary>
    public void OpenDisplay() => Open(display);

    /// <summary>Shows the Accessibility page.</summary>
    public void OpenAccessibility() => Open(accessibility);

    /// <summary>Back to the main rows.</summary>
    public void CloseDisplay() => Open(null);

    /// <summary>Back to the main rows.</summary>
    public void CloseAccessibility() => Open(null);

    private void Open(SceneObject? page)
    {
        Show(page);
        Haptic.Play(HapticKind.Selection, this);
    }

    private void Show(SceneObject? page)
    {
        foreach (var row in main) row.SetActive(page is null);
        display.SetActive(ReferenceEquals(page, display));
        accessibility?.SetActive(ReferenceEquals(page, accessibility));
    }
}
