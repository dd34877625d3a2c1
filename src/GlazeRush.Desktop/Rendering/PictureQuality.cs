using GlazeRush.Desktop.Sessions;
using GlazeRush.Platform.Core;

namespace GlazeRush.Desktop.Rendering;

/// <summary>
/// Draws the world with the edge smoothing the "Quality" setting asks for: multisampling off the
/// window (the window itself has one sample a pixel) or the edge filter, as
/// <see cref="QualityChoice"/> decides from the setting, the window's size and the measured
/// frame times; on a large window the world may be drawn smaller and stretched onto it. The setting is read on the first frame and once a second after.
/// </summary>
internal sealed class PictureQuality(Log log, int refreshRate) : IDisposable
{
    /// <summary>Frames between two reads of the stored setting.</summary>
    public const int SettingReadFrames = 60;

    private readonly QualityChoice choice = new(refreshRate);
    private GlEntryPoints? gl;
    private MultisampleTarget? multisample;
    private EdgeFilter? filter;
    private ScaledPicture? scaled;
    private bool glLoaded;
    private bool multisampleRefused;
    private int frames;
    private EdgeSmoothing drawing;
    private bool skipped;
    private double beat = 1.0 / refreshRate;

    /// <summary>The smoothing of the last frame drawn.</summary>
    public EdgeSmoothing Last => drawing;

    /// <summary>The width in pixels the world is drawn at this frame (the window's, or less when scaled).</summary>
    public int PictureWidth { get; private set; }

    /// <summary>The height in pixels the world is drawn at this frame.</summary>
    public int PictureHeight { get; private set; }

    /// <summary>Starts the world's part of a frame; call <see cref="End"/> after the world is drawn.</summary>
    public void Begin(Engine engine, int width, int height)
    {
        skipped = false;
        // The rung of each window size is remembered with the player's settings.
        choice.Memory = engine.Settings;
        if (frames++ % SettingReadFrames == 0) choice.SetSetting(engine.Settings.GetInt(QualityChoice.Key, QualityChoice.Auto));
        choice.SetPixels(width, height);
        drawing = choice.Current;
        PictureWidth = width;
        PictureHeight = height;
        // The pictures not in use are let go: at full HD they take tens of megabytes.
        if (drawing == EdgeSmoothing.Multisample && BeginMultisample(width, height))
        {
            filter?.Release();
            scaled?.Release();
            return;
        }
        multisample?.Release();
        if (drawing == EdgeSmoothing.Scaled)
        {
            filter?.Release();
            (PictureWidth, PictureHeight) = choice.PictureSize(width, height);
            (scaled ??= new ScaledPicture(Gl())).Begin(PictureWidth, PictureHeight, width, height);
            return;
        }
        scaled?.Release();
        drawing = EdgeSmoothing.EdgeFilter;
        (filter ??= new EdgeFilter()).Begin(width, height);
    }

    /// <summary>Puts the world's picture on the window.</summary>
    public void End()
    {
        if (drawing == EdgeSmoothing.Multisample) multisample!.ResolveToScreen();
        else if (drawing == EdgeSmoothing.Scaled) scaled!.End();
        else filter!.End();
    }

    /// <summary>The working time of the frame just finished, in seconds (for Auto; not for a frame drawn without smoothing).</summary>
    public void FrameWorked(double seconds)
    {
        if (!skipped) choice.AddFrame(seconds);
    }

    /// <summary>This frame's world is drawn straight onto the window, without smoothing; its time says nothing of a rung.</summary>
    public void Skip() => skipped = true;

    /// <summary>
    /// Takes the beat the frames are paced to now (it follows the monitor the window is on and the
    /// frame cap); without a pacer (frames not capped) the beat stays as it was.
    /// </summary>
    public void FollowBeat(FramePacer? pacer)
    {
        if (pacer is null || pacer.Interval == beat) return;
        beat = pacer.Interval;
        choice.SetBeat(beat);
    }

    private bool BeginMultisample(int width, int height)
    {
        if (multisampleRefused) return false;
        if (multisample is null)
        {
            if (Gl() is not { } gl)
            {
                Refuse("the GL driver's multisampling calls were not found");
                return false;
            }
            multisample = new MultisampleTarget(gl, 4);
        }
        if (multisample.Begin(width, height)) return true;
        Refuse($"the GL driver refused a {multisample.Samples}-sample picture of {width}x{height}");
        return false;
    }

    /// <summary>The GL calls raylib does not wrap, looked up once; null when the driver lacks them.</summary>
    private GlEntryPoints? Gl()
    {
        if (!glLoaded) gl = GlEntryPoints.Load();
        glLoaded = true;
        return gl;
    }

    private void Refuse(string why)
    {
        multisampleRefused = true;
        log.Warning($"{why}: edges are smoothed by the edge filter instead");
    }

    public void Dispose()
    {
        multisample?.Dispose();
        filter?.Dispose();
        scaled?.Dispose();
    }
}
