namespace GlazeRush.Levels;

/// <summary>What stands at a point of a level's track.</summary>
public enum LayoutItemKind
{
    /// <summary>A donut waiting on the track to be picked up by the leader.</summary>
    LooseDonut,
    /// <summary>A saw that slices the leader in two.</summary>
    Saw,
    /// <summary>A plain block that knocks the leader away.</summary>
    Obstacle,
    /// <summary>A gold coin collected when the leader passes through it.</summary>
    Coin,
    /// <summary>An arch that coats every donut passing under it with chocolate.</summary>
    ChocolateFountain,
    /// <summary>An arch that coats every donut passing under it with pink glaze.</summary>
    PinkFountain,
    /// <summary>An arch that tops every donut passing under it with sprinkles.</summary>
    SprinkleFountain,
    /// <summary>Scenery beside the track; nothing touches it.</summary>
    Decoration,
}
