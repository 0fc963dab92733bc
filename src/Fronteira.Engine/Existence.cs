using System.Diagnostics.CodeAnalysis;

namespace Fronteira.Engine;

/// <summary>
/// The one existence test for references: a reference is absent when it is empty or its object
/// has been removed from the scene. Game code never compares scene objects with null by hand.
/// </summary>
public static class Existence
{
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? obj) => obj is not null && !obj.IsRemoved;

    public static bool IsAlive([NotNullWhen(true)] this Component? component) => component?.OwnerOrNull is { IsRemoved: false };
}
