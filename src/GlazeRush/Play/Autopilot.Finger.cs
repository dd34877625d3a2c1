using GlazeRush.Platform.Input;

namespace GlazeRush.Play;

public sealed partial class Autopilot
{
    // The virtual finger, reported the way a touch screen reports one: a frame with the finger
    // going down (no movement yet), frames with it held and moving, and the frame it lifts, still
    // at its lift point; the primary pointer goes down and up with it.
    private bool fingerDown;
    private bool fingerBegan;
    private bool fingerLifting;
    private Vec2 fingerPosition;
    private Vec2 fingerPrevious;
    private float fingerDownSince;

    /// <summary>True while the virtual finger is on the screen.</summary>
    public bool FingerDown => fingerDown;

    /// <summary>Puts the finger down at <paramref name="position"/> this frame.</summary>
    private void Press(Vec2 position)
    {
        fingerDown = true;
        fingerBegan = true;
        fingerLifting = false;
        fingerPosition = position;
        fingerPrevious = position;
        fingerDownSince = Engine.Time.UnscaledTime;
    }

    /// <summary>Moves the finger that is down (takes effect in this frame's snapshot).</summary>
    private void MoveTo(Vec2 position)
    {
        if (fingerDown && !fingerLifting) fingerPosition = position;
    }

    /// <summary>Lifts the finger this frame; it shows once more, as ended.</summary>
    private void Lift()
    {
        if (fingerDown) fingerLifting = true;
    }

    /// <summary>Takes the finger away without reporting a lift (someone else's input took over).</summary>
    private void DropFinger()
    {
        fingerDown = false;
        fingerBegan = false;
        fingerLifting = false;
        tapPending = false;
        lastDelta = Vec2.Zero;
    }

    private float FingerHeldSeconds => Engine.Time.UnscaledTime - fingerDownSince;

    /// <summary>Writes the finger into this frame's snapshot.</summary>
    private void Emit(InputSnapshot snapshot)
    {
        if (!fingerDown)
        {
            lastDelta = Vec2.Zero;
            return;
        }
        TouchPhase phase;
        Vec2 delta;
        if (fingerBegan)
        {
            phase = TouchPhase.Began;
            delta = Vec2.Zero;
            snapshot.PointerDown = true;
            snapshot.PointerHeld = true;
        }
        else if (fingerLifting)
        {
            phase = TouchPhase.Ended;
            delta = fingerPosition - fingerPrevious;
            snapshot.PointerUp = true;
            snapshot.PointerHeld = false;
        }
        else
        {
            delta = fingerPosition - fingerPrevious;
            phase = delta == Vec2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            snapshot.PointerHeld = true;
        }
        snapshot.AddTouch(new Touch(FingerId, fingerPosition, delta, phase));
        snapshot.MousePosition = fingerPosition;
        lastDelta = delta;
        fingerPrevious = fingerPosition;
        fingerBegan = false;
        if (fingerLifting)
        {
            fingerDown = false;
            fingerLifting = false;
        }
    }
}
