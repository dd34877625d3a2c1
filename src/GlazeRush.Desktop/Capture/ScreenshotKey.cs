using GlazeRush.Platform.UI;
using GlazeRush.Services;

namespace GlazeRush.Desktop.Capture;

/// <summary>
/// The player's screenshot key (F12): each press writes the next picture into the data folder's
/// <c>screenshots/</c> folder and, once it is written, says so on screen for a moment. The notice
/// goes while the picture is taken, so a picture never shows the notice of the one before.
/// </summary>
internal sealed class ScreenshotKey(ScreenshotQueue shots, ScreenNotices notices, string dataFolder)
{
    public const string NoticeKey = "screenshot";
    public static string SavedText => Captions.ScreenshotSaved;
    public const float NoticeSeconds = 2f;

    /// <summary>Asks for a picture of this frame.</summary>
    public void Press()
    {
        notices.Clear(NoticeKey);
        shots.CaptureScreenshot(ScreenCapture.NextPath(dataFolder), 1, Saved);
    }

    private void Saved(string path) => notices.Post(NoticeKey, SavedText, NoticeSeconds);
}
