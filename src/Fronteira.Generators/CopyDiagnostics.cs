/*
 * Defines the two build errors ComponentCopyGenerator attaches to a component; a class with either
 * is reported and left out of the generated source, while the rest are still copied.
 */
using Microsoft.CodeAnalysis;

namespace Fronteira.Generators;

/// <summary>What the generator reports when a component cannot be given a generated copy.</summary>
internal static class CopyDiagnostics
{
    /// <summary>
    /// CopyProblem passes the words in placeholder order: class name, field name (the property's
    /// for a backing field), then the field's type.
    /// </summary>
    public static readonly DiagnosticDescriptor UnnamedFieldType = new(
        id: "FRC001",
        title: "A component field's type cannot be named outside its class",
        messageFormat: "{0}.{1}: its type {2} is private to a class, so the generated copy of {0} cannot name it; "
            + "make {2} internal (or public), or hold the value in a type the component's assembly can name",
        category: "Fronteira.Copy",
        defaultSeverity: DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    /// <summary>
    /// Also raised for a plain class nested in a generic one, because IsGeneric walks outwards
    /// through the containing types.
    /// </summary>
    public static readonly DiagnosticDescriptor GenericComponent = new(
        id: "FRC002",
        title: "A generic component cannot be given a generated copy",
        messageFormat: "{0} is generic, so its kept copies cannot be put back by generated code; "
            + "declare its fields in a class that is not generic, or make the generic part a field",
        category: "Fronteira.Copy",
        defaultSeverity: DiagnosticSeverity.Error,
        isEnabledByDefault: true);
}
