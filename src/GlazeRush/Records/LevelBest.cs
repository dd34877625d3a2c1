namespace GlazeRush.Records;

/// <summary>
/// How well a level was played: won or not, the stack at the finish, the coins picked up, the
/// seconds from the start of play to the end, and the stars the stack earned.
/// </summary>
public readonly record struct LevelBest(bool Won, int Stack, int Coins, float Seconds, int Stars)
{
    /// <summary>No run yet.</summary>
    public static LevelBest None => default;

    /// <summary>True once a run was recorded (any run ends with a stack of one or more, or a loss).</summary>
    public bool Played => Won || Stack > 0 || Seconds > 0f;

    /// <summary>
    /// Whether this run beats <paramref name="other"/>: a win beats a loss; then the larger stack at
    /// the finish (so more stars); then the faster run; then more coins. A run equal in all four is no better.
    /// </summary>
    public bool IsBetterThan(LevelBest other)
    {
        if (!other.Played) return Played;
        if (Won != other.Won) return Won;
        if (Stack != other.Stack) return Stack > other.Stack;
        if (Milliseconds(Seconds) != Milliseconds(other.Seconds)) return Milliseconds(Seconds) < Milliseconds(other.Seconds);
        return Coins > other.Coins;
    }

    /// <summary>Seconds as the store keeps them, whole milliseconds.</summary>
    internal static int Milliseconds(float seconds) => (int)Math.Clamp(MathF.Round(seconds * 1000f), 0f, RecordBook.MaxMilliseconds);
}
