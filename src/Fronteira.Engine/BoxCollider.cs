using System.Numerics;

namespace Fronteira.Engine;

/// <summary>A box turned with its object; <see cref="Size"/> is the full edge length on each local axis.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    internal override float Intersect(in Ray ray)
    {
        var obj = Object;
        var rotation = obj.Rotation;
        var inverse = Quaternion.Conjugate(rotation);
        var origin = Vector3.Transform(ray.Origin - obj.Position, inverse) - Center;
        var direction = Vector3.Transform(ray.Direction, inverse);
        var half = Size * 0.5f;

        // A ray that starts inside the box does not see it: a gun or trap whose muzzle sits
        // inside its own body must not shoot itself.
        if (MathF.Abs(origin.X) <= half.X && MathF.Abs(origin.Y) <= half.Y && MathF.Abs(origin.Z) <= half.Z)
        {
            return -1f;
        }

        var tMin = 0f;
        var tMax = float.PositiveInfinity;
        if (!Slab(origin.X, direction.X, half.X, ref tMin, ref tMax)
            || !Slab(origin.Y, direction.Y, half.Y, ref tMin, ref tMax)
            || !Slab(origin.Z, direction.Z, half.Z, ref tMin, ref tMax))
        {
            return -1f;
        }

        return tMin;
    }

    private static bool Slab(float origin, float direction, float half, ref float tMin, ref float tMax)
    {
        if (MathF.Abs(direction) < 1e-12f)
        {
            return origin >= -half && origin <= half;
        }

        var inv = 1f / direction;
        var t1 = (-half - origin) * inv;
        var t2 = (half - origin) * inv;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }

        tMin = MathF.Max(tMin, t1);
        tMax = MathF.Min(tMax, t2);
        return tMin <= tMax;
    }

    internal override void WorldBounds(out Vector3 min, out Vector3 max)
    {
        var obj = Object;
        var m = Matrix4x4.CreateFromQuaternion(obj.Rotation);
        var center = obj.Position + Vector3.Transform(Center, obj.Rotation);
        var h = Size * 0.5f;
        var extent = new Vector3(
            (MathF.Abs(m.M11) * h.X) + (MathF.Abs(m.M21) * h.Y) + (MathF.Abs(m.M31) * h.Z),
            (MathF.Abs(m.M12) * h.X) + (MathF.Abs(m.M22) * h.Y) + (MathF.Abs(m.M32) * h.Z),
            (MathF.Abs(m.M13) * h.X) + (MathF.Abs(m.M23) * h.Y) + (MathF.Abs(m.M33) * h.Z));
        min = center - extent;
        max = center + extent;
    }
}
