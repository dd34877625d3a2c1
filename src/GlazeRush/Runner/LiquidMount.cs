using GlazeRush.Platform.Core;

namespace GlazeRush.Runner;

/// <summary>Marks an object of the scene that holds a liquid decoration; it has no behaviour.</summary>
public sealed class LiquidMount : Component
{
}
