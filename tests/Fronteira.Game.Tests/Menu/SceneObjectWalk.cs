using Fronteira.Engine;

namespace Fronteira.Game.Tests.Menu;

internal static class SceneObjectWalk
{
    /// <summary>Every component of a class on the object and all its descendants.</summary>
    public static IEnumerable<T> AllOf<T>(this SceneObject root)
        where T : class
    {
        foreach (var c in root.Components)
        {
            if (c is T t)
            {
                yield return t;
            }
        }

        foreach (var child in root.Children)
        {
            foreach (var t in child.AllOf<T>())
            {
                yield return t;
            }
        }
    }
}
