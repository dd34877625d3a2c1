using GlazeRush.Levels;

namespace GlazeRush.Records;

/// <summary>
/// The days in a row the daily run was played: the run of days up to the last one played, the
/// longest run ever, and that last day (null before the first). A run counts for its day when it ends, won or lost.
/// </summary>
public readonly record struct DailyStreak(int Run, int Longest, DateOnly? LastDay)
{
    /// <summary>
    /// The streak as it stands on <paramref name="today"/>: the run goes on while its last day is
    /// today or yesterday, and reads 0 once a day was missed (the longest stays).
    /// </summary>
    public int CurrentOn(DateOnly today) =>
        LastDay is { } last && (last == today || last.AddDays(1) == today) ? Run : 0;

    /// <summary>The streak after a run of the daily level of <paramref name="day"/> ended.</summary>
    public DailyStreak Played(DateOnly day)
    {
        // The same day again, or a day before the last (a clock put back), changes nothing.
        if (LastDay is { } last && day <= last) return this;
        int run = LastDay is { } previous && previous.AddDays(1) == day ? Run + 1 : 1;
        return new DailyStreak(run, Math.Max(Longest, run), day);
    }

    internal int LastNumber => LastDay is { } day ? DailyDate.ToNumber(day) : 0;
}
