using System.Reflection;
using GlazeRush.Platform.Core;

namespace GlazeRush.Tests.Reliability;

/// <summary>
/// The compiler-written component table against what reflection finds in the shipped assemblies:
/// every component type is in it, with the callbacks it overrides and a maker exactly when it can be
/// made. A type the table lists wrongly would lose its callbacks (or gain empty ones) in every build;
/// a type missing from it could not be added at all.
/// </summary>
public class ComponentTableTests
{
    private static readonly (string Method, ComponentCallbacks Flag)[] Callbacks =
    {
        ("OnFrame", ComponentCallbacks.Frame),
        ("OnLateFrame", ComponentCallbacks.LateFrame),
        ("OnPhysicsStep", ComponentCallbacks.PhysicsStep),
        ("OnFirstFrame", ComponentCallbacks.FirstFrame),
        ("OnTriggerEnter", ComponentCallbacks.TriggerEnter),
        ("OnSceneLoaded", ComponentCallbacks.SceneLoaded),
    };

    public static TheoryData<string> Assemblies() => new()
    {
        typeof(Component).Assembly.GetName().Name!,
        typeof(GlazeRush.Flow.GameManager).Assembly.GetName().Name!,
        typeof(GlazeRush.Desktop.Program).Assembly.GetName().Name!,
    };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void Every_component_type_is_listed_with_its_callbacks_and_its_maker(string assemblyName)
    {
        var assembly = Assembly.Load(assemblyName);
        // An assembly registers its types when its code first runs; loading alone does not run it.
        System.Runtime.CompilerServices.RuntimeHelpers.RunModuleConstructor(assembly.ManifestModule.ModuleHandle);
        var wrong = new List<string>();
        int seen = 0;
        foreach (var type in assembly.GetTypes())
        {
            if (!type.IsSubclassOf(typeof(Component))) continue;
            seen++;
            if (!ComponentTypes.TryGet(type, out var entry))
            {
                wrong.Add($"{type.Name}: not in the table");
                continue;
            }
            var callbacks = ComponentCallbacks.None;
            for (var t = type; t != typeof(Component); t = t!.BaseType) callbacks |= ComponentTypes.Get(t!).Callbacks;
            var expected = Overridden(type);
            if (callbacks != expected) wrong.Add($"{type.Name}: callbacks {callbacks}, overrides {expected}");
            bool makeable = !type.IsAbstract && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null;
            if (makeable != (entry.Create is not null)) wrong.Add($"{type.Name}: maker {(entry.Create is null ? "missing" : "present")}");
        }
        Assert.True(seen > 0, $"{assemblyName} declares no component types");
        Assert.Empty(wrong);
    }

    private static ComponentCallbacks Overridden(Type type)
    {
        var result = ComponentCallbacks.None;
        foreach (var (name, flag) in Callbacks)
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
                if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component)) result |= flag;
            }
        return result;
    }
}
