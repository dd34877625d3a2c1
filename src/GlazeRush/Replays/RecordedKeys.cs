using GlazeRush.Platform.Input;
using GlazeRush.Platform.UI;

namespace GlazeRush.Replays;

/// <summary>
/// Which keys and gamepad buttons a recording keeps: every one the game may read but the pause keys
/// (Escape, P and the pad's Start), which belong to whoever watches: a playback never pauses by itself,
/// and the viewer can pause it. (An Escape that goes back on a screen is recorded as the pad's B.) Keys take the low bits of the mask by their number, pad buttons the
/// bits above the last key; the left stick, leaning past the screens' threshold, is kept as the d-pad.
/// </summary>
public static class RecordedKeys
{
    private static readonly Key[] All = Enum.GetValues<Key>();
    private static readonly GamepadButton[] AllPad = Enum.GetValues<GamepadButton>();
    private static readonly int PadBase = All.Length - 1;

    /// <summary>Every key there is, for filling a snapshot from a mask.</summary>
    public static ReadOnlySpan<Key> Keys => All;

    /// <summary>Every gamepad button there is, for filling a snapshot from a mask.</summary>
    public static ReadOnlySpan<GamepadButton> PadButtons => AllPad;

    /// <summary>True for the keys that stay live during a playback and are never recorded.</summary>
    public static bool IsLive(Key key) => key is Key.Escape or Key.P;

    /// <summary>True for the pad buttons that stay live during a playback and are never recorded.</summary>
    public static bool IsLive(GamepadButton button) => button is GamepadButton.Start;

    /// <summary>The mask bit of a key.</summary>
    public static uint Bit(Key key) => 1u << (int)key;

    /// <summary>The mask bit of a gamepad button.</summary>
    public static uint Bit(GamepadButton button) => 1u << (PadBase + (int)button);

    /// <summary>The mask of the recorded keys and pad buttons held in <paramref name="input"/>.</summary>
    public static uint MaskOf(InputSnapshot input)
    {
        uint mask = 0;
        foreach (var key in All)
            if (key != Key.None && !IsLive(key) && input.IsKeyHeld(key)) mask |= Bit(key);
        foreach (var button in AllPad)
            if (button != GamepadButton.None && !IsLive(button) && input.IsPadHeld(button)) mask |= Bit(button);
        // The stick is kept only as the screens read it, a direction past its threshold: as the d-pad.
        // (It steers through the finger, which is recorded as a touch.)
        var stick = input.LeftStick;
        if (stick.Y > UiSystem.StickThreshold) mask |= Bit(GamepadButton.DPadUp);
        if (stick.Y < -UiSystem.StickThreshold) mask |= Bit(GamepadButton.DPadDown);
        if (stick.X < -UiSystem.StickThreshold) mask |= Bit(GamepadButton.DPadLeft);
        if (stick.X > UiSystem.StickThreshold) mask |= Bit(GamepadButton.DPadRight);
        return mask;
    }
}
