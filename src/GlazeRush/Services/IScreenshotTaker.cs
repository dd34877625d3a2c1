namespace GlazeRush.Services;

/// <summary>
/// Captures the screen to a file; the desktop backend provides it. Requests are fire and forget:
/// the caller neither waits for the file nor learns whether it was written.
/// </summary>
public interface IScreenshotTaker
{
    /// <summary>Writes the screen as it is drawn this frame to <paramref name="path"/> (a .png) at <paramref name="scale"/> times its size.</summary>
    void CaptureScreenshot(string path, int scale);
}
