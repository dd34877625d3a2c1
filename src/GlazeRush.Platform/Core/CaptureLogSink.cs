namespace GlazeRush.Platform.Core;

/// <summary>Keeps every line in memory, for tests and run reports.</summary>
public sealed class CaptureLogSink : ILogSink
{
    /// <summary>The lines in the order written.</summary>
    public List<LogEntry> Entries { get; } = new();

    public void Write(LogLevel level, string message) => Entries.Add(new LogEntry(level, message));

    /// <summary>True when a line at the level contains the text.</summary>
    public bool Contains(LogLevel level, string text)
    {
        foreach (var e in Entries)
            if (e.Level == level && e.Message.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }
}
