/*
 * Fixed descriptors with Error severity, so reporting one fails the build of the assembly that
 * declares the component; the message placeholders are filled by position at the report.
 */
using Microsoft.CodeAnalysis;

namespace GlazeRush.Generators;

/// <summary>What the table's writer refuses, each with the reason and the way out.</summary>
internal static class Diagnostics
{
    /// <summary>
    /// {1} completes the sentence after "is", so it takes a phrase such as "generic".
    /// </summary>
    public static readonly DiagnosticDescriptor Unreachable = new(
        "GR0001",
        "Component type out of the engine's reach",
        "Component '{0}' is {1}: the engine's generated table cannot name it; make it internal (or public) and not generic",
        "GlazeRush.Components",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    /// <summary>
    /// Arguments go field, component, type: the component is {1} here, but {0} in GR0001.
    /// </summary>
    public static readonly DiagnosticDescriptor FieldTypeUnreachable = new(
        "GR0002",
        "Component field of a type the engine cannot name",
        "Field '{0}' of component '{1}' has type '{2}', which the engine's generated copy cannot name; make that type internal (or public), or mark the field [CopyIgnore]",
        "GlazeRush.Components",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);
}
