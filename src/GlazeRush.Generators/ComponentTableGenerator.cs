using System.Collections.Generic;
using System.Linq;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace GlazeRush.Generators;

/// <summary>
/// Writes, for every component type an assembly declares, the entry the engine looks it up by: which
/// callbacks it overrides, how to make one, which operations a timed call may name and how to copy
/// its fields into a copy of a template. The entries are registered by a module initializer, so the
/// engine never has to discover any of it by reflection (which a trimmed, native build removes).
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class ComponentTableGenerator : IIncrementalGenerator
{
    internal const string ComponentName = "GlazeRush.Platform.Core.Component";

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        context.RegisterSourceOutput(context.CompilationProvider, static (spc, compilation) => Emit(spc, compilation));
    }

    private static void Emit(SourceProductionContext spc, Compilation compilation)
    {
        var component = compilation.GetTypeByMetadataName(ComponentName);
        if (component is null) return;
        var known = new KnownTypes(compilation, component);
        var types = new List<INamedTypeSymbol>();
        Collect(compilation.Assembly.GlobalNamespace, known, types);
        if (types.Count == 0) return;

        var writer = new TableWriter(compilation, known, spc);
        for (int i = 0; i < types.Count; i++) writer.Add(types[i], i);
        spc.AddSource("ComponentTable.g.cs", SourceText.From(writer.Finish(), Encoding.UTF8));
    }

    private static void Collect(INamespaceOrTypeSymbol container, KnownTypes known, List<INamedTypeSymbol> into)
    {
        foreach (var member in container.GetMembers())
        {
            if (member is INamespaceSymbol ns) Collect(ns, known, into);
            else if (member is INamedTypeSymbol type)
            {
                if (type.TypeKind == TypeKind.Class && known.IsComponent(type)) into.Add(type);
                Collect(type, known, into);
            }
        }
    }
}
