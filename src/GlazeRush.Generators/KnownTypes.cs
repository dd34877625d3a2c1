using Microsoft.CodeAnalysis;

namespace GlazeRush.Generators;

/// <summary>The engine and library types the table's code treats specially.</summary>
internal sealed class KnownTypes
{
    public KnownTypes(Compilation compilation, INamedTypeSymbol component)
    {
        Component = component;
        SceneObject = compilation.GetTypeByMetadataName("GlazeRush.Platform.Core.SceneObject");
        Transform = compilation.GetTypeByMetadataName("GlazeRush.Platform.Core.Transform");
        CopyIgnore = compilation.GetTypeByMetadataName("GlazeRush.Platform.Core.CopyIgnoreAttribute");
        List = compilation.GetTypeByMetadataName("System.Collections.Generic.List`1");
    }

    public INamedTypeSymbol Component { get; }

    public INamedTypeSymbol? SceneObject { get; }

    public INamedTypeSymbol? Transform { get; }

    public INamedTypeSymbol? CopyIgnore { get; }

    public INamedTypeSymbol? List { get; }

    /// <summary>The component base itself or a class derived from it.</summary>
    public bool IsComponent(INamedTypeSymbol type)
    {
        for (var t = type; t is not null; t = t.BaseType)
            if (SymbolEqualityComparer.Default.Equals(t, Component)) return true;
        return false;
    }

    /// <summary>A type whose values a copy maps into its own tree: an object, a transform, a component.</summary>
    public bool IsTreeReference(ITypeSymbol type)
    {
        for (var t = type as INamedTypeSymbol; t is not null; t = t.BaseType)
            if (SymbolEqualityComparer.Default.Equals(t, Component)
                || SymbolEqualityComparer.Default.Equals(t, SceneObject)
                || SymbolEqualityComparer.Default.Equals(t, Transform)) return true;
        return false;
    }

    public bool IsList(ITypeSymbol type) =>
        type is INamedTypeSymbol { IsGenericType: true } named && SymbolEqualityComparer.Default.Equals(named.OriginalDefinition, List);
}
