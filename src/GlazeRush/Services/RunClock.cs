using System.Globalization;

namespace GlazeRush.Services;

/// <summary>How a run's time is written on the pages: minutes, seconds and tenths ("1:05.3"), the same in every language.</summary>
public static class RunClock
{
    /// <summary><paramref name="seconds"/> as minutes, seconds and tenths; a negative time reads as none.</summary>
    public static string Format(float seconds)
    {
        int tenths = (int)MathF.Round(Math.Max(0f, seconds) * 10f);
        return string.Create(CultureInfo.InvariantCulture, $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}");
    }
}
