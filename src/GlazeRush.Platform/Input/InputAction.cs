namespace GlazeRush.Platform.Input;

/// <summary>
/// What the player asks of the game, whichever key or button they bound to it (<see cref="KeyBindings"/>).
/// The numbers are stored in the settings: new actions go at the end.
/// </summary>
public enum InputAction
{
    SteerLeft,
    SteerRight,

    /// <summary>Start the level, press the focused button, retry.</summary>
    Confirm,

    /// <summary>Go back on a screen; pause a level in play.</summary>
    Back,

    Restart,
    Screenshot,
    FullScreen,
    Mute,
}
