namespace GlazeRush.Levels;

/// <summary>The physics layer a stretch of the floor lies on; the ground probe hits both.</summary>
public enum FloorLayer
{
    /// <summary>Plain track floor, layer "Ground".</summary>
    Ground,
    /// <summary>A glaze river the donuts roll over, layer "Water".</summary>
    Water,
}
