namespace GlazeRush.Platform.Input;

/// <summary>The kind of device the player used last, so the game can name the controls in front of them.</summary>
public enum InputDevice
{
    /// <summary>A mouse or a touch screen: drag to steer.</summary>
    Pointer,

    /// <summary>The keyboard: arrow keys or A and D.</summary>
    Keyboard,

    /// <summary>A gamepad: the left stick.</summary>
    Gamepad,

    /// <summary>Nothing yet: the player has not touched a device since the program started.</summary>
    None,
}
