using System.Numerics;
using Fronteira.Engine;

namespace Fronteira.Game.Scenes;

/// <summary>
/// The solids of a look as the player sees them: where a line of sight first meets one, and
/// whether a point lies inside one. Parts are placed and turned exactly as the host draws them;
/// nearly clear parts (a flyer's shadow on the ground) hide nothing.
/// </summary>
public static class LookRay
{
    /// <summary>Parts less opaque than this are seen through.</summary>
    public const byte OpaqueFrom = 128;

    private const float DegToRad = MathF.PI / 180f;

    /// <summary>Distance along the ray to the first opaque part of the look, or positive infinity when it meets none.</summary>
    public static float Enter(ShapeRenderer look, in Ray ray)
    {
        ArgumentNullException.ThrowIfNull(look);
        var obj = look.Object;
        var position = obj.Position;
        var rotation = obj.Rotation;
        var parts = look.Parts;
        var best = float.PositiveInfinity;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (part.Color.A < OpaqueFrom)
            {
                continue;
            }

            var (at, inverse) = Place(part, position, rotation);
            var t = EnterPart(part, at, inverse, ray);
            if (t < best)
            {
                best = t;
            }
        }

        return best;
    }

    /// <summary>Distance along the ray to one part placed at <paramref name="at"/> and turned by the conjugate of <paramref name="inverse"/> (see <see cref="Place"/>), or positive infinity.</summary>
    public static float EnterPart(in ShapePart part, Vector3 at, Quaternion inverse, in Ray ray)
    {
        var origin = Vector3.Transform(ray.Origin - at, inverse);
        var direction = Vector3.Transform(ray.Direction, inverse);
        return part.Kind switch
        {
            ShapeKind.Box => Box(origin, direction, part.Size * 0.5f),
            ShapeKind.Sphere => Sphere(origin, direction, part.Size.X * 0.5f),
            ShapeKind.Cylinder => Upright(origin, direction, part.Size.X * 0.5f, part.Size.Y, cone: false),
            _ => Upright(origin, direction, part.Size.X * 0.5f, part.Size.Y, cone: true),
        };
    }

    /// <summary>Whether a world point lies inside an opaque part of the look, at least <paramref name="margin"/> from its surface.</summary>
    public static bool Contains(ShapeRenderer look, Vector3 point, float margin = 0f)
    {
        ArgumentNullException.ThrowIfNull(look);
        var obj = look.Object;
        var parts = look.Parts;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (part.Color.A < OpaqueFrom)
            {
                continue;
            }

            var (at, inverse) = Place(part, obj.Position, obj.Rotation);
            var p = Vector3.Transform(point - at, inverse);
            var r = (part.Size.X * 0.5f) - margin;
            var inside = part.Kind switch
            {
                ShapeKind.Box => MathF.Abs(p.X) <= (part.Size.X * 0.5f) - margin
                    && MathF.Abs(p.Y) <= (part.Size.Y * 0.5f) - margin
                    && MathF.Abs(p.Z) <= (part.Size.Z * 0.5f) - margin,
                ShapeKind.Sphere => p.Length() <= r,
                ShapeKind.Cylinder => p.Y >= margin && p.Y <= part.Size.Y - margin && Radial(p) <= r,
                _ => p.Y >= margin && p.Y <= part.Size.Y - margin && Radial(p) <= (part.Size.X * 0.5f * (1f - (p.Y / part.Size.Y))) - margin,
            };
            if (inside)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Where the part stands in the world and the turn that takes world directions into its own frame.</summary>
    public static (Vector3 At, Quaternion Inverse) Place(in ShapePart part, Vector3 position, Quaternion rotation)
    {
        var q = part.Yaw == 0f ? rotation : rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, part.Yaw * DegToRad);
        var at = position + Vector3.Transform(part.Offset, rotation);
        return (at, Quaternion.Conjugate(Quaternion.Normalize(q)));
    }

    private static float Radial(Vector3 p) => MathF.Sqrt((p.X * p.X) + (p.Z * p.Z));

    private static float Box(Vector3 o, Vector3 d, Vector3 half)
    {
        var tMin = 0f;
        var tMax = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var origin = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            var direction = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            var h = axis == 0 ? half.X : axis == 1 ? half.Y : half.Z;
            if (MathF.Abs(direction) < 1e-12f)
            {
                if (origin < -h || origin > h)
                {
                    return float.PositiveInfinity;
                }

                continue;
            }

            var t1 = (-h - origin) / direction;
            var t2 = (h - origin) / direction;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return float.PositiveInfinity;
            }
        }

        return tMin;
    }

    private static float Sphere(Vector3 o, Vector3 d, float radius)
    {
        var b = Vector3.Dot(o, d);
        var c = Vector3.Dot(o, o) - (radius * radius);
        var disc = (b * b) - c;
        if (disc < 0f)
        {
            return float.PositiveInfinity;
        }

        var root = MathF.Sqrt(disc);
        var t = -b - root;
        if (t >= 0f)
        {
            return t;
        }

        return -b + root >= 0f ? 0f : float.PositiveInfinity;
    }

    /// <summary>A cylinder or cone standing on its base at the origin, axis up, of base radius r and height h.</summary>
    private static float Upright(Vector3 o, Vector3 d, float r, float h, bool cone)
    {
        var best = float.PositiveInfinity;

        // The base disc, and for a cylinder the top disc.
        Disc(o, d, 0f, r, ref best);
        if (!cone)
        {
            Disc(o, d, h, r, ref best);
        }

        // The side: x² + z² = R(y)², with R(y) = r for a cylinder and r (1 - y / h) for a cone.
        float a, b, c;
        if (cone)
        {
            var k = r / h;
            var ry = r - (k * o.Y);
            a = (d.X * d.X) + (d.Z * d.Z) - (k * k * d.Y * d.Y);
            b = 2f * ((o.X * d.X) + (o.Z * d.Z) + (ry * k * d.Y));
            c = (o.X * o.X) + (o.Z * o.Z) - (ry * ry);
        }
        else
        {
            a = (d.X * d.X) + (d.Z * d.Z);
            b = 2f * ((o.X * d.X) + (o.Z * d.Z));
            c = (o.X * o.X) + (o.Z * o.Z) - (r * r);
        }

        if (MathF.Abs(a) > 1e-12f)
        {
            var disc = (b * b) - (4f * a * c);
            if (disc >= 0f)
            {
                var root = MathF.Sqrt(disc);
                Side(o, d, (-b - root) / (2f * a), h, ref best);
                Side(o, d, (-b + root) / (2f * a), h, ref best);
            }
        }

        return best;
    }

    private static void Disc(Vector3 o, Vector3 d, float y, float r, ref float best)
    {
        if (MathF.Abs(d.Y) < 1e-12f)
        {
            return;
        }

        var t = (y - o.Y) / d.Y;
        if (t < 0f || t >= best)
        {
            return;
        }

        var x = o.X + (d.X * t);
        var z = o.Z + (d.Z * t);
        if ((x * x) + (z * z) <= r * r)
        {
            best = t;
        }
    }

    private static void Side(Vector3 o, Vector3 d, float t, float h, ref float best)
    {
        if (t < 0f || t >= best)
        {
            return;
        }

        var y = o.Y + (d.Y * t);
        if (y >= 0f && y <= h)
        {
            best = t;
        }
    }
}
