using System.Numerics;
using Fronteira.Engine;

namespace Fronteira.Game.Scenes;

/// <summary>
/// The drawn bodies that can hide a point of a slot (units, their parts included, and bases), each
/// with a sphere around its opaque parts, gathered once for all the lines of sight of a frame. A
/// line that misses a body's sphere, or meets it only past the point, cannot be hidden by that body,
/// so the exact test (a turn and a solid's equation for each part) runs only for the few bodies near
/// the line. The list is kept and refilled, so gathering allocates nothing once it has grown.
/// </summary>
public sealed class SightBodies
{
    /// <summary>How much nearer than the point a body must be to hide it.</summary>
    public const float Tolerance = 0.01f;

    private readonly List<(ShapeRenderer Look, Vector3 Centre, float Radius)> _bodies = [];

    /// <summary>The bodies gathered.</summary>
    public int Count => _bodies.Count;

    /// <summary>Takes the bodies among <paramref name="looks"/> as they stand now.</summary>
    public void Gather(IReadOnlyList<ShapeRenderer> looks)
    {
        ArgumentNullException.ThrowIfNull(looks);
        _bodies.Clear();
        for (var i = 0; i < looks.Count; i++)
        {
            var look = looks[i];
            if (!IsBody(look) || look.Object.IsRemoved || !look.Object.IsActiveInHierarchy)
            {
                continue;
            }

            var radius = Reach(look);
            if (radius > 0f)
            {
                _bodies.Add((look, look.Object.Position, radius));
            }
        }
    }

    /// <summary>Whether a gathered body stands on the line of sight before <paramref name="distance"/>.</summary>
    public bool Hidden(in Ray ray, float distance)
    {
        var limit = distance - Tolerance;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var (look, centre, radius) = _bodies[i];
            var toCentre = centre - ray.Origin;
            var along = Vector3.Dot(toCentre, ray.Direction);
            var apart = toCentre.LengthSquared() - (along * along);
            if (apart > radius * radius)
            {
                continue;
            }

            var half = MathF.Sqrt((radius * radius) - apart);
            if (along + half < 0f || along - half >= limit)
            {
                continue;
            }

            if (LookRay.Enter(look, ray) < limit)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Units (their parts included) and bases hide what stands behind them; terrain and tiles lie under everything.</summary>
    private static bool IsBody(ShapeRenderer look) => (LookRole)look.Role is LookRole.Unit or LookRole.Base;

    /// <summary>
    /// A radius around the object's position that holds every opaque part as <see cref="LookRay"/>
    /// places it, a little larger than needed so rounding never leaves out a part the exact test
    /// would meet; zero when nothing of the look is opaque.
    /// </summary>
    private static float Reach(ShapeRenderer look)
    {
        var parts = look.Parts;

        // A turn that is not of unit length stretches the offsets it turns.
        var stretch = MathF.Max(1f, look.Object.Rotation.LengthSquared());
        var radius = 0f;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (part.Color.A < LookRay.OpaqueFrom)
            {
                continue;
            }

            var size = Vector3.Abs(part.Size);
            var reach = part.Kind switch
            {
                ShapeKind.Box => size.Length() * 0.5f,
                ShapeKind.Sphere => size.X * 0.5f,

                // Upright solids stand on their base at the part's place.
                _ => MathF.Sqrt((size.X * size.X * 0.25f) + (size.Y * size.Y)),
            };
            radius = MathF.Max(radius, (part.Offset.Length() * stretch) + reach);
        }

        return radius > 0f ? (radius * 1.001f) + 1e-3f : 0f;
    }
}
