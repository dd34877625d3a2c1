using GlazeRush.Desktop.Capture;
using GlazeRush.Desktop.Logging;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GlazeRush.Desktop.UI;

/// <summary>
/// A window that only shows one message for a few seconds and closes: what a window run shows when it
/// cannot start at all (the data folder belongs to another running copy), since a player who started
/// the game from a menu never sees the console.
/// </summary>
internal static class NoticeWindow
{
    /// <summary>Seconds the message stays up unless the window is closed first.</summary>
    public const double Seconds = 5.0;

    /// <summary>
    /// Shows <paramref name="message"/> in a window of <paramref name="width"/> × <paramref name="height"/>;
    /// writes a picture of it to <paramref name="screenshotPath"/> before closing when one is given.
    /// </summary>
    public static void Show(string title, string message, int width, int height, string? screenshotPath, double seconds = Seconds)
    {
        RaylibLog.Install();
        InitWindow(width, height, title);
        try
        {
            SetTargetFPS(30);
            var notices = new ScreenNotices();
            notices.Post("notice", message);
            using var drawer = new NoticeDrawer(new Log());
            double end = GetTime() + seconds;
            while (!WindowShouldClose() && GetTime() < end)
            {
                BeginDrawing();
                ClearBackground(new Color(58, 40, 70, 255));
                drawer.Draw(notices, GetRenderWidth(), GetRenderHeight());
                EndDrawing();
            }
            if (screenshotPath is not null)
            {
                BeginDrawing();
                ClearBackground(new Color(58, 40, 70, 255));
                drawer.Draw(notices, GetRenderWidth(), GetRenderHeight());
                ScreenCapture.WritePng(screenshotPath);
                EndDrawing();
            }
        }
        finally
        {
            CloseWindow();
        }
    }
}
