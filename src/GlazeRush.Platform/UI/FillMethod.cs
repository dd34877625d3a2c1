namespace GlazeRush.Platform.UI;

/// <summary>How an image shows only part of itself by its fill amount.</summary>
public enum FillMethod
{
    /// <summary>The whole image is drawn; the fill amount is kept but not shown.</summary>
    None,

    /// <summary>The part from the left edge up to the fill amount of the width.</summary>
    Horizontal,

    /// <summary>A pie slice starting at the top and running clockwise, a full turn at fill 1.</summary>
    Radial360,
}
