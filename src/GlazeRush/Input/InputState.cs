namespace GlazeRush.Input;

/// <summary>The phase of the touch as the input pump reports it.</summary>
public enum InputState
{
    /// <summary>No touch yet in this scene.</summary>
    NULL = 0,

    /// <summary>The first frame of a touch.</summary>
    STARTED = 1,

    /// <summary>Every further frame with a finger down.</summary>
    HOLD = 2,

    /// <summary>The first frame after the finger lifted.</summary>
    RELEASE = 3,

    /// <summary>Every further frame without a touch.</summary>
    IDLE = 4,
}
