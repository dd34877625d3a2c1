using GlazeRush.Platform.Core;

namespace GlazeRush.Platform.UI;

/// <summary>
/// A list on a screen that shows only some of its rows at a time, each row a control of its own:
/// asked before the keys move the focus up or down (or to the next or previous control), it may
/// bring the next row into view and hand the focus to it.
/// </summary>
public interface IScreenScroller
{
    /// <summary>
    /// When <paramref name="focused"/> stands at the edge of the rows in view and more lie
    /// <paramref name="direction"/> (1 down, −1 up), shows them and returns the control to move the
    /// focus to; null leaves the move to the focus's own rules.
    /// </summary>
    Component? Reveal(Component? focused, int direction);
}
