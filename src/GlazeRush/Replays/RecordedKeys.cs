using GlazeRush.Platform.Input;
using GlazeRush.Platform.UI;

namespace GlazeRush.Replays;

/// <summary>
/// What a recording keeps of the keys and buttons: the game's own input, not the keys that made it.
/// That is the screens' fixed keys and buttons (the arrows, Tab, Shift, the d-pad and the pad's B),
/// the developer's picture key, and the actions the simulation may hear: confirm and restart. The
/// actions are kept whatever keys were bound to them, so a run recorded with rebound keys plays back
/// the same under any bindings. The other actions belong to whoever watches (back and pause, mute,
/// and the window's screenshot and full screen), and steering is recorded as the finger it makes:
/// a playback never pauses by itself, and the viewer can pause it. (A back press taken by a screen
/// is recorded as the pad's B, which the screens read the same way and the pause control does not.)
/// </summary>
/// <remarks>
/// Each input has a fixed bit of a 32-bit mask: a key's bit is its number, a pad button's the
/// number past <see cref="Key.Shift"/>. Confirm takes the bit of Space and restart the bit of R,
/// the keys that did them when runs recorded raw keys; in such a run Enter and the pad's A, which
/// confirmed too, read as confirm.
/// </remarks>
public static class RecordedKeys
{
    private static readonly Key[] Kept = [Key.Left, Key.Right, Key.Up, Key.Down, Key.F, Key.Tab, Key.Shift];
    private static readonly GamepadButton[] KeptPad = [GamepadButton.DPadUp, GamepadButton.DPadDown, GamepadButton.DPadLeft, GamepadButton.DPadRight, GamepadButton.B];
    private static readonly InputAction[] KeptActions = [InputAction.Confirm, InputAction.Restart];
    private static readonly int ActionCount = KeyBindings.ActionCount;
    private const int PadBase = (int)Key.Shift;

    /// <summary>The keys a recording keeps.</summary>
    public static ReadOnlySpan<Key> Keys => Kept;

    /// <summary>True for the actions that stay live during a playback and are never recorded.</summary>
    public static bool IsLive(InputAction action) => Array.IndexOf(KeptActions, action) < 0;

    /// <summary>The mask bit of a kept key.</summary>
    public static uint Bit(Key key) => (uint)key <= PadBase ? 1u << (int)key : throw new ArgumentOutOfRangeException(nameof(key), key, "no bit of the mask");

    /// <summary>The mask bit of a gamepad button.</summary>
    public static uint Bit(GamepadButton button) => 1u << (PadBase + (int)button);

    /// <summary>The mask bit of a kept action.</summary>
    public static uint Bit(InputAction action) => action switch
    {
        InputAction.Confirm => Bit(Key.Space),
        InputAction.Restart => Bit(Key.R),
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, "not recorded"),
    };

    /// <summary>The mask of the recorded keys, pad buttons and actions held in <paramref name="input"/>.</summary>
    public static uint MaskOf(InputSnapshot input)
    {
        uint mask = 0;
        foreach (var key in Kept)
            if (input.IsKeyHeld(key)) mask |= Bit(key);
        foreach (var button in KeptPad)
            if (input.IsPadHeld(button)) mask |= Bit(button);
        foreach (var action in KeptActions)
            if (input.IsActionHeld(action)) mask |= Bit(action);
        // The stick is kept only as the screens read it, a direction past its threshold: as the d-pad.
        // (It steers through the finger, which is recorded as a touch.)
        var stick = input.LeftStick;
        if (stick.Y > UiSystem.StickThreshold) mask |= Bit(GamepadButton.DPadUp);
        if (stick.Y < -UiSystem.StickThreshold) mask |= Bit(GamepadButton.DPadDown);
        if (stick.X < -UiSystem.StickThreshold) mask |= Bit(GamepadButton.DPadLeft);
        if (stick.X > UiSystem.StickThreshold) mask |= Bit(GamepadButton.DPadRight);
        return mask;
    }

    /// <summary>Sets the recorded keys, buttons and actions of <paramref name="into"/> from <paramref name="mask"/>, the live actions from <paramref name="live"/>.</summary>
    public static void Apply(uint mask, InputSnapshot? live, InputSnapshot into)
    {
        foreach (var key in Kept) into.SetKey(key, (mask & Bit(key)) != 0);
        foreach (var button in KeptPad) into.SetPad(button, (mask & Bit(button)) != 0);
        for (int a = 0; a < ActionCount; a++)
        {
            var action = (InputAction)a;
            bool held = IsLive(action) ? live?.IsActionHeld(action) ?? false : (mask & Bit(action)) != 0;
            if (action == InputAction.Confirm) held |= (mask & (Bit(Key.Enter) | Bit(GamepadButton.A))) != 0;
            into.SetAction(action, held);
        }
    }

    /// <summary>Sets the recorded keys, buttons and actions of <paramref name="into"/> as in <paramref name="from"/>, the live actions as in <paramref name="live"/>.</summary>
    public static void Copy(InputSnapshot from, InputSnapshot live, InputSnapshot into)
    {
        foreach (var key in Kept) into.SetKey(key, from.IsKeyHeld(key));
        foreach (var button in KeptPad) into.SetPad(button, from.IsPadHeld(button));
        for (int a = 0; a < ActionCount; a++)
        {
            var action = (InputAction)a;
            into.SetAction(action, IsLive(action) ? live.IsActionHeld(action) : from.IsActionHeld(action));
        }
    }

    /// <summary>Only the live actions of <paramref name="live"/>: what a viewer's input does outside the recorded frames.</summary>
    public static void CopyLive(InputSnapshot live, InputSnapshot into)
    {
        foreach (var key in Kept) into.SetKey(key, false);
        foreach (var button in KeptPad) into.SetPad(button, false);
        for (int a = 0; a < ActionCount; a++)
        {
            var action = (InputAction)a;
            into.SetAction(action, IsLive(action) && live.IsActionHeld(action));
        }
    }
}
