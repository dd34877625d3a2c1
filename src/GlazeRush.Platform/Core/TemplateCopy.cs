using System.Collections;
using System.ComponentModel;

namespace GlazeRush.Platform.Core;

/// <summary>
/// Copies an object tree. Every component is made anew and its fields copied by the code the
/// component table generator wrote for its type; a field, list element or array element that refers
/// into the source tree (an object, its transform or a component) is remapped to the copy, and a
/// delegate bound to a component of the tree is rebound to its copy. Lists and arrays get containers
/// of their own; anything else is shared. The public members are what that generated code calls.
/// </summary>
public sealed class TemplateCopy
{
    private readonly Engine engine;
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component From, Component To)> pairs = new();

    private TemplateCopy(Engine engine)
    {
        this.engine = engine;
    }

    internal static SceneObject Copy(Engine engine, SceneObject source)
    {
        var copier = new TemplateCopy(engine);
        var root = copier.CloneTree(source, null);
        foreach (var (from, to) in copier.pairs) copier.CopyFields(from, to);
        return root;
    }

    /// <summary>The copy of an object, transform or component of the source tree; anything else as it is.</summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public T? Reference<T>(T? value) where T : class =>
        value is not null && map.TryGetValue(value, out var mapped) ? (T)mapped : value;

    /// <summary>A delegate whose targets in the source tree are rebound to their copies.</summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public T? Delegate<T>(T? value) where T : Delegate => value is null ? null : (T)RemapDelegate(value);

    /// <summary>An array of its own, its references remapped.</summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public T[]? Array<T>(T[]? value)
    {
        if (value is null) return null;
        var copy = (T[])value.Clone();
        if (!typeof(T).IsValueType)
            for (int i = 0; i < copy.Length; i++) copy[i] = (T)Value(copy[i])!;
        return copy;
    }

    /// <summary>A list of its own, its references remapped.</summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public List<T>? List<T>(List<T>? value)
    {
        if (value is null) return null;
        var copy = new List<T>(value.Count);
        if (typeof(T).IsValueType) copy.AddRange(value);
        else
            foreach (var item in value) copy.Add((T)Value(item)!);
        return copy;
    }

    /// <summary>A value held under a type that does not say what it is (object, an interface): copied by what it holds.</summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public object? Value(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case System.Delegate d:
                return RemapDelegate(d);
            case System.Array array when array.Rank == 1:
                {
                    var copy = (System.Array)array.Clone();
                    if (!array.GetType().GetElementType()!.IsValueType)
                        for (int i = 0; i < copy.Length; i++) copy.SetValue(Value(copy.GetValue(i)), i);
                    return copy;
                }
            case IList when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                throw new InvalidOperationException(
                    $"a {value.GetType().Name} held under a type that does not name it (object, an interface, or inside another list) cannot be copied: declare the field as the list type");
            default:
                return value;
        }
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
            if (c.IsDestroyed) continue;
            var create = ComponentTypes.Get(c.GetType()).Create
                ?? throw new InvalidOperationException($"{c.GetType().Name} on '{src.Name}' cannot be copied: it has no parameterless constructor");
            var copy = create();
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
        for (var t = from.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
            ComponentTypes.Get(t).CopyFields?.Invoke(from, to, this);
    }

    private System.Delegate RemapDelegate(System.Delegate d)
    {
        var parts = d.GetInvocationList();
        bool changed = false;
        var result = new System.Delegate[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            if (p.Target is not null && map.TryGetValue(p.Target, out var target))
            {
                result[i] = System.Delegate.CreateDelegate(p.GetType(), target, p.Method);
                changed = true;
            }
            else result[i] = p;
        }
        return changed ? System.Delegate.Combine(result)! : d;
    }
}
