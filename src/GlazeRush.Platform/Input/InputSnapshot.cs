namespace GlazeRush.Platform.Input;

/// <summary>
/// What the player did this frame, as the game reads it: the touches (the first one listed first),
/// the primary pointer button, the mouse position, the keys and a gamepad's buttons and left stick. A backend or the headless host
/// fills it once per frame before any component runs. Positions are pixels from the lower left.
/// </summary>
public sealed class InputSnapshot
{
    /// <summary>Most touches one frame holds; more are dropped.</summary>
    public const int MaxTouches = 10;
    private readonly Touch[] touches = new Touch[MaxTouches];
    private readonly bool[] keysHeld = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] keysDown = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] padHeld = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly bool[] padDown = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly bool[] actionHeld = new bool[KeyBindings.ActionCount];
    private readonly bool[] actionDown = new bool[KeyBindings.ActionCount];

    /// <summary>
    /// The touch id of the finger that the keyboard and a gamepad steer with; above any id a platform
    /// gives its touch points. It steers and starts play as a finger does, but never presses the UI's
    /// buttons: the screens take keys and pad buttons through focus instead.
    /// </summary>
    public const int VirtualFingerId = 1000;

    /// <summary>Number of touches this frame.</summary>
    public int TouchCount { get; private set; }

    /// <summary>True when the primary pointer button (left mouse, or a first finger) went down this frame.</summary>
    public bool PointerDown { get; set; }

    /// <summary>True while the primary pointer button is held.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>True when the primary pointer button went up this frame.</summary>
    public bool PointerUp { get; set; }

    /// <summary>The mouse position (or the first touch's), pixels from the lower left.</summary>
    public Vec2 MousePosition { get; set; }

    /// <summary>How far the mouse wheel turned this frame, in notches (positive away from the player: up a list). Read by the screens only.</summary>
    public float Wheel { get; set; }

    /// <summary>
    /// The device the player used last. It is not cleared between frames: a source that tells devices
    /// apart keeps it up to date, others leave it at <see cref="InputDevice.Pointer"/>.
    /// </summary>
    public InputDevice LastDevice { get; set; }

    /// <summary>True while a gamepad is connected (its buttons may be named in hints); not cleared between frames.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>The touch at an index, 0 being the first finger.</summary>
    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)TouchCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {TouchCount} touches this frame");
        return touches[index];
    }

    /// <summary>True while the key is held.</summary>
    public bool IsKeyHeld(Key key) => keysHeld[(int)key];

    /// <summary>True when the key went down this frame.</summary>
    public bool IsKeyDown(Key key) => keysDown[(int)key];

    /// <summary>True while the gamepad button is held.</summary>
    public bool IsPadHeld(GamepadButton button) => padHeld[(int)button];

    /// <summary>True when the gamepad button went down this frame.</summary>
    public bool IsPadDown(GamepadButton button) => padDown[(int)button];

    /// <summary>True while a key or the button bound to <paramref name="action"/> is held.</summary>
    public bool IsActionHeld(InputAction action) => actionHeld[(int)action];

    /// <summary>True when <paramref name="action"/> began this frame (a key or button bound to it went down with none held before).</summary>
    public bool IsActionDown(InputAction action) => actionDown[(int)action];

    /// <summary>Sets an action's state for this frame; one that was not held and is now is "down".</summary>
    public void SetAction(InputAction action, bool held)
    {
        int a = (int)action;
        actionDown[a] = held && !actionHeld[a];
        actionHeld[a] = held;
    }

    /// <summary>
    /// Sets every action from this frame's keys and buttons through <paramref name="bindings"/>. The
    /// source that reads the devices calls it once the keys are in; a source that plays recorded
    /// actions back sets them itself.
    /// </summary>
    public void ResolveActions(KeyBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        for (int a = 0; a < actionHeld.Length; a++) SetAction((InputAction)a, bindings.IsHeld(this, (InputAction)a));
    }

    /// <summary>A gamepad's left stick, each axis from −1 to 1, y up; zero without a pad.</summary>
    public Vec2 LeftStick { get; set; }

    /// <summary>Sets a gamepad button's state for this frame; a button that was not held and is now is "down".</summary>
    public void SetPad(GamepadButton button, bool held)
    {
        int b = (int)button;
        padDown[b] = held && !padHeld[b];
        padHeld[b] = held;
    }

    /// <summary>Empties the snapshot before a backend fills it.</summary>
    public void Clear()
    {
        TouchCount = 0;
        PointerDown = false;
        PointerUp = false;
        // Whether the pointer is held is the filling source's to say each frame; a frame with no
        // source filling it has no held pointer.
        PointerHeld = false;
        Wheel = 0f;
        Array.Clear(keysDown);
        Array.Clear(padDown);
        Array.Clear(actionDown);
        LeftStick = Vec2.Zero;
    }

    /// <summary>Adds a touch for this frame; extra touches past ten are dropped.</summary>
    public void AddTouch(Touch touch)
    {
        if (TouchCount < MaxTouches) touches[TouchCount++] = touch;
    }

    /// <summary>Sets a key's state for this frame; a key that was not held and is now is "down".</summary>
    public void SetKey(Key key, bool held)
    {
        int k = (int)key;
        keysDown[k] = held && !keysHeld[k];
        keysHeld[k] = held;
    }
}
