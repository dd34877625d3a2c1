using System.Diagnostics.CodeAnalysis;
using GlazeRush.Platform.Input;
using GlazeRush.Platform.Physics;
using GlazeRush.Platform.Storage;

namespace GlazeRush.Platform.Core;

/// <summary>
/// A piece of behaviour attached to a scene object. The engine calls the overridden callbacks:
/// creation, enable and disable, after-load, first frame, per frame, per physics step, late per
/// frame, trigger entry and destruction. Only types that override a callback are put on that
/// callback's list. Components need a parameterless constructor, which sets their defaults.
/// Public fields of every component type survive trimming: a level file sets tuned fields by name.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)]
public abstract partial class Component
{
    [CopyIgnore] internal bool attached;
    [CopyIgnore] internal bool created;
    [CopyIgnore] internal bool inLoop;
    [CopyIgnore] internal bool started;
    [CopyIgnore] internal long id;
    [CopyIgnore] internal bool destroyPending;
    [CopyIgnore] internal ComponentTypeInfo typeInfo = null!;
    [CopyIgnore] internal readonly int[] listSlots = { -1, -1, -1 };
    private bool enabled = true;
    private SceneObject? sceneObject;
    // The object's transform, kept here because behaviours reach it every frame.
    private Transform? transform;

    /// <summary>The object this component belongs to.</summary>
    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform Transform => transform ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Engine Engine => SceneObject.Engine;

    /// <summary>The object's name.</summary>
    public string Name => SceneObject.Name;

    public bool IsDestroyed { get; internal set; }

    /// <summary>The component's own switch; a disabled component gets no per-frame callbacks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (sceneObject is { State: ObjectState.Live } && !IsDestroyed && sceneObject.ActiveInHierarchy)
            {
                if (value) Engine.ActivateComponent(this);
                else Engine.DisableComponent(this);
            }
        }
    }

    /// <summary>True when enabled, its object is active in the hierarchy and it is live.</summary>
    public bool IsActiveAndEnabled => inLoop;

    /// <summary>The engine's clocks.</summary>
    public GameTime Time => Engine.Time;

    /// <summary>The engine's log.</summary>
    public Log Log => Engine.Log;

    /// <summary>The engine's seeded random generator.</summary>
    public GameRandom Random => Engine.Random;

    /// <summary>The persistent settings store.</summary>
    public ISettingsStore Settings => Engine.Settings;

    /// <summary>This frame's input.</summary>
    public InputSnapshot Input => Engine.Input;

    /// <summary>The tag of the object.</summary>
    public string Tag => SceneObject.Tag;

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>Destroys an object at the end of the frame.</summary>
    public void Destroy(SceneObject? target) => Engine.Destroy(target);

    /// <summary>Destroys a component at the end of the frame.</summary>
    public void Destroy(Component? target) => Engine.Destroy(target);

    /// <summary>Copies a template at a position and rotation, optionally under a parent.</summary>
    public SceneObject Instantiate(SceneObject template, Vec3 position, Quat rotation, Transform? parent = null) =>
        Engine.Instantiate(template, position, rotation, parent);

    /// <summary>Copies a template keeping its own placement, under a parent (keeping or not the world placement).</summary>
    public SceneObject Instantiate(SceneObject template, Transform? parent = null, bool keepWorld = false) =>
        Engine.Instantiate(template, parent, keepWorld);

    /// <summary>Called once when the component comes to life (after its whole tree exists).</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Called each time the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called each time the component stops being active and enabled.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called after a scene has finished loading, on every live component.</summary>
    protected internal virtual void OnSceneLoaded() { }

    /// <summary>Called once, in the frame after creation, before the first per-frame call.</summary>
    protected internal virtual void OnFirstFrame() { }

    /// <summary>Called every frame.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Called every physics step; the frame time reads as the step time here.</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>Called every frame after the per-frame calls, timed calls and tweens.</summary>
    protected internal virtual void OnLateFrame() { }

    /// <summary>Called when a collider starts to overlap a trigger volume of this object, or this object's trigger overlaps it.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Called when the component or its object is destroyed, if it was created.</summary>
    protected internal virtual void OnDestroyed() { }

    internal void Attach(SceneObject owner)
    {
        sceneObject = owner;
        transform = owner.Transform;
        attached = true;
        typeInfo = ComponentTypeInfo.Get(GetType());
        id = owner.Engine.NextId();
    }

    internal void SetEnabledRaw(bool value) => enabled = value;
}
