using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GlazeRush.Desktop.Rendering;

/// <summary>
/// A one-sample off-screen picture that the world is drawn into before it is copied onto the window:
/// made, or made again, at the size asked for, read back with bilinear filtering and clamped edges.
/// </summary>
internal struct OffscreenPicture
{
    private RenderTexture2D target;

    /// <summary>The picture's render texture (Id 0 while there is none).</summary>
    public readonly RenderTexture2D Target => target;

    /// <summary>Makes sure the picture exists at <paramref name="width"/> by <paramref name="height"/>, and starts drawing into it.</summary>
    public void Begin(int width, int height)
    {
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            Release();
            target = LoadRenderTexture(width, height);
            SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            SetTextureWrap(target.Texture, TextureWrap.Clamp);
        }
        BeginTextureMode(target);
    }

    /// <summary>Lets the picture go; the next <see cref="Begin"/> makes it again.</summary>
    public void Release()
    {
        if (target.Id == 0) return;
        UnloadRenderTexture(target);
        target = default;
    }
}
