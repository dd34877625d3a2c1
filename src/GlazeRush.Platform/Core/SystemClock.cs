using System.Diagnostics;

namespace GlazeRush.Platform.Core;

/// <summary>The real clock. This file is the one place allowed to read the wall clock.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // the engine's single clock service
    private readonly long origin = Stopwatch.GetTimestamp();

    public DateTime UtcNow => DateTime.UtcNow;

    public DateOnly LocalDate => DateOnly.FromDateTime(DateTime.Now);

    public double MonotonicSeconds => (Stopwatch.GetTimestamp() - origin) / (double)Stopwatch.Frequency;
#pragma warning restore RS0030
}
