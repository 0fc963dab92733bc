namespace Fronteira.Generators;

/// <summary>One field a copy writes: its name in the compiled type (a property's backing field included) and its type as C# names it.</summary>
internal sealed class CopiedFieldModel(string name, string typeName)
{
    public string Name { get; } = name;

    public string TypeName { get; } = typeName;
}
