using System.Text;

namespace GlazeRush.Platform.Core;

/// <summary>
/// Appends log lines to a file (the data folder's <c>game.log</c>), one line each, flushed as written so
/// a crash keeps them. The file is started afresh when it grows past a limit, keeping one old copy.
/// A file that cannot be opened or written (a full disk, a folder in its place) or that is a link
/// (which would write outside the data folder) turns the sink off with one warning elsewhere
/// (the console); the game goes on.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>Size past which the file is moved to <c>game.log.old</c> and begun again.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    private readonly TextWriter warnings;
    private FileStream? file;
    private StreamWriter? writer;

    /// <summary>Opens (or creates) the log file at <paramref name="path"/>.</summary>
    /// <param name="path">The log file.</param>
    /// <param name="warnings">Where the one warning goes when the file cannot be used; standard error when null.</param>
    public FileLogSink(string path, TextWriter? warnings = null)
    {
        Path = path;
        this.warnings = warnings ?? Console.Error;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            var info = new FileInfo(path);
            if (info.LinkTarget is not null)
            {
                TurnOff($"it is a link (to '{info.LinkTarget}'), and a log is never written through one");
                return;
            }
            if (info.Exists && info.Length > MaxBytes)
                File.Move(path, path + ".old", overwrite: true);
            // Unbuffered: a write that fails (a full disk) fails in the call that made it, not later.
            file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            writer = new StreamWriter(file, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TurnOff(e.Message);
        }
    }

    /// <summary>The log file's path.</summary>
    public string Path { get; }

    /// <summary>Whether lines still reach the file.</summary>
    public bool IsWriting => writer is not null;

    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
        if (writer is null) return;
        try
        {
            writer.Write(level switch { LogLevel.Warning => "WARN  ", LogLevel.Error => "ERROR ", _ => "INFO  " });
            writer.WriteLine(message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            TurnOff(e.Message);
        }
    }

    /// <inheritdoc/>
    public void Dispose() => Close();

    private void TurnOff(string reason)
    {
        Close();
        try
        {
            warnings.WriteLine($"warning: log file '{Path}' cannot be written ({reason}); logging to the console only");
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A closed console must not stop the game either.
        }
    }

    /// <summary>Closes the file; the writer's unwritten rest cannot reach a failing disk and is dropped.</summary>
    private void Close()
    {
        var (w, f) = (writer, file);
        (writer, file) = (null, null);
        try
        {
            w?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        try
        {
            f?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
