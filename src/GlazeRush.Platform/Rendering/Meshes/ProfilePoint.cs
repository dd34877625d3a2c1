namespace GlazeRush.Platform.Rendering.Meshes;

/// <summary>
/// One row of a surface of revolution: the distance from the y axis, the height, and the normal
/// in that (radial, up) plane. A row on the axis (radius 0) is a pole: one shared vertex when its
/// normal lies along the axis, otherwise one vertex per segment with the normal at the segment's
/// middle (a cone's tip). <paramref name="StartsStrip"/> leaves the row unjoined to the one before,
/// which is how a crease (cap edge) gets its own vertices.
/// </summary>
internal readonly record struct ProfilePoint(float Radius, float Y, float NormalRadial, float NormalY, bool StartsStrip = false)
{
    public bool IsPole => Radius == 0f;

    public bool IsSharedPole => Radius == 0f && NormalRadial == 0f;
}
