using System.Text;

namespace GlazeRush.Platform.Core;

/// <summary>
/// Appends log lines to a file (the data folder's <c>game.log</c>), one line each, flushed as written so
/// a crash keeps them. The file is started afresh when it grows past a limit, keeping one old copy. A
/// file that cannot be written turns the sink off; the game goes on.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>Size past which the file is moved to <c>game.log.old</c> and begun again.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    private StreamWriter? writer;

    /// <summary>Opens (or creates) the log file at <paramref name="path"/>.</summary>
    public FileLogSink(string path)
    {
        Path = path;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            if (File.Exists(path) && new FileInfo(path).Length > MaxBytes)
                File.Move(path, path + ".old", overwrite: true);
            writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false))
            {
                AutoFlush = true,
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writer = null;
            Console.Error.WriteLine($"Log file {path} cannot be written ({e.Message}); logging to the console only");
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writer.Dispose();
            writer = null;
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
    }
}
