using GlazeRush.Platform.Mathematics;

namespace GlazeRush.Shop;

/// <summary>The base the finish tower stands on: its drum, and the plate and step on top of it.</summary>
public sealed record BaseStyle(Rgba Drum, Rgba Top);
