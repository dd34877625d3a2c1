using System.Globalization;
using GlazeRush.Platform.Storage;

namespace GlazeRush.Desktop.Rendering;

/// <summary>
/// Picks how edges are smoothed from the stored "Quality" setting (0 Auto, 1 High, 2 Low) and, for
/// Auto, from the measured working time of the window's frames (the part of a frame spent stepping
/// and drawing, before the wait for the next beat). The rungs, dearest first, are multisampling,
/// the edge filter and, on a large window only, the world drawn at a fraction of the window's
/// pixels and stretched onto it. High is always multisampling; Low is the edge filter, and the
/// smaller world picture on a large window.
/// <para>
/// Auto steps one rung down each time the slow frames of a watch leave too few milliseconds of the
/// beat free or its median work passes the budget every input waits on, and one rung back up only
/// when twice the work would still keep both, at most once
/// for a window size in a run, so a choice never flickers. The rung it settles on is remembered
/// for each window size in <see cref="Memory"/> (when it is not the estimate's); a size it meets
/// again (a resize, the next start) starts on that rung at once, and a size it has not met on an
/// estimate by its pixel count.
/// </para>
/// </summary>
internal sealed class QualityChoice
{
    /// <summary>The stored settings key and its values.</summary>
    public const string Key = "Quality";
    public const int Auto = 0, High = 1, Low = 2;

    /// <summary>Start of the stored key of the rung Auto settled on for a window size; the size follows as WxH.</summary>
    public const string RungKeyPrefix = "QualityRung ";

    /// <summary>Frames in one watch; their median decides.</summary>
    public const int WatchFrames = 45;

    /// <summary>
    /// Auto steps a rung down when the watch's slow frames (<see cref="SlowFrame"/>) leave less than
    /// this much of the beat free: the swap and a late wake-up take about this, whatever the beat.
    /// The watch's own spread stands for a busier moment, so a steady machine may run close to the
    /// beat and a jittery one is held further from it. (At 60 Hz: slow frames over 14.7 ms.)
    /// </summary>
    public const double DownHeadroomMs = 2.0;

    /// <summary>
    /// Auto also steps down when the watch's median working time passes this: every input waits for
    /// the work of the frame that shows it, on top of half a beat on average until the frame reads
    /// it, so work within half a 60 Hz beat keeps a key's way to the picture within one such beat.
    /// </summary>
    public const double WorkBudgetMs = 8.0;

    /// <summary>
    /// The rung above is tried again (once for a window size) when the frames, this many times as
    /// long, would still keep both rules: the dearer rung costs at most about as much again
    /// (multisampling on a small window, the full picture against one of 0.56 its pixels on a large
    /// one). (At 60 Hz: a median under 4 ms; at 240 Hz, slow frames under 1.1 ms.)
    /// </summary>
    public const double UpCostFactor = 2.0;

    /// <summary>The place in a sorted watch of the frame that stands for its slow ones: the 90th percentile.</summary>
    public const int SlowFrame = WatchFrames * 9 / 10;

    /// <summary>An unseen window of fewer pixels starts on multisampling; from this many on, on the edge filter.</summary>
    public const long FilterPixels = 700_000;

    /// <summary>From this many pixels on, a window counts as large: the world may be drawn smaller, and an unseen one starts so.</summary>
    public const long LargePixels = 1_500_000;

    /// <summary>About the pixel count the smaller world picture aims at (1440x810 on a 1920x1080 window).</summary>
    public const long ScaledPixels = 1440 * 810;

    /// <summary>The smallest share of the window's width and height the world is drawn at.</summary>
    public const float MinScale = 0.5f;

    private readonly float[] watch = new float[WatchFrames];
    private double interval;
    private int watched;
    private int setting = Auto;
    private int width = -1, height = -1;
    private long pixels = -1;
    private string? rungKey;
    private float largeScale = 1f;
    private bool triedUp;
    // A rung tried upward is remembered only once a watch on it has held.
    private bool upOnTrial;
    private EdgeSmoothing autoChoice = EdgeSmoothing.Multisample;

