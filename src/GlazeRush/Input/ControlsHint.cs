using GlazeRush.Platform.Core;
using GlazeRush.Platform.Input;
using GlazeRush.Platform.UI;

namespace GlazeRush.Input;

/// <summary>
/// Names the controls of the device the player used last in the text on its object: a drag for a
/// mouse or a touch screen, the arrow keys or A and D for the keyboard, the left stick for a
/// gamepad. The text changes only when the device does.
/// </summary>
public sealed class ControlsHint : Component
{
    /// <summary>What the hint says for a mouse or a touch screen.</summary>
    public string pointerText = "DRAG OR TAP TO START";

    /// <summary>What the hint says for the keyboard.</summary>
    public string keyboardText = "ARROWS OR A/D TO START";

    /// <summary>What the hint says for a gamepad.</summary>
    public string gamepadText = "LEFT STICK TO START";

    private Text? text;
    private InputDevice? shown;

    /// <summary>The hint for a device.</summary>
    public string TextFor(InputDevice device) => device switch
    {
        InputDevice.Keyboard => keyboardText,
        InputDevice.Gamepad => gamepadText,
        _ => pointerText,
    };

    protected override void OnFirstFrame()
    {
        text = GetComponent<Text>();
        shown = null;
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        if (text is null) return;
        var device = Input.LastDevice;
        if (shown == device) return;
        shown = device;
        text.Content = TextFor(device);
    }
}
