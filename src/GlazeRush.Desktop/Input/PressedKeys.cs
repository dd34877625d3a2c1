namespace GlazeRush.Desktop.Input;

/// <summary>
/// The keys pressed between two frames, by the window system's key codes (raylib's
/// <c>KeyboardKey</c> values), heard press by press: a key that went down and up again before the
/// frame looked still counts as pressed in that frame. The window system's callback records on the
/// main thread while it polls events, and the frame takes them on the same thread, so no locking is
/// needed; nothing is allocated after construction.
/// </summary>
public sealed class PressedKeys
{
    /// <summary>One more than the highest key code kept.</summary>
    public const int KeyCount = 512;

    private bool[] heard = new bool[KeyCount];
    private bool[] frame = new bool[KeyCount];
    private int heardCount;

    /// <summary>True when any key was pressed before this frame started (and after the one before).</summary>
    public bool AnyPressed { get; private set; }

    /// <summary>The window system reported a press of <paramref name="key"/>; codes out of range are left out.</summary>
    public void Record(int key)
    {
        if (key < 0 || key >= KeyCount) return;
        heard[key] = true;
        heardCount++;
    }

    /// <summary>Starts a frame: the presses heard since the last start become this frame's, and listening starts afresh.</summary>
    public void NextFrame()
    {
        (frame, heard) = (heard, frame);
        Array.Clear(heard);
        AnyPressed = heardCount > 0;
        heardCount = 0;
    }

    /// <summary>True when <paramref name="key"/> was pressed before this frame started (and after the one before).</summary>
    public bool WasPressed(int key) => key >= 0 && key < KeyCount && frame[key];
}
