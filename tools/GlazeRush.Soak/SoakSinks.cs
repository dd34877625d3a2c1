using GlazeRush.Platform.Core;

namespace GlazeRush.Soak;

/// <summary>Counts warning and error lines and keeps the first few of each, so a long run holds no growing log.</summary>
internal sealed class CountingSink : ILogSink
{
    private const int Kept = 20;

    public int Warnings { get; private set; }

    public int Errors { get; private set; }

    public List<string> FirstProblems { get; } = new();

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Information) return;
        if (level == LogLevel.Warning) Warnings++;
        else Errors++;
        if (FirstProblems.Count < Kept) FirstProblems.Add($"{level}: {message}");
    }
}
