using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GlazeRush.Desktop.Rendering;

internal sealed partial class EdgeFilter
{
    // The filtered picture at the world's smaller size, stretched onto the window afterwards. The
    // filter runs before the stretch: at the smaller size it costs less, and the edges it finds are
    // still one pixel sharp there.
    private RenderTexture2D stretch;
    private int windowWidth;
    private int windowHeight;

    /// <summary>
    /// Starts drawing into a picture of <paramref name="width"/> by <paramref name="height"/> that
    /// <see cref="End"/> filters at that size and then stretches onto a window of
    /// <paramref name="windowWidth"/> by <paramref name="windowHeight"/> with bilinear filtering.
    /// </summary>
    public void BeginStretched(int width, int height, int windowWidth, int windowHeight)
    {
        if (width == windowWidth && height == windowHeight)
        {
            Begin(width, height);
            return;
        }
        this.windowWidth = windowWidth;
        this.windowHeight = windowHeight;
        if (stretch.Id == 0 || stretch.Texture.Width != width || stretch.Texture.Height != height)
        {
            ReleaseStretch();
            stretch = LoadRenderTexture(width, height);
            SetTextureFilter(stretch.Texture, TextureFilter.Bilinear);
            SetTextureWrap(stretch.Texture, TextureWrap.Clamp);
        }
        BeginPicture(width, height);
    }

    private void Stretch()
    {
        int w = stretch.Texture.Width, h = stretch.Texture.Height;
        DrawTexturePro(stretch.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, Color.White);
    }

    private void ReleaseStretch()
    {
        if (stretch.Id == 0) return;
        UnloadRenderTexture(stretch);
        stretch = default;
    }
}
