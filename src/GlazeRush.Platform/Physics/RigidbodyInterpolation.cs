namespace GlazeRush.Platform.Physics;

/// <summary>How a dynamic body is drawn between two physics steps.</summary>
public enum RigidbodyInterpolation
{
    /// <summary>Drawn where the last step left it.</summary>
    None,

    /// <summary>Drawn between the poses of the last two steps, by the frame's share of a step.</summary>
    Interpolate,
}
