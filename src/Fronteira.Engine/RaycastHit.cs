using System.Numerics;

namespace Fronteira.Engine;

/// <summary>The first thing a ray met.</summary>
public readonly record struct RaycastHit(Vector3 Point, float Distance, Collider Collider)
{
    /// <summary>The object that owns the collider that was hit.</summary>
    public SceneObject Object => Collider.Object;

    public string Tag => Collider.Object.Tag;
}
