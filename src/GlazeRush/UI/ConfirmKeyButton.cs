using GlazeRush.Platform.Core;
using GlazeRush.Platform.Input;
using GlazeRush.Platform.UI;

namespace GlazeRush.UI;

/// <summary>
/// Presses the button on its object when Space or Enter goes down while the button can be pressed,
/// so the keyboard confirms a panel's main choice wherever the keyboard's finger happens to rest on
/// that window's shape.
/// </summary>
public sealed class ConfirmKeyButton : Component
{
    private Button? button;

    protected override void OnFirstFrame() => button = GetComponent<Button>();

    protected override void OnFrame()
    {
        if (button is null || !button.IsUsable) return;
        if (Input.IsKeyDown(Key.Space) || Input.IsKeyDown(Key.Enter)) button.OnClick.Invoke();
    }
}
