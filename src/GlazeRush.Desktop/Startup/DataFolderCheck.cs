using GlazeRush.Desktop.Cli;
using GlazeRush.Desktop.Replays;
using GlazeRush.Desktop.Sessions;
using GlazeRush.Desktop.UI;
using GlazeRush.Platform.Files;
using GlazeRush.Platform.Storage;

namespace GlazeRush.Desktop.Startup;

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

    /// <summary>
    /// Removes the temporary files that copies killed in the middle of a save left behind, in the
    /// folder and its replays (<see cref="AtomicFile"/>'s, and the fixed names older builds used:
    /// <c>settings.json.&lt;process id&gt;.tmp</c>, <c>*.grr.tmp</c>). Called once the folder's lock is
    /// held, so no running copy is writing one. A save is complete only once renamed, so nothing is
    /// lost; a link is removed itself, never followed, and a folder at such a name is left alone.
    /// </summary>
    public static void RemoveStaleTemporaryFiles(string dataFolder)
    {
        string replays = Path.Combine(dataFolder, ReplayStore.FolderName);
        AtomicFile.RemoveLeftovers(dataFolder, onlyOfEndedProcesses: false);
        AtomicFile.RemoveLeftovers(replays, onlyOfEndedProcesses: false);
        try
        {
            foreach (string path in Directory.EnumerateFiles(dataFolder, FileSettingsStore.FileName + ".*.tmp"))
            {
                string id = Path.GetFileName(path)[(FileSettingsStore.FileName.Length + 1)..^".tmp".Length];
                if (id.Length > 0 && id.All(char.IsAsciiDigit)) File.Delete(path);
            }
            if (Directory.Exists(replays))
                foreach (string path in Directory.EnumerateFiles(replays, "*.grr.tmp")) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start; a save never reads them.
        }
    }

    /// <summary>Shows why the game cannot start in a window of the run's size, for a few seconds.</summary>
    public static void ShowInWindow(string problem, DesktopOptions options)
    {
        string message = $"Glaze Rush cannot start: {problem}.";
        NoticeWindow.Show(WindowRunner.Title, message, options.Window.Width, options.Window.Height, options.ScreenshotPath);
    }
}
