using GlazeRush.Platform.Input;

namespace GlazeRush.Platform.Hosting;

/// <summary>
/// Input that tests and the autopilot script: fingers going down, moving and up, the primary
/// pointer button, keys and gamepad buttons. What is set between frames shows in the next frame's snapshot; a
/// finger's movement is measured from where it was in the previous frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private readonly List<Finger> fingers = new();
    private static readonly GamepadButton[] AllPadButtons = Enum.GetValues<GamepadButton>();
    private readonly HashSet<Key> held = new();
    private readonly HashSet<GamepadButton> padHeld = new();
    private bool pointerDownRequested;
    private bool pointerUpRequested;
    private bool pointerHeld;

    /// <summary>Puts a finger down at a pixel position (lower left origin).</summary>
    public void TouchDown(int fingerId, Vec2 position)
    {
        if (Find(fingerId) is not null) throw new InvalidOperationException($"finger {fingerId} is already down");
        fingers.Add(new Finger { Id = fingerId, Position = position, Previous = position, Phase = TouchPhase.Began });
        if (fingers.Count == 1) PressPointer();
    }

    /// <summary>Moves a finger that is down to a new position.</summary>
    public void TouchMove(int fingerId, Vec2 position)
    {
        var f = Find(fingerId) ?? throw new InvalidOperationException($"finger {fingerId} is not down");
        f.Position = position;
    }

    /// <summary>Lifts a finger; it shows as ended in the next frame, then is gone.</summary>
    public void TouchUp(int fingerId)
    {
        var f = Find(fingerId) ?? throw new InvalidOperationException($"finger {fingerId} is not down");
        f.Lifting = true;
        if (fingers.Count == 1) ReleasePointer();
    }

    /// <summary>Presses the primary pointer button (without a touch).</summary>
    public void PressPointer()
    {
        pointerDownRequested = true;
        pointerHeld = true;
    }

    /// <summary>Releases the primary pointer button.</summary>
    public void ReleasePointer()
    {
        pointerUpRequested = true;
        pointerHeld = false;
    }

    /// <summary>Turns the mouse wheel by <paramref name="notches"/> (positive: up a list); shows in the next frame only.</summary>
    public void Scroll(float notches) => wheel += notches;

    private float wheel;

    /// <summary>The mouse position reported each frame.</summary>
    public Vec2 MousePosition { get; set; }

    public void KeyDown(Key key) => held.Add(key);

    public void KeyUp(Key key) => held.Remove(key);

    public void PadDown(GamepadButton button) => padHeld.Add(button);

    public void PadUp(GamepadButton button) => padHeld.Remove(button);

    /// <summary>The bindings the snapshot's actions are resolved through (the engine's, in a <see cref="HeadlessHost"/>).</summary>
    public KeyBindings Bindings { get; set; } = new();

    /// <summary>The gamepad's left stick reported each frame (y up).</summary>
    public Vec2 Stick { get; set; }

    public void Fill(InputSnapshot snapshot, float unscaledDeltaTime)
    {
        snapshot.Clear();
        for (int i = 0; i < fingers.Count; i++)
        {
            var f = fingers[i];
            var delta = f.Position - f.Previous;
            TouchPhase phase;
            if (f.Phase == TouchPhase.Began && !f.Reported) phase = TouchPhase.Began;
            else if (f.Lifting) phase = TouchPhase.Ended;
            else phase = delta == Vec2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            snapshot.AddTouch(new Touch(f.Id, f.Position, f.Reported ? delta : Vec2.Zero, phase));
            f.Previous = f.Position;
            if (phase == TouchPhase.Began) f.Reported = true;
            else if (phase == TouchPhase.Ended) f.Done = true;
        }
        // The mouse stands at the first finger, also on the frame it lifts.
        snapshot.MousePosition = fingers.Count > 0 ? fingers[0].Position : MousePosition;
        fingers.RemoveAll(static f => f.Done);
        snapshot.PointerDown = pointerDownRequested;
        snapshot.PointerUp = pointerUpRequested;
        snapshot.PointerHeld = pointerHeld;
        pointerDownRequested = false;
        pointerUpRequested = false;
        snapshot.Wheel = wheel;
        wheel = 0f;
        foreach (var k in AllKeys) snapshot.SetKey(k, held.Contains(k));
        foreach (var b in AllPadButtons) snapshot.SetPad(b, padHeld.Contains(b));
        snapshot.LeftStick = Stick;
        snapshot.ResolveActions(Bindings);
    }

    private Finger? Find(int id)
    {
        foreach (var f in fingers)
            if (f.Id == id && !f.Done) return f;
        return null;
    }

    private sealed class Finger
    {
        public int Id;
        public Vec2 Position;
        public Vec2 Previous;
        public TouchPhase Phase;
        public bool Reported;
        public bool Lifting;
        public bool Done;
    }
}
