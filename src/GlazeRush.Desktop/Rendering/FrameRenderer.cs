using GlazeRush.Desktop.UI;
using GlazeRush.Platform.Core;
using static Raylib_cs.Raylib;

namespace GlazeRush.Desktop.Rendering;

/// <summary>One frame's picture: the world with its edges smoothed, then the UI on top, at the window's render size.</summary>
internal sealed class FrameRenderer(Log log, int refreshRate = 60) : IDisposable
{
    private readonly WorldRenderer world = new();
    private readonly UiRenderer ui = new(log);
    private readonly PictureQuality quality = new(log, refreshRate);

    public WorldRenderer World => world;

    /// <summary>How the world's edges are smoothed.</summary>
    public PictureQuality Quality => quality;

    /// <summary>Draws everything; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Engine engine)
    {
        int width = GetRenderWidth(), height = GetRenderHeight();
        if (world.Prepare(engine))
        {
            quality.Begin(engine, width, height);
            world.DrawPrepared(quality.PictureWidth, quality.PictureHeight);
            quality.End();
        }
        else
        {
            // Nothing but sky (the start-up scene's one frame): no edge to smooth, so it goes straight
            // onto the window, and the first picture waits on no off-screen target and its resolve.
            quality.Skip();
            world.DrawPrepared(width, height);
        }
        ui.Draw(engine, height);
    }

    public void Dispose()
    {
        world.Dispose();
        ui.Dispose();
        quality.Dispose();
    }
}
