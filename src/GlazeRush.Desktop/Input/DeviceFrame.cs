using GlazeRush.Platform.Input;

namespace GlazeRush.Desktop.Input;

/// <summary>
/// What the devices reported this frame, as raw readings in window points (upper-left origin, render
/// pixels). One instance is reused every frame; <see cref="TouchMapper"/> turns it into touches.
/// </summary>
public sealed class DeviceFrame
{
    public const int MaxTouchPoints = 10;

    private readonly bool[] keys = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] pad = new bool[Enum.GetValues<GamepadButton>().Length];

    public Vec2 Mouse { get; set; }

    /// <summary>The left button is down now.</summary>
    public bool LeftHeld { get; set; }

    /// <summary>The left button went down since the last frame (possibly going up again in the same frame).</summary>
    public bool LeftPressed { get; set; }

    /// <summary>
    /// The left button went up since the last frame, also when it went down again before the frame
    /// ended (a quick second click while the first is still held).
    /// </summary>
    public bool LeftReleased { get; set; }

    /// <summary>Real touch points reported by the platform; 0 with a mouse.</summary>
    public int TouchPointCount { get; set; }

    public int[] TouchIds { get; } = new int[MaxTouchPoints];

    public Vec2[] TouchPositions { get; } = new Vec2[MaxTouchPoints];

    /// <summary>
    /// Takes the left button's edges the window system reported between two frames: a press and a
    /// release that both fall between them are a whole click, which the button's state alone (up
    /// before, up after) would not show.
    /// </summary>
    public void AddLeftEdges(ButtonEdges edges)
    {
        if (edges.Presses > 0) LeftPressed = true;
        if (edges.Releases > 0) LeftReleased = true;
    }

    /// <summary>A gamepad's left stick, x from −1 (left) to 1 (right); 0 with no gamepad.</summary>
    public float StickX { get; set; }

    /// <summary>A gamepad is connected.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>A gamepad's left stick, y from −1 (down) to 1 (up); 0 with no gamepad.</summary>
    public float StickY { get; set; }

    public bool IsKeyHeld(Key key) => keys[(int)key];

    public void SetKey(Key key, bool held) => keys[(int)key] = held;

    public bool IsPadHeld(GamepadButton button) => pad[(int)button];

    public void SetPad(GamepadButton button, bool held) => pad[(int)button] = held;

    /// <summary>Forgets every reading (all up, no touches, mouse kept).</summary>
    public void Clear()
    {
        LeftHeld = LeftPressed = LeftReleased = false;
        TouchPointCount = 0;
        StickX = StickY = 0f;
        GamepadConnected = false;
        Array.Clear(keys);
        Array.Clear(pad);
    }
}
