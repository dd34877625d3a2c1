using GlazeRush.Platform.Core;

namespace GlazeRush.runner;

/// <summary>Marks an object of the scene that holds a liquid decoration; it has no behaviour.</summary>
public sealed class LiquidMount : Component
{
}
