namespace GlazeRush.Input;

/// <summary>The outcomes the gesture recognizer can give a finished touch.</summary>
public enum GestureType
{
    SWIPELEFT = 0,
    SWIPERIGHT = 1,
    SWIPEUP = 2,
    SWIPEDOWN = 3,
    TAP = 4,
}
