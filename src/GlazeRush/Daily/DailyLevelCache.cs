using System.Diagnostics.CodeAnalysis;
using GlazeRush.Levels;
using GlazeRush.Platform.Core;

namespace GlazeRush.Daily;

/// <summary>The daily level last made on an engine, so a retry of it loads at once instead of proving it again.</summary>
public sealed class DailyLevelCache : EngineSystem
{
    private DateOnly day;
    private LevelLayout? layout;

    public bool TryGet(DateOnly forDay, [NotNullWhen(true)] out LevelLayout? found)
    {
        bool hit = layout is not null && day == forDay;
        found = hit ? layout : null;
        return hit;
    }

    public void Keep(DateOnly forDay, LevelLayout made)
    {
        day = forDay;
        layout = made ?? throw new ArgumentNullException(nameof(made));
    }
}
