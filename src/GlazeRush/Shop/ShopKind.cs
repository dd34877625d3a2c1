namespace GlazeRush.Shop;

/// <summary>What part of the game an item of the shop dresses; one item of each kind is worn at a time.</summary>
public enum ShopKind
{
    /// <summary>The plain donut's dough: a colour, and a pattern in a second colour.</summary>
    Donut = 0,

    /// <summary>The sprinkles' colours and shape.</summary>
    Sprinkles = 1,

    /// <summary>A trail behind the leader.</summary>
    Trail = 2,

    /// <summary>The base the finish tower stands on.</summary>
    TowerBase = 3,

    /// <summary>The colours of the track, the walls, the sky and the lollipops.</summary>
    Theme = 4,
}
