using GlazeRush.Platform.Mathematics;

namespace GlazeRush.Shop;

/// <summary>The sprinkles: the colours they take in turn (as many as the scene's sprinkle materials) and their shape.</summary>
public sealed record SprinkleStyle(Rgba[] Colors, SprinkleShape Shape);
