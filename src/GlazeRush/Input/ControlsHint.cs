using GlazeRush.Platform.Core;
using GlazeRush.Platform.Input;
using GlazeRush.Platform.UI;
using GlazeRush.Services;

namespace GlazeRush.Input;

/// <summary>
/// Names the controls of the device the player used last in the text on its object: a drag for a
/// mouse or a touch screen, the arrow keys or A and D for the keyboard, the left stick for a
/// gamepad. Before any device has been used it names those present (the gamepad's button only while
/// one is connected). A start or retry hint (<see cref="kind"/>) names the keys and button bound
/// to steering, confirm and restart, with the keyboard layout's names, and writes its texts afresh
/// when the bindings change. The text changes only when what it names does.
/// </summary>
public sealed class ControlsHint : Component
{
    /// <summary>What the hint says for a mouse or a touch screen.</summary>
    public string pointerText = Captions.StartPointer;

    /// <summary>What the hint says for the keyboard.</summary>
    public string keyboardText = Captions.StartKeyboard;

    /// <summary>What the hint says for a gamepad.</summary>
    public string gamepadText = Captions.StartGamepad;

    /// <summary>What the hint says before any device has been used, without a gamepad; the pointer's text when empty.</summary>
    public string anyText = "";

    /// <summary>What the hint says before any device has been used, with a gamepad connected; <see cref="anyText"/> when empty.</summary>
    public string anyWithPadText = "";

    /// <summary>Which texts the bound keys write; <see cref="HintKind.Fixed"/> keeps them as set.</summary>
    public HintKind kind;

    private Text? text;
    private int language = -1;
    private string? pointerKey, keyboardKey, gamepadKey, anyKey, anyWithPadKey;
    private InputDevice? shown;
    private bool shownPad;
    private long shownBindings = -1;

    /// <summary>The hint for a device (<see cref="InputDevice.None"/>: nothing used yet), with or without a gamepad connected.</summary>
    public string TextFor(InputDevice device, bool gamepadConnected = false) => device switch
    {
        InputDevice.Keyboard => keyboardText,
        InputDevice.Gamepad => gamepadText,
        InputDevice.None when gamepadConnected && anyWithPadText.Length > 0 => anyWithPadText,
        InputDevice.None when anyText.Length > 0 => anyText,
        _ => pointerText,
    };

    protected override void OnCreate() => FollowLanguage();

    // The texts were written in the language of their making; they read again when it changes.
    private bool FollowLanguage()
    {
        if (language == Captions.Version) return false;
        language = Captions.Version;
        Captions.Follow(ref pointerText, ref pointerKey);
        Captions.Follow(ref keyboardText, ref keyboardKey);
        Captions.Follow(ref gamepadText, ref gamepadKey);
        Captions.Follow(ref anyText, ref anyKey);
        Captions.Follow(ref anyWithPadText, ref anyWithPadKey);
        return true;
    }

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
        bool pad = Input.GamepadConnected;
        if (kind != HintKind.Fixed && shownBindings != Engine.Bindings.Version)
        {
            shownBindings = Engine.Bindings.Version;
            WriteTexts();
            shown = null;
        }
        bool retold = FollowLanguage();
        if (shown == device && shownPad == pad && !retold) return;
        shown = device;
        shownPad = pad;
        text.Content = TextFor(device, pad);
    }

    /// <summary>Writes the start or retry texts from the engine's bindings.</summary>
    public void WriteTexts()
    {
        var b = Engine.Bindings;
        string confirm = KeyLabels.Name(Engine, KeyLabels.FirstKey(b, InputAction.Confirm));
        string confirmPad = Captions.PadName(b.PadOf(InputAction.Confirm));
        switch (kind)
        {
            case HintKind.Start:
                keyboardText = string.Format(Captions.StartKeyboardFormat, KeyLabels.SteeringKeys(Engine));
                anyText = string.Format(Captions.StartAnyFormat, confirm);
                anyWithPadText = string.Format(Captions.StartAnyWithPadFormat, confirm, confirmPad);
                break;
            case HintKind.Retry:
                string restart = KeyLabels.Name(Engine, KeyLabels.FirstKey(b, InputAction.Restart));
                keyboardText = string.Format(Captions.RetryKeyboardFormat, confirm, restart);
                gamepadText = string.Format(Captions.RetryGamepadFormat, confirmPad);
                anyText = string.Format(Captions.RetryAnyFormat, confirm);
                anyWithPadText = string.Format(Captions.RetryAnyWithPadFormat, confirm, confirmPad);
                break;
        }
    }
}
