using GlazeRush.Desktop.Native;
using GlazeRush.Desktop.Window;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;
using GamepadButton = GlazeRush.Platform.Input.GamepadButton;

namespace GlazeRush.Desktop.Input;

/// <summary>
/// Reads the mouse, touch points, keyboard and the first gamepad from raylib once per frame (with the
/// button edges of <see cref="MouseButtonHook"/>, the keys of <see cref="ScreenshotKeyHook"/> and the
/// gamepad's presses sampled at every poll) and hands them to a <see cref="TouchMapper"/>.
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

    /// <summary>The bindings that steer and name the actions; the engine's once it exists.</summary>
    public KeyBindings Bindings
    {
        get => mapper.Bindings;
        set => mapper.Bindings = value;
    }

    /// <summary>The window system's key code of <paramref name="key"/> (its first one), <see cref="KeyboardKey.Null"/> for none.</summary>
    public static KeyboardKey CodeOf(Key key)
    {
        foreach (var (k, a, _) in KeyMap)
            if (k == key) return a;
        return KeyboardKey.Null;
    }

    /// <summary>True when a key bound to <paramref name="action"/> was pressed since the frame before (also one already up again).</summary>
    public static bool WasPressed(KeyBindings bindings, InputAction action) =>
        WasPressed(bindings.KeyOf(action)) || WasPressed(bindings.KeyOf(action, second: true));

    private static bool WasPressed(Key key)
    {
        if (key == Key.None) return false;
        foreach (var (k, a, b) in KeyMap)
            if (k == key) return WasPressed(a) || (b != KeyboardKey.Null && WasPressed(b));
        return false;
    }

    /// <summary>True when the gamepad button bound to <paramref name="action"/> went down since the frame before.</summary>
    public static bool PadPressed(KeyBindings bindings, InputAction action)
    {
        var button = bindings.PadOf(action);
        if (button == GamepadButton.None) return false;
        for (int i = 0; i < PadMap.Length; i++)
            if (PadMap[i].Pad == button) return PadButtons.WentDown(i);
        return false;
    }

    /// <summary>True when the first gamepad's <paramref name="button"/> went down since the frame before (also one already up again).</summary>
    public static bool PadPressed(Raylib_cs.GamepadButton button)
    {
        for (int i = 0; i < PadMap.Length; i++)
            if (PadMap[i].Raylib == button) return PadButtons.WentDown(i);
        return false;
    }

    /// <summary>Each of the game's keys and the window system's key codes for it (a second one: the other side's, or the keypad's Enter).</summary>
    internal static readonly (Key Key, KeyboardKey A, KeyboardKey B)[] KeyMap =
    [
        (Key.Left, KeyboardKey.Left, KeyboardKey.Null),
        (Key.Right, KeyboardKey.Right, KeyboardKey.Null),
        (Key.Up, KeyboardKey.Up, KeyboardKey.Null),
        (Key.Down, KeyboardKey.Down, KeyboardKey.Null),
        (Key.A, KeyboardKey.A, KeyboardKey.Null),
        (Key.B, KeyboardKey.B, KeyboardKey.Null),
        (Key.C, KeyboardKey.C, KeyboardKey.Null),
        (Key.D, KeyboardKey.D, KeyboardKey.Null),
        (Key.E, KeyboardKey.E, KeyboardKey.Null),
        (Key.F, KeyboardKey.F, KeyboardKey.Null),
        (Key.G, KeyboardKey.G, KeyboardKey.Null),
        (Key.H, KeyboardKey.H, KeyboardKey.Null),
        (Key.I, KeyboardKey.I, KeyboardKey.Null),
        (Key.J, KeyboardKey.J, KeyboardKey.Null),
        (Key.K, KeyboardKey.K, KeyboardKey.Null),
        (Key.L, KeyboardKey.L, KeyboardKey.Null),
        (Key.M, KeyboardKey.M, KeyboardKey.Null),
        (Key.N, KeyboardKey.N, KeyboardKey.Null),
        (Key.O, KeyboardKey.O, KeyboardKey.Null),
        (Key.P, KeyboardKey.P, KeyboardKey.Null),
        (Key.Q, KeyboardKey.Q, KeyboardKey.Null),
        (Key.R, KeyboardKey.R, KeyboardKey.Null),
        (Key.S, KeyboardKey.S, KeyboardKey.Null),
        (Key.T, KeyboardKey.T, KeyboardKey.Null),
        (Key.U, KeyboardKey.U, KeyboardKey.Null),
        (Key.V, KeyboardKey.V, KeyboardKey.Null),
        (Key.W, KeyboardKey.W, KeyboardKey.Null),
        (Key.X, KeyboardKey.X, KeyboardKey.Null),
        (Key.Y, KeyboardKey.Y, KeyboardKey.Null),
        (Key.Z, KeyboardKey.Z, KeyboardKey.Null),
        (Key.Digit0, KeyboardKey.Zero, KeyboardKey.Null),
        (Key.Digit1, KeyboardKey.One, KeyboardKey.Null),
        (Key.Digit2, KeyboardKey.Two, KeyboardKey.Null),
        (Key.Digit3, KeyboardKey.Three, KeyboardKey.Null),
        (Key.Digit4, KeyboardKey.Four, KeyboardKey.Null),
        (Key.Digit5, KeyboardKey.Five, KeyboardKey.Null),
        (Key.Digit6, KeyboardKey.Six, KeyboardKey.Null),
        (Key.Digit7, KeyboardKey.Seven, KeyboardKey.Null),
        (Key.Digit8, KeyboardKey.Eight, KeyboardKey.Null),
        (Key.Digit9, KeyboardKey.Nine, KeyboardKey.Null),
        (Key.F1, KeyboardKey.F1, KeyboardKey.Null),
        (Key.F2, KeyboardKey.F2, KeyboardKey.Null),
        (Key.F3, KeyboardKey.F3, KeyboardKey.Null),
        (Key.F4, KeyboardKey.F4, KeyboardKey.Null),
        (Key.F5, KeyboardKey.F5, KeyboardKey.Null),
        (Key.F6, KeyboardKey.F6, KeyboardKey.Null),
        (Key.F7, KeyboardKey.F7, KeyboardKey.Null),
        (Key.F8, KeyboardKey.F8, KeyboardKey.Null),
        (Key.F9, KeyboardKey.F9, KeyboardKey.Null),
        (Key.F10, KeyboardKey.F10, KeyboardKey.Null),
        (Key.F11, KeyboardKey.F11, KeyboardKey.Null),
        (Key.F12, KeyboardKey.F12, KeyboardKey.Null),
        (Key.Space, KeyboardKey.Space, KeyboardKey.Null),
        (Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter),
        (Key.Escape, KeyboardKey.Escape, KeyboardKey.Null),
        (Key.Tab, KeyboardKey.Tab, KeyboardKey.Null),
        (Key.Backquote, KeyboardKey.Grave, KeyboardKey.Null),
        (Key.Shift, KeyboardKey.LeftShift, KeyboardKey.RightShift),
        (Key.Control, KeyboardKey.LeftControl, KeyboardKey.RightControl),
        (Key.Alt, KeyboardKey.LeftAlt, KeyboardKey.RightAlt),
        (Key.Minus, KeyboardKey.Minus, KeyboardKey.Null),
        (Key.Equal, KeyboardKey.Equal, KeyboardKey.Null),
        (Key.LeftBracket, KeyboardKey.LeftBracket, KeyboardKey.Null),
        (Key.RightBracket, KeyboardKey.RightBracket, KeyboardKey.Null),
        (Key.Backslash, KeyboardKey.Backslash, KeyboardKey.Null),
        (Key.Semicolon, KeyboardKey.Semicolon, KeyboardKey.Null),
        (Key.Apostrophe, KeyboardKey.Apostrophe, KeyboardKey.Null),
        (Key.Comma, KeyboardKey.Comma, KeyboardKey.Null),
        (Key.Period, KeyboardKey.Period, KeyboardKey.Null),
        (Key.Slash, KeyboardKey.Slash, KeyboardKey.Null),
        (Key.Backspace, KeyboardKey.Backspace, KeyboardKey.Null),
        (Key.Insert, KeyboardKey.Insert, KeyboardKey.Null),
        (Key.Delete, KeyboardKey.Delete, KeyboardKey.Null),
        (Key.Home, KeyboardKey.Home, KeyboardKey.Null),
        (Key.End, KeyboardKey.End, KeyboardKey.Null),
        (Key.PageUp, KeyboardKey.PageUp, KeyboardKey.Null),
        (Key.PageDown, KeyboardKey.PageDown, KeyboardKey.Null),
        (Key.CapsLock, KeyboardKey.CapsLock, KeyboardKey.Null),
        (Key.Keypad0, KeyboardKey.Kp0, KeyboardKey.Null),
        (Key.Keypad1, KeyboardKey.Kp1, KeyboardKey.Null),
        (Key.Keypad2, KeyboardKey.Kp2, KeyboardKey.Null),
        (Key.Keypad3, KeyboardKey.Kp3, KeyboardKey.Null),
        (Key.Keypad4, KeyboardKey.Kp4, KeyboardKey.Null),
        (Key.Keypad5, KeyboardKey.Kp5, KeyboardKey.Null),
        (Key.Keypad6, KeyboardKey.Kp6, KeyboardKey.Null),
        (Key.Keypad7, KeyboardKey.Kp7, KeyboardKey.Null),
        (Key.Keypad8, KeyboardKey.Kp8, KeyboardKey.Null),
        (Key.Keypad9, KeyboardKey.Kp9, KeyboardKey.Null),
        (Key.KeypadDecimal, KeyboardKey.KpDecimal, KeyboardKey.Null),
        (Key.KeypadDivide, KeyboardKey.KpDivide, KeyboardKey.Null),
        (Key.KeypadMultiply, KeyboardKey.KpMultiply, KeyboardKey.Null),
        (Key.KeypadSubtract, KeyboardKey.KpSubtract, KeyboardKey.Null),
        (Key.KeypadAdd, KeyboardKey.KpAdd, KeyboardKey.Null),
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

    private static readonly PolledButtons PadButtons = new(PadMap.Length);
    private static readonly PolledButtons MouseFallback = new(1);

    private readonly DeviceFrame frame = new();
    private readonly TouchMapper mapper = new();

    /// <summary>
    /// Takes what one poll of the window's events brought into our own records: the gamepad's
    /// buttons, and the keys and left-button clicks where their hooks are not in place. raylib's
    /// "pressed" answers and its key queue hold only the latest poll, so a frame that polls more than
    /// once calls this after every poll but the last (<see cref="BeginFrame"/> takes the last).
    /// </summary>
    public static void AfterPoll()
    {
        if (!ScreenshotKeyHook.Installed)
            for (int k = GetKeyPressed(); k != 0; k = GetKeyPressed()) ScreenshotKeyHook.Presses.Record(k);
        if (!MouseButtonHook.Installed)
        {
            bool down = IsMouseButtonDown(MouseButton.Left);
            if (MouseFallback.Sample(0, down)) MouseButtonHook.Left.Record(down);
        }
        bool pad = IsGamepadAvailable(0);
        for (int i = 0; i < PadMap.Length; i++) PadButtons.Sample(i, pad && IsGamepadButtonDown(0, PadMap[i].Raylib));
    }

    /// <summary>
    /// Starts a frame's reading: the presses heard since the last frame (keys by the key hook, the
    /// gamepad's buttons from their state at every poll) become this frame's. Call once a frame,
    /// after the frame's last poll, before the frame is stepped and before
    /// <see cref="WasPressed(KeyboardKey)"/>.
    /// </summary>
    public static void BeginFrame()
    {
        AfterPoll();
        ScreenshotKeyHook.Presses.NextFrame();
        PadButtons.NextFrame();
    }

    /// <summary>True when <paramref name="key"/> was pressed since the frame before, also when it is already up again.</summary>
    public static bool WasPressed(KeyboardKey key) => ScreenshotKeyHook.Presses.WasPressed((int)key);

    /// <summary>True when any key was pressed since the frame before.</summary>
    public static bool AnyKeyPressed => ScreenshotKeyHook.Presses.AnyPressed;

    public void Fill(InputSnapshot snapshot, float unscaledDeltaTime)
    {
        Read(frame);
        mapper.Map(frame, unscaledDeltaTime, Screen.Width, Screen.Height, snapshot);
        snapshot.Wheel = GetMouseWheelMove();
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
        // Every edge since the last frame, over all of its polls: also clicks that went down and up
        // between two frames, which the state above cannot show.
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
            // As with keys, a button tapped between two frames counts as held for this frame.
            for (int i = 0; i < PadMap.Length; i++)
                into.SetPad(PadMap[i].Pad, IsGamepadButtonDown(0, PadMap[i].Raylib) || PadButtons.WentDown(i));
        }
    }
}
