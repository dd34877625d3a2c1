using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GlazeRush.Desktop.Rendering;

/// <summary>
/// The world drawn into a picture smaller than the window, once a pixel, then stretched onto the
/// window with bilinear filtering by one framebuffer copy. On a software renderer every pass over
/// the window's pixels costs about as much as a pass of the edge filter, so the stretch is a copy
/// the driver does without a shader rather than a drawn square, and no filter runs after it; the
/// bilinear stretch itself softens the edges.
/// </summary>
internal sealed unsafe class ScaledPicture(GlEntryPoints? gl) : IDisposable
{
    private const int Linear = 0x2601;

    private OffscreenPicture picture;
    private int windowWidth;
    private int windowHeight;

    /// <summary>Starts drawing into a picture of <paramref name="width"/> by <paramref name="height"/>, made or remade for this size.</summary>
    public void Begin(int width, int height, int windowWidth, int windowHeight)
    {
        this.windowWidth = windowWidth;
        this.windowHeight = windowHeight;
        picture.Begin(width, height);
    }

    /// <summary>Stretches the picture over the whole window and draws there again.</summary>
    public void End()
    {
        EndTextureMode();
        var target = picture.Target;
        int w = target.Texture.Width, h = target.Texture.Height;
        if (gl is null)
        {
            // Render textures lie upside down; a source of negative height turns the picture over.
            DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, Color.White);
            return;
        }
        // Both framebuffers keep their first row at the bottom, so the copy needs no turn.
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlEntryPoints.ReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(GlEntryPoints.DrawFramebuffer, 0);
        gl.BlitFramebuffer(0, 0, w, h, 0, 0, windowWidth, windowHeight, GlEntryPoints.ColorBufferBit, Linear);
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
    }

    /// <summary>Lets the picture go; the next <see cref="Begin"/> makes it again.</summary>
    public void Release() => picture.Release();

    public void Dispose() => Release();
}
