namespace GlazeRush.Replays;

/// <summary>The first byte of a recorded frame: what follows it.</summary>
[Flags]
public enum FrameFlags : byte
{
    None = 0,

    /// <summary>The input is exactly the previous frame's; no touches, mouse or keys follow.</summary>
    Repeat = 1,

    /// <summary>The frame time follows (otherwise it is the previous frame's).</summary>
    FrameTime = 2,

    PointerDown = 4,
    PointerHeld = 8,
    PointerUp = 16,

    /// <summary>The mouse stands at the first touch.</summary>
    MouseAtTouch = 32,

    /// <summary>The mouse position follows (with neither mouse flag it is the previous frame's).</summary>
    MouseGiven = 64,

    /// <summary>The mask of held keys follows (otherwise it is the previous frame's).</summary>
    Keys = 128,
}
