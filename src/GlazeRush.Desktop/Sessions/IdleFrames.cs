namespace GlazeRush.Desktop.Sessions;

/// <summary>
/// Slows the window's frames while nothing can change on screen: the game paused, the window out of
/// focus or minimised. Then frames come at most <see cref="IdleRate"/> times a second (a minimised
/// window draws none, it only listens), and any input or a change of state brings the full rate
/// back at once, for at least <see cref="WakeSeconds"/>, so a menu answers the first key at once.
/// Four frames a second keep a paused software-rendered window under a sixth of a core.
/// </summary>
internal sealed class IdleFrames
{
    /// <summary>Frames a second while idle.</summary>
    public const double IdleRate = 4.0;

    /// <summary>Seconds of full rate after the last input or the end of idleness.</summary>
    public const double WakeSeconds = 0.5;

    private double lastActive = double.NegativeInfinity;

    /// <summary>True while frames are slowed.</summary>
    public bool Idle { get; private set; }

    /// <summary>True while the window is minimised and idle: nothing need be drawn.</summary>
    public bool SkipDrawing { get; private set; }

    /// <summary>
    /// Takes one frame's state at <paramref name="now"/> (seconds): whether anything could move
    /// (<paramref name="quiet"/> is true when the game is paused or the window is out of focus),
    /// whether it is minimised, and whether the player gave any input since the last frame.
    /// </summary>
    public void Note(double now, bool quiet, bool minimised, bool input)
    {
        bool idleNow = quiet || minimised;
        if (!idleNow || input) lastActive = now;
        Idle = idleNow && now - lastActive >= WakeSeconds;
        SkipDrawing = Idle && minimised;
    }

    /// <summary>Seconds still to wait after a frame that started at <paramref name="frameStart"/>, at <paramref name="now"/>; 0 at the full rate.</summary>
    public double WaitAfter(double frameStart, double now) =>
        Idle ? Math.Max(0.0, frameStart + 1.0 / IdleRate - now) : 0.0;
}
