namespace GlazeRush.Platform.Core;

/// <summary>
/// The one presence test: a destroyed object, or a component of one, counts as absent.
/// </summary>
public static class Existence
{
    /// <summary>True when the object is not null and not destroyed.</summary>
    public static bool Exists(this SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>True when the component is not null, not destroyed and its object exists.</summary>
    public static bool Exists(this Component? component) =>
        component is not null && !component.IsDestroyed && !component.SceneObject.IsDestroyed;

    /// <summary>True when the transform's object exists.</summary>
    public static bool Exists(this Transform? transform) => transform is not null && !transform.SceneObject.IsDestroyed;
}
