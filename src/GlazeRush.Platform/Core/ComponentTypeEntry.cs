using System.ComponentModel;

namespace GlazeRush.Platform.Core;

/// <summary>
/// What the engine knows of one component type without reflection: its callbacks, how to make one,
/// the operations a timed call may name and how to copy the fields it declares. Written by the
/// compiler's component table generator for every component type; not meant to be built by hand.
/// </summary>
[EditorBrowsable(EditorBrowsableState.Never)]
public sealed class ComponentTypeEntry
{
    /// <param name="type">The component type.</param>
    /// <param name="callbacks">The loop callbacks it or a base below the engine's overrides.</param>
    /// <param name="create">Makes one with its parameterless constructor; null when it has none or is abstract.</param>
    /// <param name="timedCall">The operation this type declares under a name (no arguments, no result), or null.</param>
    /// <param name="copyFields">Copies the fields this type declares (not its bases') from one component into another.</param>
    public ComponentTypeEntry(Type type, ComponentCallbacks callbacks, Func<Component>? create,
        Func<string, Action<Component>?>? timedCall, Action<Component, Component, TemplateCopy>? copyFields)
    {
        ArgumentNullException.ThrowIfNull(type);
        Type = type;
        Callbacks = callbacks;
        Create = create;
        TimedCall = timedCall;
        CopyFields = copyFields;
    }

    public Type Type { get; }

    public ComponentCallbacks Callbacks { get; }

    public Func<Component>? Create { get; }

    public Func<string, Action<Component>?>? TimedCall { get; }

    public Action<Component, Component, TemplateCopy>? CopyFields { get; }
}
