using System.Numerics;

namespace Fronteira.Engine;

/// <summary>A box turned with its object; <see cref="Size"/> is the full edge length on each local axis.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;
    private Vector3 _worldCenter;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Quaternion _inverseRotation = Quaternion.Identity;
    private Vector3 _half = new(0.5f);
    private Vector3 _axisX = Vector3.UnitX;
    private Vector3 _axisY = Vector3.UnitY;
    private Vector3 _axisZ = Vector3.UnitZ;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override void UpdateWorld()
    {
        var obj = Object;
        var rotation = Quaternion.Normalize(obj.Rotation);
        _worldRotation = rotation;
        _inverseRotation = Quaternion.Conjugate(rotation);
        _worldCenter = obj.Position + Vector3.Transform(Center, rotation);
        _half = Vector3.Abs(_size) * 0.5f;
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        _axisX = new Vector3(m.M11, m.M12, m.M13);
        _axisY = new Vector3(m.M21, m.M22, m.M23);
        _axisZ = new Vector3(m.M31, m.M32, m.M33);
        var extent = (Vector3.Abs(_axisX) * _half.X) + (Vector3.Abs(_axisY) * _half.Y) + (Vector3.Abs(_axisZ) * _half.Z);
        BoundsMin = _worldCenter - extent;
        BoundsMax = _worldCenter + extent;
    }

    internal override float Intersect(in Ray ray)
    {
        var origin = Vector3.Transform(ray.Origin - _worldCenter, _inverseRotation);
        var half = _half;
        // A ray that starts inside the box, or on its surface, does not see it: a gun or trap
        // whose muzzle sits inside its own body (or on top of it) must not shoot itself.
        if (MathF.Abs(origin.X) <= half.X && MathF.Abs(origin.Y) <= half.Y && MathF.Abs(origin.Z) <= half.Z)
        {
            return -1f;
        }

        var direction = Vector3.Transform(ray.Direction, _inverseRotation);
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

    /// <summary>Whether a sphere touches this box: the box point nearest the sphere's centre lies within its radius.</summary>
    internal bool OverlapsSphere(Vector3 center, float radius)
    {
        var local = Vector3.Transform(center - _worldCenter, _inverseRotation);
        var nearest = Vector3.Clamp(local, -_half, _half);
        return Vector3.DistanceSquared(local, nearest) <= radius * radius;
    }

    /// <summary>Separating-axis test of two turned boxes: the three face normals of each and their nine cross products.</summary>
    internal bool OverlapsBox(BoxCollider other)
    {
        Span<Vector3> a = [_axisX, _axisY, _axisZ];
        Span<Vector3> b = [other._axisX, other._axisY, other._axisZ];
        var d = other._worldCenter - _worldCenter;
        for (var i = 0; i < 3; i++)
        {
            if (Separated(a[i], d, other, a, b))
            {
                return false;
            }

            if (Separated(b[i], d, other, a, b))
            {
                return false;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a[i], b[j]);

                // Parallel edges give no axis of their own; the face normals have covered them.
                if (axis.LengthSquared() > 1e-10f && Separated(axis, d, other, a, b))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private bool Separated(Vector3 axis, Vector3 d, BoxCollider other, ReadOnlySpan<Vector3> a, ReadOnlySpan<Vector3> b)
    {
        var ra = (_half.X * MathF.Abs(Vector3.Dot(a[0], axis))) + (_half.Y * MathF.Abs(Vector3.Dot(a[1], axis))) + (_half.Z * MathF.Abs(Vector3.Dot(a[2], axis)));
        var h = other._half;
        var rb = (h.X * MathF.Abs(Vector3.Dot(b[0], axis))) + (h.Y * MathF.Abs(Vector3.Dot(b[1], axis))) + (h.Z * MathF.Abs(Vector3.Dot(b[2], axis)));
        return MathF.Abs(Vector3.Dot(d, axis)) > ra + rb;
    }
}
