using GlazeRush.Platform.Analytics;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Haptics;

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

/// <summary>Haptics that play nothing and keep nothing (the headless recorder would keep every call).</summary>
internal sealed class SilentHaptics : IHaptics
{
    public bool HapticsActive { get; private set; } = true;

    public void SetHapticsActive(bool active) => HapticsActive = active;

    public void Play(HapticKind kind, bool fallbackToVibrate, bool allowRumble, Component? host, int controllerId) { }
}

/// <summary>Analytics that send nothing and keep nothing.</summary>
internal sealed class SilentAnalytics : IAnalytics
{
    public void GameStarted(string level) { }

    public void GameFinished(bool levelComplete, long score, string level, IReadOnlyDictionary<string, object>? extra) { }
}
