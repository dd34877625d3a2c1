using GlazeRush.Platform.Core;

namespace GlazeRush.Services;

/// <summary>Plane projections, random points around a centre and horizontal distances.</summary>
public static class VectorUtil
{
    /// <summary>The point dropped onto the horizontal plane: (x, 0, z).</summary>
    public static Vec3 OnlyXZ(Vec3 point) => new(point.X, 0f, point.Z);

    /// <summary>(x, y, 0).</summary>
    public static Vec3 OnlyXY(Vec3 point) => new(point.X, point.Y, 0f);

    /// <summary>(0, y, z).</summary>
    public static Vec3 OnlyYZ(Vec3 point) => new(0f, point.Y, point.Z);

    /// <summary>
    /// <paramref name="point"/> plus a uniform point of the ball of <paramref name="radius"/>; with
    /// <paramref name="xzPlane"/> the offset is flattened onto the horizontal plane (so results
    /// gather toward the centre more than a uniform point of the disc would). Uses the current
    /// engine's random generator.
    /// </summary>
    public static Vec3 GetRandomPointInCircle(Vec3 point, float radius, bool xzPlane) =>
        point + Flatten(Engine.Current.Random.InsideUnitSphere() * radius, xzPlane);

    /// <summary>
    /// <paramref name="point"/> plus a uniform point of the sphere of <paramref name="radius"/>;
    /// with <paramref name="xzPlane"/> the offset is flattened onto the horizontal plane and is then
    /// at most <paramref name="radius"/> long.
    /// </summary>
    public static Vec3 GetRandomPointOnCircle(Vec3 point, float radius, bool xzPlane) =>
        point + Flatten(Engine.Current.Random.OnUnitSphere() * radius, xzPlane);

    /// <summary>The x and z of <paramref name="first"/> with the y of <paramref name="second"/>.</summary>
    public static Vec3 CombineXZAndY(Vec3 first, Vec3 second) => new(first.X, second.Y, first.Z);

    /// <summary>Distance between the two points seen from above (y ignored).</summary>
    public static float DistanceXZ(Vec3 first, Vec3 second) => MathF.Sqrt(SquareDistanceXZ(first, second));

    /// <summary>Squared distance between the two points seen from above (y ignored).</summary>
    public static float SquareDistanceXZ(Vec3 first, Vec3 second)
    {
        float dx = first.X - second.X;
        float dz = first.Z - second.Z;
        return dx * dx + dz * dz;
    }

    private static Vec3 Flatten(Vec3 offset, bool xzPlane) => xzPlane ? new Vec3(offset.X, 0f, offset.Z) : offset;
}
