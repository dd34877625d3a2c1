using GlazeRush.Platform.Input;

namespace GlazeRush.Desktop.Input;

/// <summary>
/// Turns raw device readings into the engine's touch snapshot, so the game sees touches only:
/// <list type="bullet">
/// <item>the left mouse button is finger <see cref="MouseFingerId"/> while held (a click shorter than
/// a frame still goes down, then up on the next frame; a release and a new press inside one frame
/// end the touch, and the new one begins on the next frame);</item>
/// <item>real touch points, when the platform reports any, replace the mouse (which then only mirrors
/// the first of them);</item>
/// <item>the keys and pad buttons bound to steering (←/→, A/D and the d-pad unless rebound, <see cref="Bindings"/>) steer a virtual finger with a speed that builds while held
/// (<see cref="SteeringCurve"/>), at least for one frame after the finger went down, so a tap as short as
/// a frame still moves it; a gamepad's left stick steers it in proportion to its deflection;
/// it presses no button of the UI (the screens take Space, Enter and the pad's buttons through their focus).</item>
/// </list>
/// The keys, the gamepad's buttons and its stick are passed on as they are, and the actions resolved through <see cref="Bindings"/>.
/// The device that moved last is written into the snapshot, so the game can name its controls.
/// Deltas are measured here from the previous frame's position, so the window system's whole-position
/// "delta" on the first frame never reaches the game. The pointer button and position follow the first
/// touch of the frame.
/// </summary>
public sealed class TouchMapper
{
    public const int MouseFingerId = 0;

    /// <summary>The keyboard and gamepad finger; above any id a platform gives its touch points.</summary>
    public const int VirtualFingerId = InputSnapshot.VirtualFingerId;

