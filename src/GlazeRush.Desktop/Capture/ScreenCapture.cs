using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GlazeRush.Desktop.Capture;

/// <summary>
/// Writes what has been drawn so far this frame to a PNG at an absolute path. Call it between
/// BeginDrawing and EndDrawing, after everything is drawn: the batch is flushed first, or the read
/// would miss batched draws (raylib's TakeScreenshot is no use: it drops the directory).
/// </summary>
internal static class ScreenCapture
{
    /// <summary>Writes the picture, enlarged <paramref name="scale"/> times; the error text on failure, null on success.</summary>
    public static string? WritePng(string path, int scale = 1)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot write a screenshot to '{path}': {e.Message}";
        }
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return $"cannot write a screenshot to '{path}': the file name must end in .png";
        Rlgl.DrawRenderBatchActive();
        Image shot = LoadImageFromScreen();
        if (scale > 1) ImageResize(ref shot, shot.Width * scale, shot.Height * scale);
        bool ok = ExportImage(shot, full);
        UnloadImage(shot);
        return ok ? null : $"cannot write a screenshot to '{full}'";
    }

    /// <summary>A file name in <paramref name="folder"/> for the screenshot key, numbered after the ones there.</summary>
    public static string NextPath(string folder)
    {
        string dir = Path.Combine(folder, "screenshots");
        int n = 1;
        while (File.Exists(Path.Combine(dir, $"shot-{n:D4}.png"))) n++;
        return Path.Combine(dir, $"shot-{n:D4}.png");
    }
}
