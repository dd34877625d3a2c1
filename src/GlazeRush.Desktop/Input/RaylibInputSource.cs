using GlazeRush.Desktop.Native;
using GlazeRush.Desktop.Window;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Input;
using Raylib_cs;
using GamepadButton = GlazeRush.Platform.Input.GamepadButton;
using static Raylib_cs.Raylib;

namespace GlazeRush.Desktop.Input;

/// <summary>
/// Reads the mouse, touch points, keyboard and the first gamepad from raylib once per frame (with the
/// button edges of <see cref="MouseButtonHook"/>) and hands them to a <see cref="TouchMapper"/>.
/// Positions are taken from the window system unscaled and turned into the pixels drawn by
/// <see cref="PointerMapping"/>, so a click lands on what is drawn under it in every display mode
/// and at every desktop scale.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    public RaylibInputSource(ScreenInfo screen)
    {
        Screen = screen;
        // raylib scales the mouse by the desktop scale it found when the window opened; the
        // mapping scales from the window's own units instead, in every mode.
        SetMouseScale(1f, 1f);
    }

    /// <summary>The screen whose size the touches are measured against; the engine's once it exists.</summary>
    public ScreenInfo Screen { get; set; }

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
        (Key.Shift, KeyboardKey.LeftShift, KeyboardKey.RightShift),
    ];

    private static readonly (GamepadButton Pad, Raylib_cs.GamepadButton Raylib)[] PadMap =
    [
        (GamepadButton.A, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.B, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.X, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.Y, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    ];

    private readonly DeviceFrame frame = new();
    private readonly TouchMapper mapper = new();

    /// <summary>
    /// Starts a frame's key reading: the presses heard since the last frame (by the key hook, or from
    /// raylib's queue where the hook is not in place) become this frame's. Call once a frame, before
    /// the frame is stepped and before <see cref="WasPressed"/>.
    /// </summary>
    public static void BeginFrame()
    {
        var presses = ScreenshotKeyHook.Presses;
        if (!ScreenshotKeyHook.Installed)
            for (int k = GetKeyPressed(); k != 0; k = GetKeyPressed()) presses.Record(k);
        presses.NextFrame();
    }

    /// <summary>True when <paramref name="key"/> was pressed since the frame before, also when it is already up again.</summary>
    public static bool WasPressed(KeyboardKey key) => ScreenshotKeyHook.Presses.WasPressed((int)key);

    public void Fill(InputSnapshot snapshot, float unscaledDeltaTime)
    {
        Read(frame);
        mapper.Map(frame, unscaledDeltaTime, Screen.Width, Screen.Height, snapshot);
    }

    private static unsafe nint WindowHandle() => (nint)GetWindowHandle();

    private void Read(DeviceFrame into)
    {
        into.Clear();
        var m = GetMousePosition();
        (int windowWidth, int windowHeight) = GlfwWindowSize.Read(WindowHandle());
        var reading = new WindowReading(new Vec2(m.X, m.Y), GetScreenWidth(), GetScreenHeight(), GetRenderWidth(), GetRenderHeight(),
            windowWidth, windowHeight);
        into.Mouse = PointerMapping.ToPixels(reading);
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
            into.TouchPositions[i] = PointerMapping.ToPixels(reading with { Cursor = new Vec2(t.X, t.Y) });
        }
        // Keys that went down since the last frame, also those already up again: every press is
        // heard, while the key state shows only where a key stands now. A key tapped inside one
        // frame counts as held for this frame, so it still makes a tap.
        foreach (var (key, a, b) in KeyMap)
            into.SetKey(key, IsKeyDown(a) || (b != KeyboardKey.Null && IsKeyDown(b))
                || WasPressed(a) || (b != KeyboardKey.Null && WasPressed(b)));
        if (IsGamepadAvailable(0))
        {
            into.GamepadConnected = true;
            into.StickX = GetGamepadAxisMovement(0, GamepadAxis.LeftX);
            // raylib's y grows downward; the game's stick leans up for up.
            into.StickY = -GetGamepadAxisMovement(0, GamepadAxis.LeftY);
            foreach (var (pad, button) in PadMap) into.SetPad(pad, IsGamepadButtonDown(0, button));
            // The Start button pauses like Escape.
            if (into.IsPadHeld(GamepadButton.Start)) into.SetKey(Key.Escape, true);
            // The d-pad steers like the arrow keys.
            into.PadSteer = (into.IsPadHeld(GamepadButton.DPadRight) ? 1 : 0) - (into.IsPadHeld(GamepadButton.DPadLeft) ? 1 : 0);
        }
    }
}
