/*
 * Manages how objects and components come to life, move between states and die. An object starts
 * Live, Pending inside a batch, or Template under a template parent; the outermost EndBatch turns
 * Pending objects Live and activates them. ActivateComponent and DisableComponent are the gates
 * through which a component enters and leaves the frame lists, and the tree methods apply them
 * down a hierarchy. Destroy only queues, and RunDeferredDestruction empties the queues after
 * drawing through DestroyImmediate. Callbacks can re-enter this code, so flags are set before the
 * callbacks run and checked again after them.
 */
namespace GlazeRush.Platform.Core;

public sealed partial class Engine
{
    private readonly List<SceneObject> pendingObjects = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    /// <summary>
    /// Batches nest: a build that instantiates a template goes from 1 to 2 and back to 1, and only
    /// the return to 0 releases the pending objects.
    /// </summary>
    private int batchDepth;

    /// <summary>
    /// Creates an object in the active scene, optionally under a parent (keeping its local
    /// placement). Inside a scene build or a copy, its creation callbacks wait until the whole
    /// tree exists; otherwise components added to it come to life at once.
    /// </summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var state = batchDepth > 0 ? ObjectState.Pending : ObjectState.Live;
        // A template parent wins over the batch, so the new object never enters pendingObjects and
        // its components are not activated by EndBatch.
        if (parent is not null && parent.SceneObject.IsTemplate) state = ObjectState.Template;
        if (parent is not null && parent.SceneObject.IsDestroyed)
            throw new InvalidOperationException($"cannot create '{name}' under destroyed object '{parent.SceneObject.Name}'");
        var obj = new SceneObject(this, name, state);
        if (state == ObjectState.Pending) pendingObjects.Add(obj);
        if (parent is null) roots.Add(obj);
        else obj.Transform.SetParent(parent, keepWorld: false);
        return obj;
    }

    /// <summary>Creates the root of a template tree: kept out of the scene, copied by <see cref="Instantiate(SceneObject, Vec3, Quat, Transform?)"/>.</summary>
    public SceneObject CreateTemplate(string name)
    {
        var obj = new SceneObject(this, name, ObjectState.Template);
        templates.Add(obj);
        return obj;
    }

    /// <summary>Keeps a top-level object (and its tree) alive across scene loads.</summary>
    public void KeepAcrossScenes(SceneObject obj)
    {
        if (!obj.Exists()) return;
        // A nested object is moved to the top level first, keeping its world placement, so that it
        // no longer depends on a parent that may be unloaded.
        if (obj.Transform.Parent is not null) obj.Transform.SetParent(null, keepWorld: true);
        obj.SurvivesSceneLoad = true;
    }

    /// <summary>Destroys an object and its tree at the end of the frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroyPending) return;
        // The flag keeps an object from being queued twice. Until the queue is run, the object
        // stays live and still gets its callbacks.
        obj.IsDestroyPending = true;
        destroyQueue.Add(obj);
    }

    /// <summary>Destroys a component at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed || component.destroyPending) return;
        component.destroyPending = true;
        componentDestroyQueue.Add(component);
    }

    /// <summary>Destroys an object and its tree now: disable and destruction callbacks run at once.</summary>
    public void DestroyImmediate(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        // Deactivating the whole tree first means that the disable callbacks of parent and
        // children run before any destruction callback.
        if (obj.State == ObjectState.Live && obj.ActiveInHierarchy) DeactivateTree(obj);
        DestroyTree(obj);
        obj.Transform.Parent?.DetachChild(obj.Transform);
        roots.Remove(obj);
        templates.Remove(obj);
    }

    /// <summary>Destroys a component now.</summary>
    public void DestroyImmediate(Component? component)
    {
        if (component is null || component.IsDestroyed) return;
        DisableComponent(component);
        component.StopAllCoroutines();
        // Marked before the callback, so a nested request to destroy the same component returns at
        // the guard. A component whose creation callback never ran gets no destruction callback.
        component.IsDestroyed = true;
        StructureChanged();
        if (component.created) Call(component, CallbackKind.Destroyed);
        component.SceneObject.components.Remove(component);
    }

    /// <summary>The first live, active object with the tag, searching depth first from the roots.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindWithTag(roots[i], tag);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Adds every active, enabled live component of the type to the list.</summary>
    public void FindComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].State == ObjectState.Live) roots[i].GetComponentsInChildren(results);
    }

    /// <summary>The first active live component of the type, or null.</summary>
    public T? FindComponent<T>() where T : class
    {
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].State != ObjectState.Live) continue;
            var c = roots[i].GetComponentInChildren<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Counts live objects (all trees), for leak checks.</summary>
    public int CountLiveObjects()
    {
        // Walks everything under the roots, inactive objects included; the separate template list
        // is not counted.
        int n = 0;
        for (int i = 0; i < roots.Count; i++) n += CountTree(roots[i].Transform);
        return n;
    }

    internal void BeginBatch() => batchDepth++;

    internal void EndBatch()
    {
        if (--batchDepth > 0) return;
        if (pendingObjects.Count == 0) return;
        // The batch is taken out before any callback runs, since a creation callback may
        // instantiate and open a batch of its own.
        var batch = pendingObjects.ToArray();
        pendingObjects.Clear();
        // All objects turn Live before the first callback, so a creation callback sees the whole
        // tree live. Objects that became templates or were destroyed meanwhile are left alone.
        foreach (var obj in batch)
            if (obj.State == ObjectState.Pending) obj.State = ObjectState.Live;
        foreach (var obj in batch)
        {
            // Checked again here because a callback earlier in this loop may have destroyed or
            // deactivated the object.
            if (obj.State != ObjectState.Live || !obj.ActiveInHierarchy) continue;
            var comps = obj.components;
            for (int i = 0; i < comps.Count; i++) ActivateComponent(comps[i]);
        }
    }

    internal void ActivateTree(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var comps = obj.components;
        // The activity test is repeated for each component because a callback may switch the
        // object off halfway.
        for (int i = 0; i < comps.Count && obj.ActiveInHierarchy; i++) ActivateComponent(comps[i]);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) ActivateTree(children[i].SceneObject);
    }

    internal void DeactivateTree(SceneObject obj)
    {
        var comps = obj.components;
        for (int i = 0; i < comps.Count; i++)
        {
            DisableComponent(comps[i]);
            // Coroutines are stopped here and not in DisableComponent, so turning off only a
            // component's Enabled switch does not reach this call.
            comps[i].StopAllCoroutines();
        }
        var children = obj.Transform.Children;
        // A child that is switched off itself was already inactive, so its subtree needs no
        // disable calls.
        for (int i = 0; i < children.Count; i++)
            if (children[i].SceneObject.ActiveSelf) DeactivateTree(children[i].SceneObject);
    }

    internal void ActivateComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.created)
        {
            // Set before the call so that re-entry cannot create twice. Creation runs even when
            // the component is disabled; only the steps below need Enabled.
            c.created = true;
            Call(c, CallbackKind.Create);
        }
        // Repeated after creation, as that callback may have disabled or destroyed the component.
        // The inLoop test makes a second activation harmless.
        if (!c.Enabled || c.inLoop || c.IsDestroyed || c.SceneObject.State != ObjectState.Live || !c.SceneObject.ActiveInHierarchy) return;
        c.inLoop = true;
        var info = c.typeInfo;
        if (info.HasFrame) frameList.Add(c);
        if (info.HasLateFrame) lateList.Add(c);
        if (info.HasPhysicsStep) physicsList.Add(c);
        // A component disabled before its first frame is queued again here when re-enabled.
        // Enabling, disabling and enabling within one frame queues it twice, but RunFirstFrames
        // skips the second entry because started is set by then.
        if (!c.started) startQueue.Add(c);
        Call(c, CallbackKind.Enable);
    }

    internal void DisableComponent(Component c)
    {
        if (!c.inLoop) return;
        // Cleared first, so a list walk already in progress skips the component, and a nested
        // disable from the callback returns at once.
        c.inLoop = false;
        frameList.Remove(c);
        lateList.Remove(c);
        physicsList.Remove(c);
        Call(c, CallbackKind.Disable);
    }

    /// <summary>
    /// Expects the new parent to be set already, with wasActive holding the activity in the
    /// hierarchy before the move.
    /// </summary>
    internal void OnParentChanged(SceneObject obj, bool wasActive)
    {
        var parent = obj.Transform.Parent;
        if (parent is null)
        {
            if (obj.State is ObjectState.Live or ObjectState.Pending && !roots.Contains(obj)) roots.Add(obj);
        }
        else
        {
            roots.Remove(obj);
            templates.Remove(obj);
            var parentState = parent.SceneObject.State;
            if (parentState == ObjectState.Template && obj.State != ObjectState.Template)
            {
                // Must come before the state change, so that disable callbacks run while the tree
                // still counts as live.
                if (obj.State == ObjectState.Live && wasActive) DeactivateTree(obj);
                SetTreeState(obj, ObjectState.Template);
                return;
            }
            if (parentState == ObjectState.Live && obj.State == ObjectState.Template)
            {
                SetTreeState(obj, ObjectState.Live);
                if (obj.ActiveInHierarchy) ActivateTree(obj);
                return;
            }
        }
        // Pending objects stop here; EndBatch activates them later. For live ones only a change
        // matters: moving from an inactive parent to an active one activates the tree, and active
        // to active calls nothing.
        if (obj.State != ObjectState.Live) return;
        bool isActive = obj.ActiveInHierarchy;
        if (isActive && !wasActive) ActivateTree(obj);
        else if (!isActive && wasActive) DeactivateTree(obj);
    }

    private static void SetTreeState(SceneObject obj, ObjectState state)
    {
        obj.State = state;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) SetTreeState(children[i].SceneObject, state);
    }

    private void DestroyTree(SceneObject obj)
    {
        var comps = obj.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            c.StopAllCoroutines();
            // Children are destroyed after their parent, and each component is marked before its
            // callback. Disable callbacks are not sent from here; DestroyImmediate has already
            // dealt with them.
            c.IsDestroyed = true;
            if (c.created) Call(c, CallbackKind.Destroyed);
        }
        obj.State = ObjectState.Destroyed;
        StructureChanged();
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) DestroyTree(children[i].SceneObject);
    }

    private void RunDeferredDestruction()
    {
        // Destruction callbacks may ask for more; keep going until both queues are empty.
        while (componentDestroyQueue.Count > 0 || destroyQueue.Count > 0)
        {
            // Count is read on each turn, so entries added by callbacks during this loop are
            // handled before the clear. Components queued by the object loop below are picked up
            // by the next outer pass.
            for (int i = 0; i < componentDestroyQueue.Count; i++) DestroyImmediate(componentDestroyQueue[i]);
            componentDestroyQueue.Clear();
            for (int i = 0; i < destroyQueue.Count; i++) DestroyImmediate(destroyQueue[i]);
            destroyQueue.Clear();
        }
    }

    private static SceneObject? FindWithTag(SceneObject obj, string tag)
    {
        // An inactive object ends the search of its whole subtree, since nothing below it can be
        // active.
        if (!obj.ActiveSelf || obj.State != ObjectState.Live) return null;
        if (obj.CompareTag(tag)) return obj;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindWithTag(children[i].SceneObject, tag);
            if (found is not null) return found;
        }
        return null;
    }

    private static int CountTree(Transform t)
    {
        // Counts the object itself plus its descendants: a root with two children, one of which
        // has a child, gives 4.
        int n = 1;
        for (int i = 0; i < t.ChildCount; i++) n += CountTree(t.GetChild(i));
        return n;
    }
}
