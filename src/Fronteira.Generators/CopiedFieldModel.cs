using System;

namespace Fronteira.Generators;

/// <summary>One field a copy writes: its name in the compiled type (a property's backing field included) and its type as C# names it.</summary>
internal sealed class CopiedFieldModel(string name, string typeName) : IEquatable<CopiedFieldModel>
{
    public string Name { get; } = name;

    public string TypeName { get; } = typeName;

    public bool Equals(CopiedFieldModel? other) => other is not null && Name == other.Name && TypeName == other.TypeName;

    public override bool Equals(object? obj) => Equals(obj as CopiedFieldModel);

    public override int GetHashCode() => (Name, TypeName).GetHashCode();
}
