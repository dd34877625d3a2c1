namespace GlazeRush.Platform.Core;

/// <summary>
/// An object of the scene: a name, a tag, a layer, an activation flag, a transform and components.
/// Create one through <see cref="Engine.CreateObject"/> or <see cref="Engine.CreateTemplate"/>.
/// </summary>
public sealed partial class SceneObject
{
    internal readonly List<Component> components = new();
    private bool activeSelf = true;
    private int layer;

    internal SceneObject(Engine engine, string name, ObjectState state)
    {
        Engine = engine;
        Name = name ?? string.Empty;
        State = state;
        Transform = new Transform(this);
        Id = engine.NextId();
    }

    public Engine Engine { get; }

    public string Name { get; set; }

    /// <summary>A tag such as "Player" or "Finish"; "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer number, 0 to 31 (see <see cref="Layers"/>).</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, $"layer of object '{Name}' must be 0 to 31");
            if (layer == value) return;
            layer = value;
            // Physics queries bring bodies up to date by layer: a new layer must be seen by the next one.
            Engine.TransformChanges++;
            Engine.LayerChanges++;
        }
    }

    public Transform Transform { get; }

    /// <summary>Creation sequence number, unique within the engine.</summary>
    public long Id { get; }

    public ObjectState State { get; internal set; }

    public bool IsDestroyed => State == ObjectState.Destroyed;

    public bool IsTemplate => State == ObjectState.Template;

    /// <summary>True once destruction has been asked for (it happens at the end of the frame).</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>True when the object survives scene loads.</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    /// <summary>The object's own activation flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.SceneObject.activeSelf) return false;
            return true;
        }
    }

    /// <summary>All components of this object, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>True when the tag equals the given one.</summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Switches the object on or off; components below follow.</summary>
    public void SetActive(bool value)
    {
        if (value == activeSelf || IsDestroyed) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        bool isActive = ActiveInHierarchy;
        if (State != ObjectState.Live || wasActive == isActive) return;
        if (isActive) Engine.ActivateTree(this);
        else Engine.DeactivateTree(this);
    }

    /// <summary>Adds a component of the given type; on a live active object its creation runs at once.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component instance made by the caller.</summary>
    public Component AddComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed) throw new InvalidOperationException($"cannot add {component.GetType().Name} to destroyed object '{Name}'");
        if (component.attached) throw new InvalidOperationException($"{component.GetType().Name} already belongs to an object");
        component.Attach(this);
        components.Add(component);
        Engine.StructureChanged();
        if (State == ObjectState.Live && ActiveInHierarchy) Engine.ActivateComponent(component);
        return component;
    }

    /// <summary>The first component of the type on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    /// <summary>Adds every component of the type on this object to the list.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) results.Add(t);
    }

    /// <summary>
    /// The first component of the type on this object or below it, depth first. Inactive objects
    /// are skipped unless asked for.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!includeInactive && !child.ActiveSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Adds every component of the type on this object and below it, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!includeInactive && !child.ActiveSelf) continue;
            child.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first component of the type on this object or above it.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public override string ToString() => $"{Name} ({State})";

    internal void SetActiveFlagRaw(bool value) => activeSelf = value;
}
