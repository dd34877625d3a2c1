namespace GlazeRush.Platform.Mathematics;

/// <summary>The three kinds of dichromatic colour vision a picture is checked against.</summary>
public enum ColorDeficiency
{
    /// <summary>No long-wave (red) cones.</summary>
    Protanopia,

    /// <summary>No middle-wave (green) cones.</summary>
    Deuteranopia,

    /// <summary>No short-wave (blue) cones.</summary>
    Tritanopia,
}
