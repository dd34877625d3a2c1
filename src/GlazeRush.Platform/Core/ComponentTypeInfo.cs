/*
 * Tells the engine which callbacks a component type really overrides, so that types without one
 * stay off the frame lists. Get finds the type in a static cache under a lock and, on a miss,
 * builds an entry whose constructor asks Overrides by reflection. Entries have no setters, so they
 * can be shared after the lock is released.
 */
using System.Reflection;

namespace GlazeRush.Platform.Core;

/// <summary>Which callbacks a component type overrides, worked out once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly Dictionary<Type, ComponentTypeInfo> Cache = new();
    private static readonly object Gate = new();

    private ComponentTypeInfo(Type type)
    {
        Type = type;
        HasFrame = Overrides(type, nameof(Component.OnFrame));
        HasLateFrame = Overrides(type, nameof(Component.OnLateFrame));
        HasPhysicsStep = Overrides(type, nameof(Component.OnPhysicsStep));
        HasFirstFrame = Overrides(type, nameof(Component.OnFirstFrame));
        HasTriggerEnter = Overrides(type, nameof(Component.OnTriggerEnter));
        HasSceneLoaded = Overrides(type, nameof(Component.OnSceneLoaded));
    }

    public Type Type { get; }

    public bool HasFrame { get; }

    public bool HasLateFrame { get; }

    public bool HasPhysicsStep { get; }

    public bool HasFirstFrame { get; }

    public bool HasTriggerEnter { get; }

    public bool HasSceneLoaded { get; }

    public static ComponentTypeInfo Get(Type type)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(type, out var info))
            {
                info = new ComponentTypeInfo(type);
                Cache[type] = info;
            }
            return info;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        // The climb finds inherited overrides: if A overrides OnFrame and B derives from A, B
        // matches at A. Checking the base definition rejects a method that merely hides the
        // callback with the same name.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
