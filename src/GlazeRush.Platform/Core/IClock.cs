namespace GlazeRush.Platform.Core;

/// <summary>
/// The engine's only source of real time. Everything else (frame time, the game clock) is derived
/// from the frame loop; only the desktop loop and the UTC stamps read this.
/// </summary>
public interface IClock
{
    /// <summary>The current UTC date and time.</summary>
    DateTime UtcNow { get; }

    /// <summary>
    /// Today's date where the player is (the local calendar day): what the daily level is made of,
    /// and what moves on at local midnight.
    /// </summary>
    DateOnly LocalDate { get; }

    /// <summary>Seconds on a monotonic clock with an arbitrary origin.</summary>
    double MonotonicSeconds { get; }
}
