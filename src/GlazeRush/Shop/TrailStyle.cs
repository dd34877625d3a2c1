using GlazeRush.Platform.Mathematics;

namespace GlazeRush.Shop;

/// <summary>A trail of glowing puffs behind the leader, coloured in turn from <paramref name="Colors"/>; none at all when empty.</summary>
public sealed record TrailStyle(Rgba[] Colors, float Size = 0.22f);
