namespace GlazeRush.Replays;

/// <summary>
/// Where a recorded run's leader was, at the end of a frame about every tenth of a second of game
/// time from the moment play started (the start screen's wait is left out), with the size of its
/// stack there. A ghost reads it back at any time since play started, blending the two samples
/// around it.
/// </summary>
public sealed class GhostPath
{
    /// <summary>Game seconds between two samples (a sample is taken at the first frame end past each step).</summary>
    public const float SampleSeconds = 0.1f;

    private readonly float[] times;
    private readonly float[] positions;
    private readonly ushort[] stacks;

    public GhostPath(float[] times, float[] positions, ushort[] stacks)
    {
        ArgumentNullException.ThrowIfNull(times);
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(stacks);
        if (positions.Length != times.Length * 3 || stacks.Length != times.Length)
            throw new ArgumentException($"{times.Length} times, {positions.Length} coordinates and {stacks.Length} stacks do not make one path", nameof(positions));
        this.times = times;
        this.positions = positions;
        this.stacks = stacks;
    }

    /// <summary>An empty path (a run too short to sample).</summary>
    public static GhostPath Empty { get; } = new([], [], []);

    /// <summary>Number of samples.</summary>
    public int Count => times.Length;

    /// <summary>The game seconds since play started at sample <paramref name="index"/>.</summary>
    public float Time(int index) => times[index];

    /// <summary>The leader's position at sample <paramref name="index"/>.</summary>
    public Vec3 Position(int index) => new(positions[3 * index], positions[3 * index + 1], positions[3 * index + 2]);

    /// <summary>The stack's size at sample <paramref name="index"/>.</summary>
    public int Stack(int index) => stacks[index];

    /// <summary>
    /// The leader's position <paramref name="seconds"/> after play started, blending between
    /// samples; before the first sample the first, after the last the last. Allocates nothing.
    /// </summary>
    public Vec3 At(float seconds)
    {
        int i = Before(seconds);
        if (i < 0) return Count == 0 ? Vec3.Zero : Position(0);
        if (i >= Count - 1) return Position(Count - 1);
        float span = times[i + 1] - times[i];
        float t = span > 0f ? (seconds - times[i]) / span : 0f;
        return Vec3.Lerp(Position(i), Position(i + 1), t);
    }

    /// <summary>The stack's size <paramref name="seconds"/> after play started (the sample before).</summary>
    public int StackAt(float seconds) => Count == 0 ? 0 : Stack(Math.Max(Before(seconds), 0));

    /// <summary>The last sample at or before <paramref name="seconds"/>; -1 when there is none.</summary>
    private int Before(float seconds)
    {
        int lo = 0, hi = Count - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            if (times[mid] <= seconds)
            {
                found = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return found;
    }
}
