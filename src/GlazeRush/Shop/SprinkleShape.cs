namespace GlazeRush.Shop;

/// <summary>The shape of one sprinkle.</summary>
public enum SprinkleShape
{
    /// <summary>Short rods with round ends (the classic sprinkle).</summary>
    Rods = 0,

    /// <summary>Round dots.</summary>
    Dots = 1,

    /// <summary>Rods twice as long and thinner.</summary>
    Strands = 2,

    /// <summary>Small cubes.</summary>
    Chunks = 3,
}
