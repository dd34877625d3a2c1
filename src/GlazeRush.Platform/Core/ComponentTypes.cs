using System.ComponentModel;

namespace GlazeRush.Platform.Core;

/// <summary>
/// The table of component types. Each assembly built with the component table generator hands over
/// its lookup (by the type's full name) when it loads; an entry is made the first time the engine
/// asks for its type and kept. A component type found in no table was compiled without the generator.
/// </summary>
[EditorBrowsable(EditorBrowsableState.Never)]
public static class ComponentTypes
{
    private static readonly List<Func<string, ComponentTypeEntry?>> Tables = new();
    private static readonly Dictionary<Type, ComponentTypeEntry> Entries = new();
    private static readonly object Gate = new();

    /// <summary>Adds an assembly's lookup; called by generated module initializers.</summary>
    public static void AddTable(Func<string, ComponentTypeEntry?> table)
    {
        ArgumentNullException.ThrowIfNull(table);
        lock (Gate) Tables.Add(table);
    }

    /// <summary>The entry of a type, if a table has one.</summary>
    public static bool TryGet(Type type, out ComponentTypeEntry entry)
    {
        ArgumentNullException.ThrowIfNull(type);
        lock (Gate)
        {
            if (Entries.TryGetValue(type, out entry!)) return true;
            // A miss is not kept: the assembly that declares the type may hand over its table later.
            if (type.FullName is not string name) return false;
            foreach (var table in Tables)
                if (table(name) is { } found && found.Type == type)
                {
                    Entries[type] = entry = found;
                    return true;
                }
            return false;
        }
    }

    /// <summary>The entry of a type; an error naming it when no table has it.</summary>
    public static ComponentTypeEntry Get(Type type)
    {
        if (TryGet(type, out var entry)) return entry;
        throw new InvalidOperationException(
            $"component type {type.FullName} is not in the engine's component table: its assembly must be built with the GlazeRush.Generators analyzer");
    }
}
