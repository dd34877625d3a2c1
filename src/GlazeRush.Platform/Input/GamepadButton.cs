namespace GlazeRush.Platform.Input;

/// <summary>The gamepad buttons the game reads, named by their place on the pad.</summary>
public enum GamepadButton
{
    None,

    /// <summary>The lower face button: confirm.</summary>
    A,

    /// <summary>The right face button: back.</summary>
    B,

    /// <summary>The left face button.</summary>
    X,

    /// <summary>The upper face button.</summary>
    Y,

    /// <summary>The right middle button: pause.</summary>
    Start,

    /// <summary>The left middle button.</summary>
    Back,

    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
