using GlazeRush.Platform.Core;

namespace GlazeRush.Tests.UI;

/// <summary>Finds a laid-out element by its object's name below a root, inactive ones too.</summary>
internal static class UiFind
{
    public static T Named<T>(SceneObject root, string name) where T : Component
    {
        var all = new List<T>();
        root.GetComponentsInChildren(all, includeInactive: true);
        return all.SingleOrDefault(c => c.Name == name)
            ?? throw new InvalidOperationException($"no {typeof(T).Name} named '{name}' below '{root.Name}'");
    }
}
