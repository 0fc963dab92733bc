using System.ComponentModel;

namespace Fronteira.Engine;

/// <summary>
/// Where the copies written at build time register: for each component class of an assembly, a
/// copy of the fields that class itself declares. The build writes the calls (every assembly that
/// declares components runs the copy generator); nothing else should call it.
/// </summary>
[EditorBrowsable(EditorBrowsableState.Never)]
public static class GeneratedCopies
{
    private static readonly Dictionary<Type, Action<Component, Component>> Declared = [];
    private static readonly Lock RegisterLock = new();

    /// <summary>Registers the copy of the fields <paramref name="type"/> declares (not its bases').</summary>
    public static void Register(Type type, Action<Component, Component> copyDeclared)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(copyDeclared);
        lock (RegisterLock)
        {
            Declared[type] = copyDeclared;
        }
    }

    /// <summary>The copy registered for the fields <paramref name="type"/> declares, or null.</summary>
    internal static Action<Component, Component>? DeclaredBy(Type type)
    {
        lock (RegisterLock)
        {
            return Declared.GetValueOrDefault(type);
        }
    }
}