    /// <param name="refreshRate">The window's frame rate: the beat the headroom is measured under.</param>
    /// <param name="memory">Where the rung of each window size is remembered; none remembers nothing.</param>
    public QualityChoice(int refreshRate = 60, ISettingsStore? memory = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(refreshRate);
        interval = 1.0 / refreshRate;
        Memory = memory;
    }

    /// <summary>Where Auto remembers the rung of each window size (the player's settings); null for none.</summary>
    public ISettingsStore? Memory { get; set; }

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

    /// <summary>The rung Auto starts on for a window of <paramref name="pixelCount"/> pixels it has not met.</summary>
    public static EdgeSmoothing Estimate(long pixelCount) =>
        pixelCount >= LargePixels ? EdgeSmoothing.Scaled
        : pixelCount >= FilterPixels ? EdgeSmoothing.EdgeFilter
        : EdgeSmoothing.Multisample;

    /// <summary>Takes a new beat in seconds (another monitor, another frame cap); the watch in progress starts again.</summary>
    public void SetBeat(double seconds)
    {
        if (!(seconds > 0) || !double.IsFinite(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "QualityChoice: the beat must be a positive number of seconds");
        interval = seconds;
        watched = 0;
    }

    /// <summary>Takes the stored setting; an unknown value counts as Auto.</summary>
    public void SetSetting(int value)
    {
        int known = value is High or Low ? value : Auto;
        if (known == setting) return;
        setting = known;
        StartOver();
    }

    /// <summary>Takes the window's size in pixels; a new size moves Auto at once to the rung remembered or estimated for it.</summary>
    public void SetPixels(int width, int height)
    {
        if (width == this.width && height == this.height) return;
        this.width = width;
        this.height = height;
        long count = (long)width * height;
        pixels = count;
        largeScale = count <= 0 ? 1f : Math.Clamp(MathF.Sqrt(ScaledPixels / (float)count), MinScale, 1f);
        rungKey = string.Create(CultureInfo.InvariantCulture, $"{RungKeyPrefix}{width}x{height}");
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
        double slowMs = watch[SlowFrame] * 1000.0, middleMs = watch[WatchFrames / 2] * 1000.0, beatMs = interval * 1000.0;
        if (beatMs - slowMs < DownHeadroomMs || middleMs > WorkBudgetMs)
        {
            upOnTrial = false;
            if (autoChoice == EdgeSmoothing.Multisample) Settle(EdgeSmoothing.EdgeFilter);
            else if (autoChoice == EdgeSmoothing.EdgeFilter && Large) Settle(EdgeSmoothing.Scaled);
        }
        else if (upOnTrial)
        {
            upOnTrial = false;
            Settle(autoChoice);
        }
        else if (!triedUp && beatMs - slowMs * UpCostFactor > DownHeadroomMs && middleMs * UpCostFactor <= WorkBudgetMs
            && autoChoice != EdgeSmoothing.Multisample)
        {
            triedUp = true;
            upOnTrial = true;
            autoChoice = autoChoice == EdgeSmoothing.Scaled ? EdgeSmoothing.EdgeFilter : EdgeSmoothing.Multisample;
        }
    }

    private void Settle(EdgeSmoothing rung)
    {
        autoChoice = rung;
        if (Memory is null || rungKey is null) return;
        // Only a size whose rung is not the estimate's is kept, so sizes met in passing add nothing.
        if (rung == Estimate(pixels)) Memory.DeleteKey(rungKey);
        else Memory.SetInt(rungKey, (int)rung);
    }

    private void StartOver()
    {
        watched = 0;
        triedUp = false;
        upOnTrial = false;
        autoChoice = Recalled() ?? Estimate(pixels);
    }

    /// <summary>The rung remembered for the current size, if one is stored that the size allows.</summary>
    private EdgeSmoothing? Recalled()
    {
        if (Memory is null || rungKey is null || !Memory.HasKey(rungKey)) return null;
        int stored = Memory.GetInt(rungKey);
        if (stored < (int)EdgeSmoothing.Multisample || stored > (int)EdgeSmoothing.Scaled) return null;
        var rung = (EdgeSmoothing)stored;
        return rung == EdgeSmoothing.Scaled && !Large ? EdgeSmoothing.EdgeFilter : rung;
    }
}