    /// <summary>Stick deflection below this counts as centred.</summary>
    public const float StickDeadZone = 0.2f;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] AllPadButtons = Enum.GetValues<GamepadButton>();

    private readonly int[] previousIds = new int[DeviceFrame.MaxTouchPoints];
    private readonly Vec2[] previousPositions = new Vec2[DeviceFrame.MaxTouchPoints];
    private int previousCount;

    private MouseState mouseState;
    private bool mousePressPending;
    private Vec2 mouseLast;

    private bool virtualDown;
    private Vec2 virtualPosition;
    private float steerHeld;
    private float steerDirection;
    // The direction of a steering press whose finger has gone down but not moved yet.
    private float tapDirection;
    private InputDevice lastDevice = InputDevice.None;

    /// <summary>Which keys and buttons steer and do the other actions: the engine's, once it exists.</summary>
    public KeyBindings Bindings { get; set; } = new();

    /// <summary>Where the virtual finger goes down: the middle of the screen, a quarter of the way up.</summary>
    public static Vec2 VirtualRest(int width, int height) => new(width * 0.5f, height * 0.25f);

    /// <summary>Writes this frame's touches, pointer state and keys into <paramref name="snapshot"/>.</summary>
    public void Map(DeviceFrame frame, float deltaTime, int width, int height, InputSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(frame);
        ArgumentNullException.ThrowIfNull(snapshot);
        if (!float.IsFinite(deltaTime) || deltaTime < 0f) deltaTime = 0f;
        snapshot.Clear();
        for (int i = 0; i < AllKeys.Length; i++)
        {
            if (AllKeys[i] == Key.None) continue;
            bool held = frame.IsKeyHeld(AllKeys[i]);
            snapshot.SetKey(AllKeys[i], held);
            // Any key is a use of the keyboard, also one that does not steer (Escape, R).
            if (held) lastDevice = InputDevice.Keyboard;
        }
        for (int i = 0; i < AllPadButtons.Length; i++)
        {
            if (AllPadButtons[i] == GamepadButton.None) continue;
            bool held = frame.IsPadHeld(AllPadButtons[i]);
            snapshot.SetPad(AllPadButtons[i], held);
            if (held) lastDevice = InputDevice.Gamepad;
        }
        snapshot.LeftStick = new Vec2(frame.StickX, frame.StickY);
        snapshot.GamepadConnected = frame.GamepadConnected;
        snapshot.ResolveActions(Bindings);

        Vec2 mouse = ScreenCoords.FromWindow(frame.Mouse, height);
        if (frame.TouchPointCount > 0 || previousCount > 0)
        {
            MapRealTouches(frame, height, snapshot);
            // The platform mirrors the first touch into the mouse; that is not a second finger.
            mouseState = MouseState.Up;
            mousePressPending = false;
            if (frame.TouchPointCount > 0) lastDevice = InputDevice.Pointer;
        }
        else
            MapMouse(frame, mouse, snapshot);
        MapVirtualFinger(frame, deltaTime, width, height, snapshot);
        snapshot.LastDevice = lastDevice;

        if (snapshot.TouchCount > 0)
        {
            var first = snapshot.GetTouch(0);
            snapshot.PointerDown = first.Phase == TouchPhase.Began;
            snapshot.PointerUp = first.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            snapshot.PointerHeld = first.Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
            snapshot.MousePosition = first.Position;
        }
        else
        {
            snapshot.PointerHeld = false;
            snapshot.MousePosition = mouse;
        }
    }

    private void MapMouse(DeviceFrame frame, Vec2 position, InputSnapshot snapshot)
    {
        bool held = frame.LeftHeld;
        bool pressed = frame.LeftPressed;
        if (pressed || held) lastDevice = InputDevice.Pointer;
        switch (mouseState)
        {
            case MouseState.Up when pressed || held || mousePressPending:
                mousePressPending = false;
                // Down and up inside one frame: the game still gets a press, and the lift next frame.
                mouseState = held ? MouseState.Down : MouseState.LiftNext;
                snapshot.AddTouch(new Touch(MouseFingerId, position, Vec2.Zero, TouchPhase.Began));
                break;
            case MouseState.Down when held && !(pressed && frame.LeftReleased):
                Vec2 delta = position - mouseLast;
                snapshot.AddTouch(new Touch(MouseFingerId, position, delta,
                    delta == Vec2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
                break;
            case MouseState.Down or MouseState.LiftNext:
                // Lifted; a press heard with the lift (up and down again inside one frame) waits for
                // the frame after a frame without a touch, so each tap has its own release.
                mousePressPending = mouseState == MouseState.LiftNext ? pressed || held : held || pressed && frame.LeftReleased;
                mouseState = MouseState.Gap;
                snapshot.AddTouch(new Touch(MouseFingerId, position, position - mouseLast, TouchPhase.Ended));
                break;
            case MouseState.Gap:
                mousePressPending |= pressed || held;
                mouseState = MouseState.Up;
                break;
        }
        mouseLast = position;
    }

    private void MapRealTouches(DeviceFrame frame, int height, InputSnapshot snapshot)
    {
        int count = Math.Min(frame.TouchPointCount, DeviceFrame.MaxTouchPoints);
        for (int i = 0; i < count; i++)
        {
            int id = frame.TouchIds[i];
            Vec2 position = ScreenCoords.FromWindow(frame.TouchPositions[i], height);
            int before = IndexOf(previousIds, previousCount, id);
            if (before < 0)
                snapshot.AddTouch(new Touch(id, position, Vec2.Zero, TouchPhase.Began));
            else
            {
                Vec2 delta = position - previousPositions[before];
                snapshot.AddTouch(new Touch(id, position, delta, delta == Vec2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
        }
        for (int i = 0; i < previousCount; i++)
            if (IndexOf(frame.TouchIds, count, previousIds[i]) < 0)
                snapshot.AddTouch(new Touch(previousIds[i], previousPositions[i], Vec2.Zero, TouchPhase.Ended));
        for (int i = 0; i < count; i++)
        {
            previousIds[i] = frame.TouchIds[i];
            previousPositions[i] = ScreenCoords.FromWindow(frame.TouchPositions[i], height);
        }
        previousCount = count;
    }

    private void MapVirtualFinger(DeviceFrame frame, float deltaTime, int width, int height, InputSnapshot snapshot)
    {
        float keys = 0f;
        bool right = SteerKeyHeld(frame, InputAction.SteerRight), left = SteerKeyHeld(frame, InputAction.SteerLeft);
        if (right) keys += 1f;
        if (left) keys -= 1f;
        int padSteer = (SteerPadHeld(frame, InputAction.SteerRight) ? 1 : 0) - (SteerPadHeld(frame, InputAction.SteerLeft) ? 1 : 0);
        float stick = SteeringCurve.StickSpeed(frame.StickX, StickDeadZone);
        if (keys != 0f) lastDevice = InputDevice.Keyboard;
        else if (stick != 0f || padSteer != 0 || MathF.Abs(frame.StickY) > StickDeadZone) lastDevice = InputDevice.Gamepad;
        // The pad's steering buttons steer along the keys' curve.
        if (keys == 0f) keys = padSteer;
        // A steering press let go before its finger could move (a tap inside one frame, or a press
        // of one frame: the finger goes down on that frame) still steers for one frame.
        bool anySteerHeld = right || left || SteerPadHeld(frame, InputAction.SteerRight) || SteerPadHeld(frame, InputAction.SteerLeft);
        if (!anySteerHeld && virtualDown && tapDirection != 0f) keys = tapDirection;

        // Screen widths to move this frame: the keys along their rising curve (afresh when their
        // direction changes), else the stick in proportion.
        float widths;
        if (keys != 0f)
        {
            if (keys != steerDirection) steerHeld = 0f;
            steerDirection = keys;
            widths = keys * (SteeringCurve.DistanceAt(steerHeld + deltaTime) - SteeringCurve.DistanceAt(steerHeld));
            steerHeld += deltaTime;
        }
        else
        {
            steerDirection = 0f;
            steerHeld = 0f;
            widths = stick * deltaTime;
        }
        bool steering = keys != 0f || stick != 0f;
        bool wanted = steering;

        if (!virtualDown && wanted)
        {
            virtualDown = true;
            // The finger goes down where it rests; the curve starts from this frame.
            steerHeld = 0f;
            virtualPosition = VirtualRest(width, height);
            tapDirection = keys;
            snapshot.AddTouch(new Touch(VirtualFingerId, virtualPosition, Vec2.Zero, TouchPhase.Began));
        }
        else if (virtualDown && wanted)
        {
            Vec2 before = virtualPosition;
            float x = Math.Clamp(before.X + widths * width, 0f, Math.Max(width - 1, 0));
            virtualPosition = new Vec2(x, before.Y);
            Vec2 delta = virtualPosition - before;
            if (keys != 0f) tapDirection = 0f;
            snapshot.AddTouch(new Touch(VirtualFingerId, virtualPosition, delta,
                delta == Vec2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
        }
        else if (virtualDown)
        {
            virtualDown = false;
            tapDirection = 0f;
            snapshot.AddTouch(new Touch(VirtualFingerId, virtualPosition, Vec2.Zero, TouchPhase.Ended));
        }
    }

    private bool SteerKeyHeld(DeviceFrame frame, InputAction action)
    {
        var a = Bindings.KeyOf(action);
        var b = Bindings.KeyOf(action, second: true);
        return (a != Key.None && frame.IsKeyHeld(a)) || (b != Key.None && frame.IsKeyHeld(b));
    }

    private bool SteerPadHeld(DeviceFrame frame, InputAction action)
    {
        var button = Bindings.PadOf(action);
        return button != GamepadButton.None && frame.IsPadHeld(button);
    }

    private static int IndexOf(int[] ids, int count, int id)
    {
        for (int i = 0; i < count; i++)
            if (ids[i] == id) return i;
        return -1;
    }

    private enum MouseState
    {
        /// <summary>No mouse finger.</summary>
        Up,

        /// <summary>The finger is down and follows the button.</summary>
        Down,

        /// <summary>The finger went down for a click already over; it lifts on the next frame.</summary>
        LiftNext,

        /// <summary>The finger lifted last frame; this frame has none.</summary>
        Gap,
    }
}
