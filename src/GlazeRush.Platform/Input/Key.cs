namespace GlazeRush.Platform.Input;

/// <summary>The keys the game and its tools read.</summary>
public enum Key
{
    None,
    Left,
    Right,
    Up,
    Down,
    A,
    D,
    W,
    S,
    F,
    P,
    R,
    Space,
    Enter,
    Escape,
    F1,
    F2,
    F3,
    F11,
    Tab,
    Backquote,

    /// <summary>Either shift key: Shift with Tab walks the screen's controls backwards.</summary>
    Shift,
}
