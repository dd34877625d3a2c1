using GlazeRush.Platform.Core;

namespace GlazeRush.Platform.UI;

/// <summary>
/// A screen whose controls the keys and a gamepad move between: every usable, focusable button and
/// interactable slider below its object. Of the scopes that are shown, the one drawn last (the topmost)
/// takes the keys. It opens with the focus on <see cref="MainAction"/> (or its first control in
/// reading order) and, while it stays shown, remembers where the focus was when another screen
/// covered it; Escape and the gamepad's B run <see cref="Back"/>.
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>The control that has the focus when the screen opens: a <see cref="Button"/> or a <see cref="Slider"/>.</summary>
    public Component? MainAction { get; set; }

    /// <summary>What Escape and the gamepad's B do on this screen (close it, go back, open a menu); nothing when null.</summary>
    public Action? Back { get; set; }

    /// <summary>
    /// Up and down walk the controls in reading order (as Tab does) instead of to the nearest one
    /// above or below: for a grid whose left and right are the game's own keys, so every control
    /// is still reached by up and down alone.
    /// </summary>
    public bool UpDownInReadingOrder { get; set; }

    /// <summary>A list of the screen that shows some of its rows at a time, asked first when the focus moves up or down; none when null.</summary>
    public IScreenScroller? Scroller { get; set; }

    /// <summary>The control that has the focus on this screen, null until it first takes keys.</summary>
    public Component? Focused { get; internal set; }

    /// <summary>True once the player has moved the focus on this screen since it opened.</summary>
    public bool PlayerMoved { get; internal set; }

    // Shown again after being hidden: the screen opens afresh on its main action.
    protected internal override void OnDisable()
    {
        Focused = null;
        PlayerMoved = false;
    }
}
