namespace GlazeRush.Desktop.Window;

/// <summary>
/// One frame's readings of the window that a pointer position needs: where the window system put
/// the cursor (in the window's own units, from the client area's upper-left corner), the size
/// raylib reports as its screen, the size of the picture drawn (render pixels), and the window's
/// client size in the window system's units (0 when it could not be asked).
/// </summary>
public readonly record struct WindowReading(Vec2 Cursor, int ScreenWidth, int ScreenHeight, int RenderWidth, int RenderHeight,
    int WindowWidth, int WindowHeight);
