using GlazeRush.Desktop.Reports;
namespace GlazeRush.Desktop.FrameStats;

/// <summary>
/// Real durations of a window run's frames, kept so the run report can say how smooth the run was
/// (median and 95th percentile): the whole frame from one finished picture to the next, or the part
/// of it spent working (stepping, drawing, presenting) before the frame pacer's wait. The first
/// frames (start-up, shader compilation, first uploads) are left out; storage is allocated once,
/// and frames past its end are not kept.
/// </summary>
public sealed class FrameTimes
{
    /// <summary>About 18 minutes of frames at 60 a second.</summary>
    public const int DefaultCapacity = 1 << 16;

    /// <summary>Frames left out at the start of a run.</summary>
    public const int DefaultWarmup = 30;

    private readonly float[] samples;
    private readonly int warmup;
    private readonly string key;
    private long seen;

    /// <param name="capacity">Frames kept at most.</param>
    /// <param name="warmup">Frames left out at the start.</param>
    /// <param name="key">Start of the report's key names: <c>frameTime</c> gives <c>frameTimeMedianMs</c> and <c>frameTimeP95Ms</c>.</param>
    public FrameTimes(int capacity = DefaultCapacity, int warmup = DefaultWarmup, string key = "frameTime")
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(key);
        if (capacity < 1)
            throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "FrameTimes: the capacity must be at least 1 frame");
        if (warmup < 0)
            throw new ArgumentOutOfRangeException(nameof(warmup), warmup, "FrameTimes: the warm-up cannot be negative");
        samples = new float[capacity];
        this.warmup = warmup;
        this.key = key;
    }

    /// <summary>Frames kept so far.</summary>
    public int Count { get; private set; }

    /// <summary>Records one frame of <paramref name="seconds"/>; non-finite or negative times are ignored.</summary>
    public void Add(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) return;
        if (seen++ < warmup || Count == samples.Length) return;
        samples[Count++] = seconds;
    }

    /// <summary>
    /// The nearest-rank percentile (<paramref name="percent"/> in 0..100] of the kept frames, in
    /// milliseconds; NaN when none were kept.
    /// </summary>
    public double PercentileMs(double percent)
    {
        if (!(percent > 0 && percent <= 100))
            throw new ArgumentOutOfRangeException(nameof(percent), percent, "FrameTimes: a percentile lies in (0, 100]");
        if (Count == 0) return double.NaN;
        var sorted = samples.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(percent / 100.0 * Count);
        return sorted[Math.Clamp(rank, 1, Count) - 1] * 1000.0;
    }

    /// <summary>Adds the median and the 95th percentile (<c>…MedianMs</c>, <c>…P95Ms</c>) to the report when any frame was kept.</summary>
    public void AddTo(RunReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        if (Count == 0) return;
        report.Extra.Add(new(key + "MedianMs", Math.Round(PercentileMs(50), 3)));
        report.Extra.Add(new(key + "P95Ms", Math.Round(PercentileMs(95), 3)));
    }
}
