namespace GlazeRush.Desktop.Rendering;

/// <summary>
/// A camera in world conventions (metres; +x right, +y up, +z forward; left-handed): where it stands,
/// where it looks, and its perspective.
/// </summary>
public readonly record struct WorldView
{
    /// <param name="position">Camera position in the world.</param>
    /// <param name="forward">Viewing direction; need not be normalized, must not be zero.</param>
    /// <param name="up">Roughly up; must not be parallel to <paramref name="forward"/>.</param>
    /// <param name="fieldOfViewY">Vertical field of view in degrees, 0 &lt; fov &lt; 180.</param>
    /// <param name="near">Near clip distance, more than 0.</param>
    /// <param name="far">Far clip distance, more than <paramref name="near"/>.</param>
    public WorldView(Vec3 position, Vec3 forward, Vec3 up, float fieldOfViewY, float near, float far)
    {
        if (!(forward.LengthSquared() > 1e-12f) || !float.IsFinite(forward.LengthSquared()))
            throw new ArgumentException($"WorldView: forward {forward} is not a direction", nameof(forward));
        if (!(Vec3.Cross(forward, up).LengthSquared() > 1e-12f))
            throw new ArgumentException($"WorldView: up {up} is zero or parallel to forward {forward}", nameof(up));
        if (!(fieldOfViewY > 0f && fieldOfViewY < 180f))
            throw new ArgumentOutOfRangeException(nameof(fieldOfViewY), fieldOfViewY, "WorldView: the vertical field of view must be between 0 and 180 degrees");
        if (!(near > 0f) || !(far > near) || !float.IsFinite(far))
            throw new ArgumentOutOfRangeException(nameof(far), $"WorldView: clip distances near {near}, far {far} need 0 < near < far < infinity");
        Position = position;
        Forward = Vec3.Normalize(forward);
        Up = up;
        FieldOfViewY = fieldOfViewY;
        Near = near;
        Far = far;
    }

    public Vec3 Position { get; }

    /// <summary>Unit viewing direction.</summary>
    public Vec3 Forward { get; }

    public Vec3 Up { get; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfViewY { get; }

    public float Near { get; }

    public float Far { get; }

    /// <summary>A camera at <paramref name="position"/> looking at <paramref name="target"/>, +y up.</summary>
    public static WorldView LookAt(Vec3 position, Vec3 target, float fieldOfViewY = 60f, float near = 0.1f, float far = 500f) =>
        new(position, target - position, Vec3.UnitY, fieldOfViewY, near, far);

    /// <summary>A camera turned by <paramref name="rotation"/> from looking along +z with +y up.</summary>
    public static WorldView FromRotation(Vec3 position, Quat rotation, float fieldOfViewY, float near, float far) =>
        new(position, Vec3.Transform(Vec3.UnitZ, rotation), Vec3.Transform(Vec3.UnitY, rotation), fieldOfViewY, near, far);
}
