using GlazeRush.Platform.Core;

namespace GlazeRush.Desktop.Logging;

/// <summary>
/// Forwards lines into a log that does not exist yet: services built before the engine (the settings
/// store) write here, and the lines are replayed into the engine's log once it is attached, so the
/// run's warning and error counts include them.
/// </summary>
internal sealed class RelayLogSink : ILogSink
{
    private readonly List<LogEntry> early = new();
    private Log? target;

    /// <summary>Sends the lines kept so far, then every later line, to <paramref name="log"/>.</summary>
    public void Attach(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        target = log;
        foreach (var entry in early) log.Write(entry.Level, entry.Message);
        early.Clear();
    }

    public void Write(LogLevel level, string message)
    {
        if (target is null) early.Add(new LogEntry(level, message));
        else target.Write(level, message);
    }
}
