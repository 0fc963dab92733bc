using System;

namespace Fronteira.Generators;

/// <summary>
/// What the generator learnt of one component class: how generated code names it, the fields it
/// declares itself that a copy writes, and why it cannot be copied if it cannot. Compared by
/// value, so an edit that changes no component's fields writes nothing again.
/// </summary>
internal sealed class CopiedTypeModel(
    string metadataName, string? sourceName, EquatableArray<CopiedFieldModel> fields, EquatableArray<CopyProblem> problems)
    : IEquatable<CopiedTypeModel>
{
    /// <summary>The runtime's name of the type (nested types joined by <c>+</c>), unique in its assembly.</summary>
    public string MetadataName { get; } = metadataName;

    /// <summary>The type as C# names it from anywhere in its assembly, or null when it is private to a class.</summary>
    public string? SourceName { get; } = sourceName;

    /// <summary>The writable instance fields the class declares, by their names in the compiled type.</summary>
    public EquatableArray<CopiedFieldModel> Fields { get; } = fields;

    /// <summary>Why the class cannot be copied by generated code; empty when it can.</summary>
    public EquatableArray<CopyProblem> Problems { get; } = problems;

    public bool Equals(CopiedTypeModel? other) => other is not null
        && MetadataName == other.MetadataName && SourceName == other.SourceName
        && Fields.Equals(other.Fields) && Problems.Equals(other.Problems);

    public override bool Equals(object? obj) => Equals(obj as CopiedTypeModel);

    public override int GetHashCode() => (MetadataName, SourceName, Fields).GetHashCode();
}
