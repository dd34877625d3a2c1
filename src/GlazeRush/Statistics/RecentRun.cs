namespace GlazeRush.Statistics;

/// <summary>One of the last runs kept for the chart: the stack at the finish (for a lost run, the most it held), and whether it was won.</summary>
public readonly record struct RecentRun(int Stack, bool Won)
{
    /// <summary>The run as one stored integer: twice the stack, plus one for a win.</summary>
    public int Packed => Stack * 2 + (Won ? 1 : 0);

    public static RecentRun Unpack(int packed) => new(packed / 2, (packed & 1) == 1);
}
