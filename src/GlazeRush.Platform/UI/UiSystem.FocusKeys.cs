using GlazeRush.Platform.Core;
using GlazeRush.Platform.Input;

namespace GlazeRush.Platform.UI;

public sealed partial class UiSystem
{
    /// <summary>Seconds a direction is held before it repeats.</summary>
    public const float RepeatDelay = 0.4f;

    /// <summary>Seconds between repeats of a held direction.</summary>
    public const float RepeatInterval = 0.1f;

    /// <summary>How far the left stick must lean to count as a direction.</summary>
    public const float StickThreshold = 0.5f;

    private FocusCommand heldCommand;
    private float heldFor;
    private float nextRepeat;
    private Vec2 lastMouse;
    private bool mouseKnown;

    private void ForgetKeys()
    {
        FocusVisible = false;
        heldCommand = FocusCommand.None;
        heldFor = 0f;
        nextRepeat = RepeatDelay;
        mouseKnown = false;
    }

    /// <summary>
    /// The direction or step the keys and pad ask for this frame: one fresh press, or a held one
    /// once it has been held for <see cref="RepeatDelay"/> s and then every <see cref="RepeatInterval"/> s
    /// (real time, so it repeats while the game is paused).
    /// </summary>
    private FocusCommand ReadCommand(InputSnapshot input, float deltaTime)
    {
        var now = HeldCommand(input);
        if (now != heldCommand)
        {
            heldCommand = now;
            heldFor = 0f;
            nextRepeat = RepeatDelay;
            return now;
        }
        if (now == FocusCommand.None) return FocusCommand.None;
        heldFor += deltaTime;
        if (heldFor < nextRepeat) return FocusCommand.None;
        // One step a frame at most, so a long frame does not jump several controls.
        nextRepeat = Math.Max(nextRepeat + RepeatInterval, heldFor);
        return now;
    }

    private static FocusCommand HeldCommand(InputSnapshot input)
    {
        var stick = input.LeftStick;
        if (input.IsKeyHeld(Key.Tab)) return input.IsKeyHeld(Key.Shift) ? FocusCommand.Previous : FocusCommand.Next;
        if (input.IsKeyHeld(Key.Up) || input.IsPadHeld(GamepadButton.DPadUp) || stick.Y > StickThreshold) return FocusCommand.Up;
        if (input.IsKeyHeld(Key.Down) || input.IsPadHeld(GamepadButton.DPadDown) || stick.Y < -StickThreshold) return FocusCommand.Down;
        if (input.IsKeyHeld(Key.Left) || input.IsPadHeld(GamepadButton.DPadLeft) || stick.X < -StickThreshold) return FocusCommand.Left;
        if (input.IsKeyHeld(Key.Right) || input.IsPadHeld(GamepadButton.DPadRight) || stick.X > StickThreshold) return FocusCommand.Right;
        return FocusCommand.None;
    }

    /// <summary>The confirm action (Space, Enter and the pad's A unless rebound) presses the focused control.</summary>
    private static bool ActivatePressed(InputSnapshot input) => input.IsActionDown(InputAction.Confirm);

    /// <summary>The back action (Escape, P and the pad's Start unless rebound) goes back; the pad's B always does, as the d-pad always moves.</summary>
    private static bool BackPressed(InputSnapshot input) => input.IsActionDown(InputAction.Back) || input.IsPadDown(GamepadButton.B);

    /// <summary>
    /// True when the pointer was used this frame: a real finger or the mouse button went down, or the
    /// mouse moved. The keys' and pad's own finger does not count.
    /// </summary>
    private bool PointerUsed(InputSnapshot input)
    {
        if (input.PointerDown && !FromVirtualFinger(input)) return true;
        if (input.TouchCount > 0) return false;
        var mouse = input.MousePosition;
        bool moved = mouseKnown && Vec2.DistanceSquared(mouse, lastMouse) > 0.25f;
        lastMouse = mouse;
        mouseKnown = true;
        return moved;
    }

    /// <summary>True when this frame's primary pointer is the finger the keys and pad steer with.</summary>
    private static bool FromVirtualFinger(InputSnapshot input) =>
        input.TouchCount > 0 && input.GetTouch(0).FingerId == InputSnapshot.VirtualFingerId;

    /// <summary>True when the player used a key or pad button the screens take this frame.</summary>
    private static bool KeysUsed(InputSnapshot input, FocusCommand command)
    {
        return command != FocusCommand.None || ActivatePressed(input) || BackPressed(input);
    }
}
