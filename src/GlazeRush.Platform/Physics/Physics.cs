using GlazeRush.Platform.Core;

namespace GlazeRush.Platform.Physics;

/// <summary>
/// Physics queries and settings of the current engine (<see cref="Engine.Current"/>), through its
/// <see cref="PhysicsWorld"/>. Settings belong to that engine, so engines side by side (tests) do
/// not disturb each other.
/// </summary>
public static class Physics
{
    /// <summary>A layer mask that takes every layer.</summary>
    public const int AllLayers = -1;

    private static PhysicsWorld World => Engine.Current.GetSystem<PhysicsWorld>();

    /// <summary>Gravity of the current engine's world; (0, -9.81, 0) unless changed.</summary>
    public static Vec3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Whether ray casts hit trigger volumes; true unless changed.</summary>
    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>The nearest collider along a ray; see <see cref="PhysicsWorld.Raycast"/>.</summary>
    public static bool Raycast(Vec3 origin, Vec3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask);

    /// <summary>Whether a ray hits anything; see <see cref="PhysicsWorld.Raycast"/>.</summary>
    public static bool Raycast(Vec3 origin, Vec3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>Brings the bodies up to date with transforms changed since the last step.</summary>
    public static void SyncTransforms() => World.SyncTransforms();
}
