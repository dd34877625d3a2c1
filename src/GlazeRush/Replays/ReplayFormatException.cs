namespace GlazeRush.Replays;

/// <summary>A replay's bytes do not say what a replay must: the message names what and the offset where.</summary>
public sealed class ReplayFormatException : Exception
{
    public ReplayFormatException(string problem, long offset)
        : base($"{problem} (at byte {offset})")
    {
        Offset = offset;
    }

    public ReplayFormatException()
    {
    }

    public ReplayFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public ReplayFormatException(string message)
        : base(message)
    {
    }

    /// <summary>Where in the bytes read the problem was found.</summary>
    public long Offset { get; }
}
