using System.ComponentModel;

namespace GlazeRush.Platform.Core;

/// <summary>
/// The table of component types, filled when each assembly loads by the code the component table
/// generator writes into it. A component type missing from it was compiled without the generator.
/// </summary>
[EditorBrowsable(EditorBrowsableState.Never)]
public static class ComponentTypes
{
    private static readonly Dictionary<Type, ComponentTypeEntry> Entries = new();
    private static readonly object Gate = new();

    /// <summary>Adds a type's entry; called by generated module initializers.</summary>
    public static void Register(ComponentTypeEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        lock (Gate) Entries[entry.Type] = entry;
    }

    /// <summary>The entry of a type, if its assembly has registered one.</summary>
    public static bool TryGet(Type type, out ComponentTypeEntry entry)
    {
        lock (Gate) return Entries.TryGetValue(type, out entry!);
    }

    /// <summary>The entry of a type; an error naming it when the table lacks it.</summary>
    public static ComponentTypeEntry Get(Type type)
    {
        if (TryGet(type, out var entry)) return entry;
        throw new InvalidOperationException(
            $"component type {type.FullName} is not in the engine's component table: its assembly must be built with the GlazeRush.Generators analyzer");
    }
}
