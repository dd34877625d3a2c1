using GlazeRush.Platform.Core;
using GlazeRush.Services;

namespace GlazeRush.Desktop.Capture;

/// <summary>
/// The window's screenshot taker. Requests come in while the frame is being stepped (the developer
/// key, the player's screenshot key, the exit picture), before anything is drawn; they are kept and written once the frame
/// is drawn, in the order asked, by <see cref="WritePending"/>. Each result, written or not, is logged.
/// </summary>
internal sealed class ScreenshotQueue : IScreenshotTaker
{
    /// <summary>Largest enlargement a request may ask for.</summary>
    public const int MaxScale = 8;

    private readonly List<(string Path, int Scale, Action<string>? Written)> pending = new();
    private readonly Func<string, int, string?> write;
    private readonly Log log;

    /// <param name="log">Where each result goes.</param>
    /// <param name="write">Writes the drawn frame to a path at a scale; the problem text, or null on success.</param>
    public ScreenshotQueue(Log log, Func<string, int, string?> write)
    {
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        this.write = write ?? throw new ArgumentNullException(nameof(write));
    }

    /// <summary>Requests not yet written.</summary>
    public int PendingCount => pending.Count;

    /// <inheritdoc/>
    public void CaptureScreenshot(string path, int scale) => CaptureScreenshot(path, scale, null);

    /// <summary>As <see cref="CaptureScreenshot(string, int)"/>; <paramref name="written"/> hears the full path once the file is written.</summary>
    public void CaptureScreenshot(string path, int scale, Action<string>? written)
    {
        if (string.IsNullOrEmpty(path))
        {
            log.Error("ScreenshotQueue: a screenshot needs a file path; none was given");
            return;
        }
        if (scale < 1 || scale > MaxScale)
        {
            log.Error($"ScreenshotQueue: screenshot '{path}' asks for scale {scale}; it must be 1 to {MaxScale}");
            return;
        }
        pending.Add((path, scale, written));
    }

    /// <summary>Writes every pending request; call after the frame is drawn, before it is shown.</summary>
    public void WritePending()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var (path, scale, written) = pending[i];
            string? problem = write(path, scale);
            if (problem is null)
            {
                log.Info($"screenshot written to {Path.GetFullPath(path)}");
                written?.Invoke(Path.GetFullPath(path));
            }
            else log.Error(problem);
        }
        pending.Clear();
    }
}
