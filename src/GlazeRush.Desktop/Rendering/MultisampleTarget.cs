using Raylib_cs;

namespace GlazeRush.Desktop.Rendering;

/// <summary>
/// An off-screen picture with several samples a pixel and its depth, the size of the window; the
/// world is drawn into it and then resolved onto the window's one-sample picture. Made again when
/// the window's size changes.
/// </summary>
internal sealed unsafe class MultisampleTarget(GlEntryPoints gl, int samples) : IDisposable
{
    private uint framebuffer;
    private uint color;
    private uint depth;
    private int width;
    private int height;

    public int Samples => samples;

    /// <summary>Binds the target for drawing, made or remade for this size; false when the driver refuses it.</summary>
    public bool Begin(int w, int h)
    {
        if (framebuffer == 0 || w != width || h != height)
        {
            Release();
            if (!Make(w, h)) return false;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, w, h);
        return true;
    }

    /// <summary>Resolves the samples onto the window's picture and draws there again.</summary>
    public void ResolveToScreen()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlEntryPoints.ReadFramebuffer, framebuffer);
        Rlgl.BindFramebuffer(GlEntryPoints.DrawFramebuffer, 0);
        gl.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, GlEntryPoints.ColorBufferBit, GlEntryPoints.Nearest);
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, width, height);
    }

    private bool Make(int w, int h)
    {
        framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return false;
        Rlgl.EnableFramebuffer(framebuffer);
        uint c, d;
        gl.GenRenderbuffers(1, &c);
        gl.GenRenderbuffers(1, &d);
        color = c;
        depth = d;
        gl.BindRenderbuffer(GlEntryPoints.Renderbuffer, color);
        gl.RenderbufferStorageMultisample(GlEntryPoints.Renderbuffer, samples, GlEntryPoints.Rgba8, w, h);
        gl.FramebufferRenderbuffer(GlEntryPoints.Framebuffer, GlEntryPoints.ColorAttachment0, GlEntryPoints.Renderbuffer, color);
        gl.BindRenderbuffer(GlEntryPoints.Renderbuffer, depth);
        gl.RenderbufferStorageMultisample(GlEntryPoints.Renderbuffer, samples, GlEntryPoints.DepthComponent24, w, h);
        gl.FramebufferRenderbuffer(GlEntryPoints.Framebuffer, GlEntryPoints.DepthAttachment, GlEntryPoints.Renderbuffer, depth);
        gl.BindRenderbuffer(GlEntryPoints.Renderbuffer, 0);
        bool complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        width = w;
        height = h;
        if (!complete) Release();
        return complete;
    }

    /// <summary>Lets the picture go; the next <see cref="Begin"/> makes it again.</summary>
    public void Release()
    {
        if (framebuffer == 0) return;
        uint c = color, d = depth;
        gl.DeleteRenderbuffers(1, &c);
        gl.DeleteRenderbuffers(1, &d);
        Rlgl.UnloadFramebuffer(framebuffer);
        framebuffer = color = depth = 0;
    }

    public void Dispose() => Release();
}
