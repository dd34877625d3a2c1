namespace GlazeRush.Desktop.Rendering;

/// <summary>
/// Picks how edges are smoothed from the stored "Quality" setting (0 Auto, 1 High, 2 Low) and, for
/// Auto, from the measured working time of the window's frames (the part of a frame spent stepping
/// and drawing, before the wait for the next beat). The rungs, dearest first, are multisampling,
/// the edge filter and, on a large window only, the world drawn at a fraction of the window's
/// pixels and stretched onto it. Auto starts every window size on multisampling and steps one rung down
/// each time the median working time of a watch leaves too little headroom under the beat; it
/// steps one rung back up only when a watch leaves a lot, and at most once for a window size, so a
/// choice never flickers. A new window size starts over. High is always multisampling; Low is the
/// edge filter, and the smaller world picture on a large window.
/// </summary>
internal sealed class QualityChoice
{
    /// <summary>The stored settings key and its values.</summary>
    public const string Key = "Quality";
    public const int Auto = 0, High = 1, Low = 2;

    /// <summary>Frames in one watch; their median decides.</summary>
    public const int WatchFrames = 45;

    /// <summary>
    /// Above this share of the frame interval, Auto steps a rung down: about half the beat stays
    /// free (8 ms at 60 Hz), so a busier moment or a busier machine does not cost a frame.
    /// </summary>
    public const double DownShare = 0.48;

    /// <summary>
    /// Below this share of the interval, the rung above is tried again (once for a window size); far
    /// enough under <see cref="DownShare"/> that multisampling, some 2 ms dearer on a small window,
    /// stays under it.
    /// </summary>
    public const double UpShare = 0.30;

    /// <summary>From this many pixels on, a window counts as large and the world may be drawn smaller.</summary>
    public const long LargePixels = 1_500_000;

    /// <summary>About the pixel count the smaller world picture aims at (1440x810 on a 1920x1080 window).</summary>
    public const long ScaledPixels = 1440 * 810;

    /// <summary>The smallest share of the window's width and height the world is drawn at.</summary>
    public const float MinScale = 0.5f;

    private readonly double interval;
    private readonly float[] watch = new float[WatchFrames];
    private int watched;
    private int setting = Auto;
    private long pixels = -1;
    private float largeScale = 1f;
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
        Low => Large ? EdgeSmoothing.Scaled : EdgeSmoothing.EdgeFilter,
        _ => autoChoice,
    };

    /// <summary>
    /// The share of the window's width and height the world is drawn at: below 1 only with
    /// <see cref="EdgeSmoothing.Scaled"/>, chosen so the world's picture has about
    /// <see cref="ScaledPixels"/> pixels, never under <see cref="MinScale"/>.
    /// </summary>
    public float Scale => Current == EdgeSmoothing.Scaled ? largeScale : 1f;

    private bool Large => pixels >= LargePixels;

    /// <summary>The size in pixels to draw the world at for a window of the given size.</summary>
    public (int Width, int Height) PictureSize(int width, int height)
    {
        float scale = Scale;
        if (scale >= 1f) return (width, height);
        return (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));
    }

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
        largeScale = count <= 0 ? 1f : Math.Clamp(MathF.Sqrt(ScaledPixels / (float)count), MinScale, 1f);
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
        if (median > DownShare * interval)
        {
            if (autoChoice == EdgeSmoothing.Multisample) autoChoice = EdgeSmoothing.EdgeFilter;
            else if (autoChoice == EdgeSmoothing.EdgeFilter && Large) autoChoice = EdgeSmoothing.Scaled;
        }
        else if (!triedUp && median < UpShare * interval && autoChoice != EdgeSmoothing.Multisample)
        {
            triedUp = true;
            autoChoice = autoChoice == EdgeSmoothing.Scaled ? EdgeSmoothing.EdgeFilter : EdgeSmoothing.Multisample;
        }
    }

    private void StartOver()
    {
        watched = 0;
        triedUp = false;
        autoChoice = EdgeSmoothing.Multisample;
    }
}
