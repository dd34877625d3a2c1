/*
 * Turns the callback flags of the component table into booleans that the frame loop and trigger
 * dispatch read through a component's typeInfo. Get is the way in, returning the cached instance
 * for a type or building it under the lock.
 */
namespace GlazeRush.Platform.Core;

/// <summary>Which callbacks a component type overrides, worked out once per type from its table entry.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly Dictionary<Type, ComponentTypeInfo> Cache = new();
    private static readonly object Gate = new();

    private ComponentTypeInfo(Type type)
    {
        Type = type;
        var callbacks = ComponentCallbacks.None;
        // Flags are combined up the base chain, so a type inherits HasFrame from a base that
        // overrides OnFrame. Each type on the chain below Component needs a table entry, or Get
        // throws.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            callbacks |= ComponentTypes.Get(t).Callbacks;
        HasFrame = (callbacks & ComponentCallbacks.Frame) != 0;
        HasLateFrame = (callbacks & ComponentCallbacks.LateFrame) != 0;
        HasPhysicsStep = (callbacks & ComponentCallbacks.PhysicsStep) != 0;
        HasFirstFrame = (callbacks & ComponentCallbacks.FirstFrame) != 0;
        HasTriggerEnter = (callbacks & ComponentCallbacks.TriggerEnter) != 0;
        HasSceneLoaded = (callbacks & ComponentCallbacks.SceneLoaded) != 0;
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
                // If this throws, nothing is cached and the next call tries again.
                info = new ComponentTypeInfo(type);
                Cache[type] = info;
            }
            return info;
        }
    }
}
