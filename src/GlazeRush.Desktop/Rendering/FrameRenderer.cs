using GlazeRush.Desktop.UI;
using GlazeRush.Platform.Core;
using static Raylib_cs.Raylib;

namespace GlazeRush.Desktop.Rendering;

/// <summary>One frame's picture: the world, then the UI on top, at the window's render size.</summary>
internal sealed class FrameRenderer(Log log) : IDisposable
{
    private readonly WorldRenderer world = new();
    private readonly UiRenderer ui = new(log);

    public WorldRenderer World => world;

    /// <summary>Draws everything; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Engine engine)
    {
        int width = GetRenderWidth(), height = GetRenderHeight();
        world.Draw(engine, width, height);
        ui.Draw(engine, height);
    }

    public void Dispose()
    {
        world.Dispose();
        ui.Dispose();
    }
}
