namespace GlazeRush.Shop;

/// <summary>How a donut look lays its second colour on the dough: bands round the ring, clear of the icing on its face.</summary>
public enum DonutPattern
{
    /// <summary>The dough in one colour.</summary>
    Plain = 0,

    /// <summary>A band round the outer edge.</summary>
    Rim = 1,

    /// <summary>A band round the hole.</summary>
    Hole = 2,

    /// <summary>Both bands.</summary>
    Twin = 3,
}
