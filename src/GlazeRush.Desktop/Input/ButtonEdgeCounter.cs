namespace GlazeRush.Desktop.Input;

/// <summary>
/// Counts a mouse button's presses and releases as the window system reports them, event by event,
/// until the frame takes them. The window system's callback records on the main thread while it
/// polls events, and the frame takes them on the same thread, so no locking is needed.
/// </summary>
public sealed class ButtonEdgeCounter
{
    private int presses;
    private int releases;

    /// <summary>One event from the window system: the button went down (<paramref name="down"/>) or up.</summary>
    public void Record(bool down)
    {
        if (down) presses++;
        else releases++;
    }

    /// <summary>The edges since the last take, and starts counting afresh.</summary>
    public ButtonEdges Take()
    {
        var edges = new ButtonEdges(presses, releases);
        presses = releases = 0;
        return edges;
    }
}
