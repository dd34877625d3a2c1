namespace GlazeRush.Desktop.Input;

/// <summary>
/// Buttons whose state is sampled after every poll of the window's events, turned into presses a
/// frame can read: a button that went down at any poll since the frame before counts as pressed in
/// this frame, also when a later poll of the same frame already finds it up again. The window
/// library's own "pressed" answers compare only the last two polls, so a frame that polls twice
/// would lose a press the first poll saw. Nothing is allocated after construction.
/// </summary>
public sealed class PolledButtons
{
    private readonly bool[] held;
    private bool[] heard;
    private bool[] frame;

    /// <summary>Tracks <paramref name="count"/> buttons, numbered from 0, all up.</summary>
    public PolledButtons(int count)
    {
        held = new bool[count];
        heard = new bool[count];
        frame = new bool[count];
    }

    /// <summary>
    /// One poll's reading of <paramref name="button"/>: down or up now. True when that changed since
    /// the last reading (an edge), so a caller can pass the edge on.
    /// </summary>
    public bool Sample(int button, bool down)
    {
        if (held[button] == down) return false;
        held[button] = down;
        if (down) heard[button] = true;
        return true;
    }

    /// <summary>Starts a frame: the presses sampled since the last start become this frame's.</summary>
    public void NextFrame()
    {
        (frame, heard) = (heard, frame);
        Array.Clear(heard);
    }

    /// <summary>True when <paramref name="button"/> went down before this frame started (and after the one before).</summary>
    public bool WentDown(int button) => frame[button];
}
