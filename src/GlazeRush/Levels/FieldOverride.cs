using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;

namespace GlazeRush.Levels;

/// <summary>
/// A tuned public field of a component set to a value for one placed thing: "speed" 9 on a loose
/// donut's <c>CharacterMovement</c>, "speed" 300 on a saw's spinner. The field is found by name
/// among the components that kind of item carries (see <see cref="OverrideTargets"/>); a name may
/// be written "Component.field" when two of them share it. The value is held already converted to
/// the field's type, so applying it cannot fail on a bad value.
/// </summary>
public sealed class FieldOverride
{
    private FieldOverride(string name, Type component, FieldInfo field, object value)
    {
        Name = name;
        Component = component;
        Field = field;
        Value = value;
    }

    /// <summary>The name as written, plain ("speed") or qualified ("SimpleRotator.speed").</summary>
    public string Name { get; }

    /// <summary>The component type whose field is set.</summary>
    public Type Component { get; }

    /// <summary>The public instance field set.</summary>
    public FieldInfo Field { get; }

    /// <summary>The value, of the field's type.</summary>
    public object Value { get; }

    /// <summary>
    /// An override of the field <paramref name="name"/> among <paramref name="targets"/> with
    /// <paramref name="value"/> (of the field's type; an int is accepted for a float field).
    /// Throws <see cref="ArgumentException"/> naming the field and the value when either is bad.
    /// </summary>
    public static FieldOverride Create(IReadOnlyList<Type> targets, string name, object value)
    {
        ArgumentNullException.ThrowIfNull(targets);
        ArgumentNullException.ThrowIfNull(value);
        var field = Resolve(targets, name, out var component, out var problem);
        if (field is null) throw new ArgumentException($"FieldOverride '{name}': {problem}", nameof(name));
        object converted = value;
        if (field.FieldType == typeof(float) && value is int or double)
            converted = Convert.ToSingle(value, CultureInfo.InvariantCulture);
        if (converted.GetType() != field.FieldType)
            throw new ArgumentException($"FieldOverride '{name}': {component!.Name}.{field.Name} is {Describe(field.FieldType)}, got {value.GetType().Name} {value}", nameof(value));
        if (converted is float f && !float.IsFinite(f))
            throw new ArgumentException($"FieldOverride '{name}': must be a finite number, got {f.ToString(CultureInfo.InvariantCulture)}", nameof(value));
        return new FieldOverride(name, component!, field, converted);
    }

    /// <summary>
    /// Sets the field on every component of <see cref="Component"/>'s type on <paramref name="root"/>
    /// or below it, active or not; returns how many were set (0 means the object carries none).
    /// </summary>
    public int ApplyTo(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var found = new List<Component>();
        root.GetComponentsInChildren(found, includeInactive: true);
        int set = 0;
        foreach (var c in found)
        {
            if (!Component.IsInstanceOfType(c)) continue;
            Field.SetValue(c, Value);
            set++;
        }
        return set;
    }

    public override string ToString() => $"{Component.Name}.{Field.Name} = {Value}";

    /// <summary>
    /// The field a name denotes among <paramref name="targets"/>, or null with the reason in
    /// <paramref name="problem"/>: an unknown name, a name two targets share, or a field a file
    /// cannot hold (a reference to a scene object, for example).
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The targets are component types, and Component keeps the public fields of every type derived from it.")]
    internal static FieldInfo? Resolve(IReadOnlyList<Type> targets, string name, out Type? component, out string? problem)
    {
        component = null;
        problem = null;
        if (string.IsNullOrEmpty(name))
        {
            problem = "a field name must not be empty";
            return null;
        }
        string fieldName = name;
        IReadOnlyList<Type> candidates = targets;
        int dot = name.IndexOf('.');
        if (dot >= 0)
        {
            string typeName = name[..dot];
            fieldName = name[(dot + 1)..];
            Type? named = null;
            foreach (var t in targets)
                if (t.Name == typeName) named = t;
            if (named is null)
            {
                problem = $"unknown component '{typeName}' (this item carries {Names(targets)})";
                return null;
            }
            candidates = new[] { named };
        }

        FieldInfo? match = null;
        var owners = new List<string>();
        foreach (var t in candidates)
        {
            var f = t.GetField(fieldName, BindingFlags.Public | BindingFlags.Instance);
            if (f is null) continue;
            owners.Add(t.Name);
            if (match is null)
            {
                match = f;
                component = t;
            }
        }
        if (match is null)
        {
            problem = $"unknown field '{fieldName}' (fields of {Names(candidates)}: {FieldNames(candidates)})";
            return null;
        }
        if (owners.Count > 1)
        {
            problem = $"'{fieldName}' is a field of {string.Join(" and ", owners)}: write it as '{owners[0]}.{fieldName}'";
            component = null;
            return null;
        }
        if (match.IsInitOnly || !IsSettable(match.FieldType))
        {
            problem = $"{component!.Name}.{match.Name} is {Describe(match.FieldType)} and cannot be set from a level";
            component = null;
            return null;
        }
        return match;
    }

    /// <summary>Whether a field of this type can take a value written in a level.</summary>
    internal static bool IsSettable(Type type) =>
        type == typeof(float) || type == typeof(int) || type == typeof(bool) || type == typeof(string)
        || type == typeof(Vec3) || type == typeof(Vec2) || type == typeof(Rgba) || type.IsEnum;

    /// <summary>The kind of value a field of this type takes, as a designer reads it.</summary>
    internal static string Describe(Type type)
    {
        if (type == typeof(float)) return "a number";
        if (type == typeof(int)) return "a whole number";
        if (type == typeof(bool)) return "true or false";
        if (type == typeof(string)) return "a text";
        if (type == typeof(Vec3)) return "a list of three numbers";
        if (type == typeof(Vec2)) return "a list of two numbers";
        if (type == typeof(Rgba)) return "a colour \"#RRGGBB\"";
        if (type.IsEnum) return "one of " + string.Join(", ", Enum.GetNames(type));
        return "a reference (" + type.Name + ")";
    }

    private static string Names(IReadOnlyList<Type> types)
    {
        if (types.Count == 0) return "no components";
        var names = new string[types.Count];
        for (int i = 0; i < types.Count; i++) names[i] = types[i].Name;
        return string.Join(", ", names);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The targets are component types, and Component keeps the public fields of every type derived from it.")]
    private static string FieldNames(IReadOnlyList<Type> types)
    {
        var names = new List<string>();
        foreach (var t in types)
            foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.Instance))
                if (!f.IsInitOnly && IsSettable(f.FieldType) && !names.Contains(f.Name)) names.Add(f.Name);
        return names.Count == 0 ? "none" : string.Join(", ", names);
    }
}
