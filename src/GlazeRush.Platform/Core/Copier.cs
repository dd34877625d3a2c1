/*
 * Clones in two passes, because a field may refer to an object that comes later in the tree.
 * CloneTree first builds the objects and blank components, recording each source and its copy in
 * the map; CopyFields then fills the components, passing values through Remap. Engine.Instantiate
 * wraps the work in a batch, so creation callbacks run only after the fields are in place. A
 * Copier serves one copy, while the field cache is static and guarded by a lock.
 */
using System.Collections;
using System.Reflection;

namespace GlazeRush.Platform.Core;

/// <summary>
/// Copies an object tree. Every component is cloned field by field; a field, list element or
/// array element that refers into the source tree (an object, its transform or a component) is
/// remapped to the copy, and a delegate bound to a component of the tree is rebound to its copy.
/// Lists and arrays get containers of their own; anything else is shared.
/// </summary>
internal sealed class Copier
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly object Gate = new();
    private readonly Engine engine;
    /// <summary>
    /// Keys are compared by reference, so a type's own Equals cannot make two source objects share
    /// one copy.
    /// </summary>
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component From, Component To)> pairs = new();

    private Copier(Engine engine)
    {
        this.engine = engine;
    }

    public static SceneObject Copy(Engine engine, SceneObject source)
    {
        var copier = new Copier(engine);
        var root = copier.CloneTree(source, null);
        foreach (var (from, to) in copier.pairs) copier.CopyFields(from, to);
        return root;
    }

    private SceneObject CloneTree(SceneObject src, Transform? parent)
    {
        var obj = engine.CreateObject(src.Name, parent);
        obj.Tag = src.Tag;
        obj.Layer = src.Layer;
        obj.SetActiveFlagRaw(src.ActiveSelf);
        obj.Transform.LocalScale = src.Transform.LocalScale;
        obj.Transform.SetLocalPositionAndRotation(src.Transform.LocalPosition, src.Transform.LocalRotation);
        map[src] = obj;
        map[src.Transform] = obj.Transform;
        foreach (var c in src.components)
        {
            // A destroyed component gets no map entry, so a field that refers to it keeps the old
            // reference.
            if (c.IsDestroyed) continue;
            Component copy;
            try
            {
                copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            }
            catch (MissingMethodException)
            {
                throw new InvalidOperationException($"{c.GetType().Name} on '{src.Name}' cannot be copied: it has no parameterless constructor");
            }
            // Attach gives the copy its own owner and id. The copy is added to the list directly,
            // without activation, because its fields are still the constructor's; EndBatch
            // activates it later.
            copy.Attach(obj);
            copy.SetEnabledRaw(c.Enabled);
            obj.components.Add(copy);
            obj.Engine.StructureChanged();
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in src.Transform.Children) CloneTree(child.SceneObject, obj.Transform);
        return obj;
    }

    private void CopyFields(Component from, Component to)
    {
        foreach (var f in FieldsOf(from.GetType()))
            f.SetValue(to, Remap(f.GetValue(from)));
    }

    private object? Remap(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Transform or Component:
                // A reference outside the source tree has no map entry and is kept, so a copy can
                // still point at a shared scene object.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate d:
                return RemapDelegate(d);
            case Array array when array.Rank == 1:
            {
                // The clone is shallow, so reference elements are remapped one by one. Value
                // elements stay as cloned, and references held inside a struct are not remapped.
                var copy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i)), i);
                return copy;
            }
            // Only List<> itself matches; a class derived from it falls to the default case and is
            // shared. Containers are not put in the map, so two fields holding one list end up
            // with two separate lists.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                bool refs = !value.GetType().GetGenericArguments()[0].IsValueType;
                foreach (var item in list) copy.Add(refs ? Remap(item) : item);
                return copy;
            }
            default:
                return value;
        }
    }

    private Delegate RemapDelegate(Delegate d)
    {
        var parts = d.GetInvocationList();
        bool changed = false;
        var result = new Delegate[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            // Rebinding needs the target itself to be in the map. Static handlers and lambdas that
            // captured locals in a closure object stay as they are. With one handler on a source
            // component and one static handler, the first is rebound, the second kept, and their
            // order is unchanged.
            if (p.Target is not null && map.TryGetValue(p.Target, out var target))
            {
                result[i] = Delegate.CreateDelegate(p.GetType(), target, p.Method);
                changed = true;
            }
            else result[i] = p;
        }
        return changed ? Delegate.Combine(result)! : d;
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (Gate)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            // Each level is read separately because reflection does not return a base class's
            // private fields for a derived type. Stopping before Component keeps identity and loop
            // state out of the copy, and readonly fields keep what the constructor gave them.
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.IsInitOnly && f.GetCustomAttribute<CopyIgnoreAttribute>() is null) fields.Add(f);
            cached = fields.ToArray();
            FieldCache[type] = cached;
            return cached;
        }
    }
}
