namespace GlazeRush.Replays;

/// <summary>The first byte of a recorded touch: its phase in the low three bits, then what is left out.</summary>
[Flags]
public enum TouchFlags : byte
{
    None = 0,

    /// <summary>The low three bits: the touch phase.</summary>
    PhaseMask = 7,

    /// <summary>The position is that of the previous frame's touch at the same place in the list.</summary>
    SamePosition = 8,

    /// <summary>The movement since the last frame is zero.</summary>
    NoDelta = 16,

    /// <summary>The movement is the position less the previous frame's touch at the same place.</summary>
    DeltaFromPrevious = 32,
}
