using GlazeRush.Desktop.Native;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GlazeRush.Desktop.Input;

/// <summary>
/// Reads the mouse, touch points, keyboard and the first gamepad from raylib once per frame (with the
/// button edges of <see cref="MouseButtonHook"/>) and hands them to a <see cref="TouchMapper"/>. Positions are scaled from window points to render pixels, so
/// they match the engine's screen on high-DPI displays.
/// </summary>
internal sealed class RaylibInputSource(ScreenInfo screen) : IInputSource
{
    /// <summary>The screen whose size the touches are measured against; the engine's once it exists.</summary>
    public ScreenInfo Screen { get; set; } = screen;

    private static readonly (Key Key, KeyboardKey A, KeyboardKey B)[] KeyMap =
    [
        (Key.Left, KeyboardKey.Left, KeyboardKey.Null),
        (Key.Right, KeyboardKey.Right, KeyboardKey.Null),
        (Key.Up, KeyboardKey.Up, KeyboardKey.Null),
        (Key.Down, KeyboardKey.Down, KeyboardKey.Null),
        (Key.A, KeyboardKey.A, KeyboardKey.Null),
        (Key.D, KeyboardKey.D, KeyboardKey.Null),
        (Key.W, KeyboardKey.W, KeyboardKey.Null),
        (Key.S, KeyboardKey.S, KeyboardKey.Null),
        (Key.F, KeyboardKey.F, KeyboardKey.Null),
        (Key.P, KeyboardKey.P, KeyboardKey.Null),
        (Key.R, KeyboardKey.R, KeyboardKey.Null),
        (Key.Space, KeyboardKey.Space, KeyboardKey.Null),
        (Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter),
        (Key.Escape, KeyboardKey.Escape, KeyboardKey.Null),
        (Key.F1, KeyboardKey.F1, KeyboardKey.Null),
        (Key.F2, KeyboardKey.F2, KeyboardKey.Null),
        (Key.F3, KeyboardKey.F3, KeyboardKey.Null),
        (Key.F11, KeyboardKey.F11, KeyboardKey.Null),
        (Key.Tab, KeyboardKey.Tab, KeyboardKey.Null),
        (Key.Backquote, KeyboardKey.Grave, KeyboardKey.Null),
    ];

    private readonly DeviceFrame frame = new();
    private readonly HashSet<KeyboardKey> pressedSinceLastFrame = new();
    private readonly TouchMapper mapper = new();

    public void Fill(InputSnapshot snapshot, float unscaledDeltaTime)
    {
        Read(frame);
        mapper.Map(frame, unscaledDeltaTime, Screen.Width, Screen.Height, snapshot);
    }

    private void Read(DeviceFrame into)
    {
        into.Clear();
        // Window points to render pixels (they differ only on high-DPI displays).
        float sx = GetRenderWidth() / (float)Math.Max(GetScreenWidth(), 1);
        float sy = GetRenderHeight() / (float)Math.Max(GetScreenHeight(), 1);
        var m = GetMousePosition();
        into.Mouse = new Vec2(m.X * sx, m.Y * sy);
        into.LeftHeld = IsMouseButtonDown(MouseButton.Left);
        into.LeftPressed = IsMouseButtonPressed(MouseButton.Left);
        into.LeftReleased = IsMouseButtonReleased(MouseButton.Left);
        // Clicks that went down and up between two frames, which the state above cannot show.
        into.AddLeftEdges(MouseButtonHook.Left.Take());
        int touches = Math.Min(GetTouchPointCount(), DeviceFrame.MaxTouchPoints);
        into.TouchPointCount = touches;
        for (int i = 0; i < touches; i++)
        {
            into.TouchIds[i] = GetTouchPointId(i);
            var t = GetTouchPosition(i);
            into.TouchPositions[i] = new Vec2(t.X * sx, t.Y * sy);
        }
        // Keys that went down since the last frame, also those already up again: raylib queues every
        // press, while its key state shows only where a key stands now. A key tapped inside one frame
        // counts as held for this frame, so it still makes a tap.
        pressedSinceLastFrame.Clear();
        for (int k = GetKeyPressed(); k != 0; k = GetKeyPressed()) pressedSinceLastFrame.Add((KeyboardKey)k);
        foreach (var (key, a, b) in KeyMap)
            into.SetKey(key, IsKeyDown(a) || (b != KeyboardKey.Null && IsKeyDown(b))
                || pressedSinceLastFrame.Contains(a) || (b != KeyboardKey.Null && pressedSinceLastFrame.Contains(b)));
        if (IsGamepadAvailable(0))
        {
            into.StickX = GetGamepadAxisMovement(0, GamepadAxis.LeftX);
            into.PadTapHeld = IsGamepadButtonDown(0, GamepadButton.RightFaceDown);
            // The Start button pauses like Escape.
            if (IsGamepadButtonDown(0, GamepadButton.MiddleRight)) into.SetKey(Key.Escape, true);
            // The d-pad steers like the arrow keys.
            into.PadSteer = (IsGamepadButtonDown(0, GamepadButton.LeftFaceRight) ? 1 : 0) - (IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft) ? 1 : 0);
        }
    }
}
