namespace GlazeRush.Platform.Core;

/// <summary>The size of the screen the game draws to, in pixels.</summary>
public sealed class ScreenInfo
{
    public ScreenInfo(int width, int height)
    {
        Resize(width, height);
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Dots per inch, when the backend knows it (96 otherwise).</summary>
    public float Dpi { get; set; } = 96f;

    public Vec2 Size => new(Width, Height);

    /// <summary>Changes the size; a backend calls it when the window changes.</summary>
    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"screen size must be positive, got {width}x{height}");
        Width = width;
        Height = height;
    }
}
