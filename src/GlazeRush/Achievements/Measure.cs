namespace GlazeRush.Achievements;

/// <summary>How an achievement reads its counter.</summary>
public enum Measure
{
    /// <summary>The counter itself.</summary>
    Value,

    /// <summary>The number of bits set in the counter (levels of a set won).</summary>
    Bits,
}
