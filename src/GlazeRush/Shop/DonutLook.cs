using GlazeRush.Platform.Mathematics;

namespace GlazeRush.Shop;

/// <summary>The look of the plain donut: its dough and, for a pattern, the colour of the bands.</summary>
public sealed record DonutLook(Rgba Dough, DonutPattern Pattern = DonutPattern.Plain, Rgba Band = default);
