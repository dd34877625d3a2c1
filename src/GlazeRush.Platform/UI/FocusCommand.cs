namespace GlazeRush.Platform.UI;

/// <summary>What a key or pad button asks of the focus.</summary>
public enum FocusCommand
{
    None,
    Up,
    Down,
    Left,
    Right,

    /// <summary>The next control in reading order (Tab).</summary>
    Next,

    /// <summary>The previous control in reading order (Shift+Tab).</summary>
    Previous,
}
