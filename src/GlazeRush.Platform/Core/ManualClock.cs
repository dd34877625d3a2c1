namespace GlazeRush.Platform.Core;

/// <summary>A clock that moves only when told: for tests and the headless runner.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime? start = null)
    {
        UtcNow = start ?? new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    }

    public DateTime UtcNow { get; private set; }

    public double MonotonicSeconds { get; private set; }

    /// <summary>How far the player's local time is ahead of UTC (zero unless set).</summary>
    public TimeSpan UtcOffset { get; set; }

    /// <summary>The calendar day of <see cref="UtcNow"/> moved by <see cref="UtcOffset"/>.</summary>
    public DateOnly LocalDate => DateOnly.FromDateTime(UtcNow + UtcOffset);

    /// <summary>Moves the clock forward.</summary>
    public void Advance(double seconds)
    {
        MonotonicSeconds += seconds;
        UtcNow = UtcNow.AddSeconds(seconds);
    }
}
