namespace GlazeRush.Platform.Core;

/// <summary>Receives every line written to a <see cref="Log"/>.</summary>
public interface ILogSink
{
    /// <summary>Writes one line. Must not throw; a sink that fails swallows its own failure.</summary>
    void Write(LogLevel level, string message);
}
