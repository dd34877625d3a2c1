namespace GlazeRush.Platform.UI;

/// <summary>
/// The click handlers of one button, called in the order they were added. A template copy gets
/// its own handlers, rebound to the copy's components.
/// </summary>
public sealed class ButtonClickedEvent
{
    private readonly Button owner;
    private Action[] snapshot = new Action[4];
    private int depth;

    internal ButtonClickedEvent(Button owner)
    {
        this.owner = owner;
    }

    /// <summary>Number of handlers.</summary>
    public int Count => owner.listeners.Count;

    /// <summary>Adds a handler at the end; the same handler may be added twice and then runs twice.</summary>
    public void AddListener(Action listener)
    {
        if (listener is null)
            throw new ArgumentNullException(nameof(listener), $"Button on '{owner.SafeName}': a click handler must not be null");
        owner.listeners.Add(listener);
    }

    /// <summary>Removes the first occurrence of a handler; false when it was not there.</summary>
    public bool RemoveListener(Action listener) => listener is not null && owner.listeners.Remove(listener);

    /// <summary>
    /// Calls every handler in order. Handlers added or removed by a handler take effect from the
    /// next call. An exception stops the call and propagates.
    /// </summary>
    public void Invoke()
    {
        var listeners = owner.listeners;
        int n = listeners.Count;
        if (n == 0) return;
        // A handler may click the same button again; only the outermost call reuses the buffer.
        Action[] buffer = depth == 0 ? snapshot : new Action[n];
        if (buffer.Length < n)
        {
            buffer = new Action[Math.Max(n, buffer.Length * 2)];
            snapshot = buffer;
        }
        listeners.CopyTo(buffer);
        depth++;
        try
        {
            for (int i = 0; i < n; i++) buffer[i]();
        }
        finally
        {
            depth--;
            if (depth == 0) Array.Clear(buffer, 0, n);
        }
    }
}
