namespace GlazeRush.Platform.UI;

/// <summary>
/// A component beside a focusable button that takes the left and right keys while the button has
/// the focus, as a row of choices does (left takes the one before, right the one after).
/// </summary>
public interface IFocusStepper
{
    /// <summary>Moves by <paramref name="direction"/> (−1 or 1); false leaves the key to move the focus.</summary>
    bool Step(int direction);
}
