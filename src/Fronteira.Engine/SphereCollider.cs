using System.Numerics;

namespace Fronteira.Engine;

/// <summary>A sphere around <see cref="Collider.Center"/> in its object's local space.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal override float Intersect(in Ray ray)
    {
        var obj = Object;
        var center = obj.Position + Vector3.Transform(Center, obj.Rotation);
        var oc = ray.Origin - center;
        var b = Vector3.Dot(oc, ray.Direction);
        var c = Vector3.Dot(oc, oc) - (Radius * Radius);
        if (c <= 0f)
        {
            // Starting inside: the sphere is not seen, as for boxes.
            return -1f;
        }

        var disc = (b * b) - c;
        if (disc < 0f || b > 0f)
        {
            return -1f;
        }

        return -b - MathF.Sqrt(disc);
    }

    internal override void WorldBounds(out Vector3 min, out Vector3 max)
    {
        var obj = Object;
        var center = obj.Position + Vector3.Transform(Center, obj.Rotation);
        var r = new Vector3(Radius);
        min = center - r;
        max = center + r;
    }
}
