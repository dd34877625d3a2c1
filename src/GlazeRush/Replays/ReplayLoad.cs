namespace GlazeRush.Replays;

/// <summary>A replay read from a file, or the one-line reason it was refused.</summary>
public sealed class ReplayLoad
{
    private ReplayLoad(RunReplay? replay, string? problem)
    {
        Replay = replay;
        Problem = problem;
    }

    /// <summary>The replay; null when it was refused.</summary>
    public RunReplay? Replay { get; }

    /// <summary>Why the file was refused; null when it was read.</summary>
    public string? Problem { get; }

    public static ReplayLoad Read(RunReplay replay) => new(replay ?? throw new ArgumentNullException(nameof(replay)), null);

    public static ReplayLoad Refused(string problem) => new(null, problem ?? throw new ArgumentNullException(nameof(problem)));
}
