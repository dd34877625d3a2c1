using GlazeRush.Desktop.Cli;
using GlazeRush.Desktop.UI;

namespace GlazeRush.Desktop.App;

/// <summary>The start-up checks on the data folder that come before the game touches it.</summary>
internal static class DataFolderCheck
{
    /// <summary>Creates the folder when missing; the one-line reason when it cannot be used as a folder, else null.</summary>
    public static string? Prepare(string dataFolder)
    {
        if (File.Exists(dataFolder)) return $"the data folder '{dataFolder}' is a file, not a folder";
        try
        {
            Directory.CreateDirectory(dataFolder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"the data folder '{dataFolder}' cannot be created: {e.Message}";
        }
    }

    /// <summary>Shows why the game cannot start in a window of the run's size, for a few seconds.</summary>
    public static void ShowInWindow(string problem, DesktopOptions options)
    {
        string message = $"Glaze Rush cannot start: {problem}.";
        NoticeWindow.Show(WindowRunner.Title, message, options.Window.Width, options.Window.Height, options.ScreenshotPath);
    }
}
