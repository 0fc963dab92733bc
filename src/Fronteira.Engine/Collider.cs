using System.Numerics;

namespace Fronteira.Engine;

/// <summary>A collision volume in its object's local space; solid, or a trigger volume.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    public Vector3 Center { get; set; }

    /// <summary>Distance along the ray to the volume, or a negative value when the ray misses it.</summary>
    internal abstract float Intersect(in Ray ray);

    /// <summary>The world-space box that holds the volume.</summary>
    internal abstract void WorldBounds(out Vector3 min, out Vector3 max);
}
