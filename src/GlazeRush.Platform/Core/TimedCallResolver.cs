namespace GlazeRush.Platform.Core;

/// <summary>
/// Turns an operation's name into a callable delegate, once per component type and name, from the
/// component table: the type's own operations first, then its bases'. Private operations count;
/// the operation takes no arguments.
/// </summary>
internal static class TimedCallResolver
{
    private static readonly Dictionary<(Type, string), Action<Component>> Cache = new();
    private static readonly object Gate = new();

    public static Action<Component> Resolve(Type type, string name)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException($"a timed call on {type.Name} needs an operation name", nameof(name));
        lock (Gate)
        {
            if (Cache.TryGetValue((type, name), out var action)) return action;
            Action<Component>? found = null;
            for (var t = type; t is not null && found is null; t = t.BaseType)
                if (ComponentTypes.TryGet(t, out var entry)) found = entry.TimedCall?.Invoke(name);
            action = found ?? throw new ArgumentException($"{type.Name} has no operation '{name}' without arguments for a timed call", nameof(name));
            Cache[(type, name)] = action;
            return action;
        }
    }
}
