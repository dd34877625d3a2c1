/*
 * Finds a component's method by reflection once and caches a delegate for it, so repeat requests
 * skip the search. Resolve picks the method and Make wraps it for callers that hold only a
 * Component. One lock covers both lookup and insertion.
 */
using System.Reflection;

namespace GlazeRush.Platform.Core;

/// <summary>
/// Turns an operation's name into a callable delegate, once per component type and name. Private
/// operations count; the operation takes no arguments.
/// </summary>
internal static class TimedCallResolver
{
    private static readonly Dictionary<(Type, string), Action<Component>> Cache = new();
    private static readonly object Gate = new();
    private static readonly MethodInfo MakeMethod = typeof(TimedCallResolver).GetMethod(nameof(Make), BindingFlags.Static | BindingFlags.NonPublic)!;

    public static Action<Component> Resolve(Type type, string name)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException($"a timed call on {type.Name} needs an operation name", nameof(name));
        lock (Gate)
        {
            if (Cache.TryGetValue((type, name), out var action)) return action;
            MethodInfo? found = null;
            // Climbs one class at a time because a lookup on a derived type omits private methods
            // of its bases; the most derived declaration wins.
            for (var t = type; t is not null && found is null; t = t.BaseType)
                found = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (found is null || found.ReturnType != typeof(void))
                throw new ArgumentException($"{type.Name} has no operation '{name}' without arguments for a timed call", nameof(name));
            action = (Action<Component>)MakeMethod.MakeGenericMethod(found.DeclaringType!).Invoke(null, new object[] { found })!;
            Cache[(type, name)] = action;
            return action;
        }
    }

    private static Action<Component> Make<T>(MethodInfo method) where T : Component
    {
        // The delegate is bound to no instance: its first argument becomes the receiver, so one
        // cached entry serves every component of the type.
        var call = (Action<T>)method.CreateDelegate(typeof(Action<T>));
        return c => call((T)c);
    }
}
