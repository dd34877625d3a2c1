namespace GlazeRush.Platform.UI;

/// <summary>
/// A component beside a focusable button that takes up, down and Tab while the button has the focus,
/// as a row of a list longer than its window does: at the window's edge the list scrolls under the
/// focus, which stays on the row.
/// </summary>
public interface IFocusScroller
{
    /// <summary>Scrolls by <paramref name="direction"/> (−1 up, 1 down); false leaves the key to move the focus.</summary>
    bool Scroll(int direction);
}
