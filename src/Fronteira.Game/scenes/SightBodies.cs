using System.Numerics;
using Fronteira.Engine;

namespace Fronteira.Game.Scenes;

/// <summary>
/// The drawn bodies that can hide a point of a slot (units, their parts included, and bases),
/// gathered once for all the lines of sight of a frame: each opaque part placed and turned as
/// <see cref="LookRay"/> places it, with a sphere around it, and a sphere around each body's
/// parts. A line that misses a sphere, or meets it only past the point, cannot be hidden by what
/// is inside, so the exact test (a solid's equation) runs only for the few parts near the line.
/// The lists are kept and refilled, so gathering allocates nothing once they have grown; bodies
/// standing as they stood at the last gathering (same looks, places, turns and parts) are kept as
/// they were, and the caller learns that nothing moved.
/// </summary>
public sealed class SightBodies
{
    /// <summary>How much nearer than the point a body must be to hide it.</summary>
    public const float Tolerance = 0.01f;

    private readonly List<(ShapeRenderer Look, Vector3 Position, Quaternion Rotation, float Radius, int First, int End)> _bodies = [];
    private readonly List<(ShapePart Part, Vector3 At, Quaternion Inverse, float Radius)> _parts = [];

    /// <summary>The bodies gathered.</summary>
    public int Count => _bodies.Count;

    /// <summary>Whether the last gathering found the bodies otherwise than the one before it (true at the first).</summary>
    public bool Changed { get; private set; } = true;

    /// <summary>Takes the bodies among <paramref name="looks"/> as they stand now.</summary>
    public void Gather(IReadOnlyList<ShapeRenderer> looks)
    {
        ArgumentNullException.ThrowIfNull(looks);
        Changed = !Unchanged(looks);
        if (!Changed)
        {
            return;
        }

        _bodies.Clear();
        _parts.Clear();
        for (var i = 0; i < looks.Count; i++)
        {
            var look = looks[i];
            if (!IsGathered(look))
            {
                continue;
            }

            var position = look.Object.Position;
            var rotation = look.Object.Rotation;
            var first = _parts.Count;
            var parts = look.Parts;
            var radius = 0f;
            for (var j = 0; j < parts.Count; j++)
            {
                var part = parts[j];
                if (part.Color.A < LookRay.OpaqueFrom)
                {
                    continue;
                }

                var (at, inverse) = LookRay.Place(part, position, rotation);
                var reach = Reach(part);
                _parts.Add((part, at, inverse, reach));
                radius = MathF.Max(radius, Vector3.Distance(at, position) + reach);
            }

            if (_parts.Count > first)
            {
                _bodies.Add((look, position, rotation, Loose(radius), first, _parts.Count));
            }
        }
    }

    /// <summary>Whether a gathered body stands on the line of sight before <paramref name="distance"/>.</summary>
    public bool Hidden(in Ray ray, float distance)
    {
        var limit = distance - Tolerance;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var (_, centre, _, radius, first, end) = _bodies[i];
            if (!Meets(ray, centre, radius, limit))
            {
                continue;
            }

            for (var j = first; j < end; j++)
            {
                var (part, at, inverse, reach) = _parts[j];
                if (Meets(ray, at, reach, limit) && LookRay.EnterPart(part, at, inverse, ray) < limit)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Whether the looks hold the gathered bodies, each where it stood with the parts it had: a comparison, no placing.</summary>
    private bool Unchanged(IReadOnlyList<ShapeRenderer> looks)
    {
        var b = 0;
        for (var i = 0; i < looks.Count; i++)
        {
            var look = looks[i];
            if (!IsGathered(look))
            {
                continue;
            }

            if (b == _bodies.Count)
            {
                return false;
            }

            var (was, position, rotation, _, first, end) = _bodies[b];
            if (!ReferenceEquals(was, look) || look.Object.Position != position || look.Object.Rotation != rotation)
            {
                return false;
            }

            var k = first;
            var parts = look.Parts;
            for (var j = 0; j < parts.Count; j++)
            {
                var part = parts[j];
                if (part.Color.A < LookRay.OpaqueFrom)
                {
                    continue;
                }

                if (k == end || _parts[k].Part != part)
                {
                    return false;
                }

                k++;
            }

            if (k != end)
            {
                return false;
            }

            b++;
        }

        return b == _bodies.Count;
    }

    /// <summary>A body that takes part now: a unit or base look on an object in the scene and active, with at least one opaque part (checked when placing).</summary>
    private static bool IsGathered(ShapeRenderer look) => IsBody(look) && !look.Object.IsRemoved && look.Object.IsActiveInHierarchy;

    /// <summary>Whether the ray passes through the sphere somewhere from its origin to before <paramref name="limit"/>.</summary>
    private static bool Meets(in Ray ray, Vector3 centre, float radius, float limit)
    {
        var toCentre = centre - ray.Origin;
        var along = Vector3.Dot(toCentre, ray.Direction);
        var apart = toCentre.LengthSquared() - (along * along);
        if (apart > radius * radius)
        {
            return false;
        }

        var half = MathF.Sqrt((radius * radius) - apart);
        return along + half >= 0f && along - half < limit;
    }

    /// <summary>Units (their parts included) and bases hide what stands behind them; terrain and tiles lie under everything.</summary>
    private static bool IsBody(ShapeRenderer look) => (LookRole)look.Role is LookRole.Unit or LookRole.Base;

    /// <summary>A radius around the part's place that holds all of it, a little larger than needed so rounding never leaves out a part the exact test would meet.</summary>
    private static float Reach(in ShapePart part)
    {
        var size = Vector3.Abs(part.Size);
        var reach = part.Kind switch
        {
            ShapeKind.Box => size.Length() * 0.5f,
            ShapeKind.Sphere => size.X * 0.5f,

            // Upright solids stand on their base at the part's place.
            _ => MathF.Sqrt((size.X * size.X * 0.25f) + (size.Y * size.Y)),
        };
        return Loose(reach);
    }

    private static float Loose(float radius) => (radius * 1.001f) + 1e-3f;
}
