namespace GlazeRush.Desktop.Rendering;

/// <summary>
/// Picks how edges are smoothed from the stored "Quality" setting (0 Auto, 1 High, 2 Low) and, for
/// Auto, from the measured working time of the window's frames (the part of a frame spent stepping
/// and drawing, before the wait for the next beat). Auto starts every window size on
/// multisampling, and steps down to the edge filter when the median working time of a watch
/// leaves too little headroom under the beat; it steps back up only when the filter's frames leave
/// a lot, and at most once for a window size, so a choice never flickers. A new window size starts
/// over.
/// </summary>
internal sealed class QualityChoice
{
    /// <summary>The stored settings key and its values.</summary>
    public const string Key = "Quality";
    public const int Auto = 0, High = 1, Low = 2;

    /// <summary>Frames in one watch; their median decides.</summary>
    public const int WatchFrames = 45;

    /// <summary>Above this share of the frame interval, multisampling is given up.</summary>
    public const double DownShare = 0.66;

    /// <summary>Below this share of the interval with the filter, multisampling is tried again.</summary>
    public const double UpShare = 0.36;

    private readonly double interval;
    private readonly float[] watch = new float[WatchFrames];
    private int watched;
    private int setting = Auto;
    private long pixels = -1;
    private bool triedUp;
    private EdgeSmoothing autoChoice = EdgeSmoothing.Multisample;

    /// <param name="refreshRate">The window's frame rate; the working-time limits are shares of its interval.</param>
    public QualityChoice(int refreshRate = 60)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(refreshRate);
        interval = 1.0 / refreshRate;
    }

    /// <summary>The smoothing to draw the next frame with.</summary>
    public EdgeSmoothing Current => setting switch
    {
        High => EdgeSmoothing.Multisample,
        Low => EdgeSmoothing.EdgeFilter,
        _ => autoChoice,
    };

    /// <summary>Takes the stored setting; an unknown value counts as Auto.</summary>
    public void SetSetting(int value)
    {
        int known = value is High or Low ? value : Auto;
        if (known == setting) return;
        setting = known;
        StartOver();
    }

    /// <summary>Takes the window's size in pixels; a change starts Auto over on multisampling.</summary>
    public void SetPixels(int width, int height)
    {
        long count = (long)width * height;
        if (count == pixels) return;
        pixels = count;
        StartOver();
    }

    /// <summary>Takes the working time of one frame, in seconds, drawn with <see cref="Current"/>.</summary>
    public void AddFrame(double workSeconds)
    {
        if (setting != Auto || !double.IsFinite(workSeconds)) return;
        watch[watched++] = (float)workSeconds;
        if (watched < WatchFrames) return;
        watched = 0;
        Array.Sort(watch);
        double median = watch[WatchFrames / 2];
        if (autoChoice == EdgeSmoothing.Multisample && median > DownShare * interval)
            autoChoice = EdgeSmoothing.EdgeFilter;
        else if (autoChoice == EdgeSmoothing.EdgeFilter && !triedUp && median < UpShare * interval)
        {
            triedUp = true;
            autoChoice = EdgeSmoothing.Multisample;
        }
    }

    private void StartOver()
    {
        watched = 0;
        triedUp = false;
        autoChoice = EdgeSmoothing.Multisample;
    }
}
