namespace GlazeRush.Palettes;

/// <summary>
/// The colour-vision setting: which set of colours the level is dressed in. The safe sets keep the
/// colours a player must tell apart (the two icings, hazards and coins against the track) distinct
/// for players with the matching colour-vision deficiency.
/// </summary>
public enum ColorVision
{
    /// <summary>The game's own colours.</summary>
    Standard = 0,

    /// <summary>Colours that stay apart without red or green cones (protanopia, deuteranopia).</summary>
    RedGreenSafe = 1,

    /// <summary>Colours that stay apart without blue cones (tritanopia).</summary>
    BlueYellowSafe = 2,
}
