using System.Diagnostics.CodeAnalysis;
using GlazeRush.Levels;
using GlazeRush.Platform.Core;

namespace GlazeRush.Generation;

/// <summary>The fresh level last made on an engine, so a retry of it loads at once instead of proving it again.</summary>
public sealed class FreshLevelCache : EngineSystem
{
    private int seed;
    private int counter;
    private LevelLayout? layout;

    public bool TryGet(int forSeed, int forCounter, [NotNullWhen(true)] out LevelLayout? found)
    {
        bool hit = layout is not null && seed == forSeed && counter == forCounter;
        found = hit ? layout : null;
        return hit;
    }

    public void Keep(int forSeed, int forCounter, LevelLayout made)
    {
        seed = forSeed;
        counter = forCounter;
        layout = made ?? throw new ArgumentNullException(nameof(made));
    }
}
