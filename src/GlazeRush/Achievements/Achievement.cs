using GlazeRush.Statistics;

namespace GlazeRush.Achievements;

/// <summary>
/// One achievement: earned once the statistic <paramref name="Stat"/>, read by
/// <paramref name="Measure"/>, reaches <paramref name="Target"/>. Its title and line are the
/// captions <c>Ach</c> + <paramref name="Id"/> and <c>Ach</c> + <paramref name="Id"/> + <c>Text</c>.
/// </summary>
public sealed record Achievement(string Id, StatKey Stat, int Target, Measure Measure = Measure.Value)
{
    /// <summary>The key it is stored under in the "achievements" store.</summary>
    public string StoreKey { get; } = "Earned." + Id;

    /// <summary>Where <paramref name="book"/> stands toward the target, 0 to <see cref="Target"/>.</summary>
    public int Progress(StatisticsBook book)
    {
        ArgumentNullException.ThrowIfNull(book);
        int value = book.Get(Stat);
        if (Measure == Measure.Bits) value = System.Numerics.BitOperations.PopCount((uint)value);
        return Math.Clamp(value, 0, Target);
    }
}
