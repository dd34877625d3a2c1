using GlazeRush.Platform.Core;

namespace GlazeRush.Desktop.Logging;

/// <summary>
/// Writes log lines to the console: warnings and errors to <c>problems</c>, information to
/// <c>info</c> only when there is one (<c>--verbose</c>; information always reaches the log file).
/// When the run report goes to standard output, information goes to standard error too, so the
/// report stays machine-readable.
/// </summary>
internal sealed class ConsoleSink(TextWriter? info, TextWriter problems) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        try
        {
            switch (level)
            {
                case LogLevel.Information: info?.WriteLine(message); break;
                case LogLevel.Warning: problems.WriteLine("warning: " + message); break;
                default: problems.WriteLine("error: " + message); break;
            }
        }
        catch (IOException)
        {
            // A closed console must never stop the game.
        }
        catch (ObjectDisposedException)
        {
        }
    }
}
