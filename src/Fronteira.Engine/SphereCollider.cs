using System.Numerics;

namespace Fronteira.Engine;

/// <summary>A sphere around <see cref="Collider.Center"/> in its object's local space.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal Vector3 WorldCenter { get; private set; }

    internal float WorldRadius { get; private set; }

    internal override void UpdateWorld()
    {
        var obj = Object;
        WorldCenter = obj.Position + Vector3.Transform(Center, obj.Rotation);
        WorldRadius = MathF.Abs(_radius);
        var r = new Vector3(WorldRadius);
        BoundsMin = WorldCenter - r;
        BoundsMax = WorldCenter + r;
    }

    internal override float Intersect(in Ray ray)
    {
        var oc = ray.Origin - WorldCenter;
        var b = Vector3.Dot(oc, ray.Direction);
        var c = Vector3.Dot(oc, oc) - (WorldRadius * WorldRadius);
        // Starting inside (or on the surface): the sphere is not seen, as for boxes.
        if (c <= 0f)
        {
            return -1f;
        }

        var disc = (b * b) - c;
        if (disc < 0f || b > 0f)
        {
            return -1f;
        }

        return -b - MathF.Sqrt(disc);
    }
}
