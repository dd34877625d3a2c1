using System.Runtime.CompilerServices;

namespace GlazeRush.Platform.Core;

public abstract partial class Component
{
    /// <summary>
    /// Throws when a reference the scene or its template must set is absent (null or destroyed); the
    /// message names this component, its object and the field.
    /// </summary>
    protected void RequireSet(SceneObject? value, [CallerArgumentExpression(nameof(value))] string field = "")
    {
        if (!value.Exists()) throw NotSet(field);
    }

    /// <inheritdoc cref="RequireSet(SceneObject?, string)"/>
    protected void RequireSet(Component? value, [CallerArgumentExpression(nameof(value))] string field = "")
    {
        if (!value.Exists()) throw NotSet(field);
    }

    /// <inheritdoc cref="RequireSet(SceneObject?, string)"/>
    protected void RequireSet(Transform? value, [CallerArgumentExpression(nameof(value))] string field = "")
    {
        if (!value.Exists()) throw NotSet(field);
    }

    private InvalidOperationException NotSet(string field) =>
        new($"{GetType().Name} on '{Name}': {field} is not set");
}
