using System.Diagnostics.CodeAnalysis;

namespace GlazeRush.Platform.Core;

/// <summary>
/// The one presence test: a destroyed object, or a component of one, counts as absent. A true
/// answer also tells the compiler the reference is not null, so no <c>!</c> follows a check.
/// </summary>
public static class Existence
{
    /// <summary>True when the object is not null and not destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>True when the component is not null, not destroyed and its object exists.</summary>
    public static bool Exists([NotNullWhen(true)] this Component? component) =>
        component is not null && !component.IsDestroyed && !component.SceneObject.IsDestroyed;

    /// <summary>True when the transform's object exists.</summary>
    public static bool Exists([NotNullWhen(true)] this Transform? transform) => transform is not null && !transform.SceneObject.IsDestroyed;
}
