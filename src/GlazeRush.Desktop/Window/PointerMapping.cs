namespace GlazeRush.Desktop.Window;

/// <summary>
/// Turns a pointer position the window system reports into the pixels of the picture drawn, where
/// the UI lays out its controls (upper-left origin, y down). The scale is the picture's size over
/// the window's own size. raylib's screen size is no measure of the window: in exclusive full
/// screen it keeps the size the window had before, while the picture covers the monitor.
/// </summary>
public static class PointerMapping
{
    /// <summary>
    /// The picture's pixel under the cursor of <paramref name="reading"/>. Without the window's own
    /// size the window system is taken to count in pixels, as X11 and Windows do.
    /// </summary>
    public static Vec2 ToPixels(WindowReading reading)
    {
        int width = reading.WindowWidth > 0 ? reading.WindowWidth : reading.RenderWidth;
        int height = reading.WindowHeight > 0 ? reading.WindowHeight : reading.RenderHeight;
        float sx = reading.RenderWidth / (float)Math.Max(width, 1);
        float sy = reading.RenderHeight / (float)Math.Max(height, 1);
        return new Vec2(reading.Cursor.X * sx, reading.Cursor.Y * sy);
    }
}
