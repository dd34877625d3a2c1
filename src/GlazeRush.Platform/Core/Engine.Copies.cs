namespace GlazeRush.Platform.Core;

public sealed partial class Engine
{
    /// <summary>
    /// Copies a template (or any object tree) to a world position and rotation, optionally under a
    /// parent. The copy keeps the template's local scale (under a scaled parent, such as a canvas, it
    /// scales with it). The copy's creation callbacks run once it is complete.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, Vec3 position, Quat rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.IsDestroyed) throw new InvalidOperationException($"cannot copy destroyed object '{template.Name}'");
        Guard.Finite(position, template, "copy position");
        Guard.Finite(rotation, template, "copy rotation");
        BeginBatch();
        try
        {
            var copy = TemplateCopy.Copy(this, template);
            if (parent is not null) copy.Transform.SetParent(parent, keepWorld: false);
            copy.Transform.SetPositionAndRotation(position, rotation);
            return copy;
        }
        finally
        {
            EndBatch();
        }
    }

    /// <summary>
    /// Copies a template under a parent. With <paramref name="keepWorld"/> false the template's
    /// local placement becomes the copy's placement relative to the parent; with true its placement
    /// stays the same in the world.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, Transform? parent, bool keepWorld = false)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.IsDestroyed) throw new InvalidOperationException($"cannot copy destroyed object '{template.Name}'");
        BeginBatch();
        try
        {
            var copy = TemplateCopy.Copy(this, template);
            if (parent is not null) copy.Transform.SetParent(parent, keepWorld);
            return copy;
        }
        finally
        {
            EndBatch();
        }
    }
}
