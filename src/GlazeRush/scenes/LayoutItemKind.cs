namespace GlazeRush.scenes;

/// <summary>What stands at a point of a level's track.</summary>
public enum LayoutItemKind
{
    /// <summary>A donut waiting on the track to be picked up by the leader.</summary>
    LooseDonut,
    /// <summary>A saw that slices the leader in two.</summary>
    Saw,
    /// <summary>A plain block that knocks the leader away.</summary>
    Obstacle,
}
