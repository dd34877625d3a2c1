namespace GlazeRush.Desktop.Window;

/// <summary>A rectangle on the desktop in window-system points: the upper-left corner and the size.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    /// <summary>How far this rectangle and <paramref name="other"/> overlap across and down (0 where they do not).</summary>
    public (int Across, int Down) Overlap(ScreenRect other) =>
        (Math.Max(0, Math.Min(X + Width, other.X + other.Width) - Math.Max(X, other.X)),
         Math.Max(0, Math.Min(Y + Height, other.Y + other.Height) - Math.Max(Y, other.Y)));
}
