using System.Numerics;
using Fronteira.Engine;

namespace Fronteira.Game.Scenes;

/// <summary>
/// Which points of a slot's tile the player can see through the battle camera: a grid over the
/// drawn tile, centre first and then outwards, and whether a unit's or a base's drawn body stands
/// in front of a point. A unit on a slot nearer the camera can hide the centre of the slot behind
/// it while most of that tile still shows.
/// </summary>
public static class SlotSight
{
    /// <summary>Grid points across the tile (along x) and along it (along z).</summary>
    public const int Across = 9;

    public const int Along = 17;

    /// <summary>How far inside the tile's outline the outermost grid points sit.</summary>
    private const float Inset = 0.03f;

    /// <summary>The grid in the tile's unit square, ordered by distance from the centre.</summary>
    private static readonly Vector2[] Grid = MakeGrid();

    [ThreadStatic]
    private static SightBodies? _scratch;

    public static int SampleCount => Grid.Length;

    /// <summary>A grid point of the slot's drawn tile, on its top face, in world space (the slot's own position when it draws no tile).</summary>
    public static Vector3 Sample(SceneObject slot, int index)
    {
        ArgumentNullException.ThrowIfNull(slot);
        var tile = slot.GetComponent<ShapeRenderer>();
        if (tile is null || tile.Parts.Count == 0)
        {
            return slot.Position;
        }

        var parts = tile.Parts;
        var halfX = 0f;
        var halfZ = 0f;
        for (var i = 0; i < parts.Count; i++)
        {
            halfX = MathF.Max(halfX, MathF.Abs(parts[i].Offset.X) + (parts[i].Size.X * 0.5f));
            halfZ = MathF.Max(halfZ, MathF.Abs(parts[i].Offset.Z) + (parts[i].Size.Z * 0.5f));
        }

        var g = Grid[index];
        var x = g.X * (halfX - Inset);
        var z = g.Y * (halfZ - Inset);

        // The top of whichever part of the tile is highest at that point.
        var y = 0f;
        for (var i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            if (MathF.Abs(x - p.Offset.X) <= p.Size.X * 0.5f && MathF.Abs(z - p.Offset.Z) <= p.Size.Z * 0.5f)
            {
                y = MathF.Max(y, p.Offset.Y + (p.Kind == ShapeKind.Box ? p.Size.Y * 0.5f : p.Size.Y));
            }
        }

        return slot.Position + Vector3.Transform(new Vector3(x, y, z), slot.Rotation);
    }

    /// <summary>Whether the drawn body of a unit or a base stands on the line of sight before <paramref name="distance"/>.</summary>
    public static bool Hidden(IReadOnlyList<ShapeRenderer> looks, in Ray ray, float distance)
    {
        var bodies = Gathered(looks);
        return bodies.Hidden(ray, distance);
    }

    /// <summary>
    /// The whole pixel nearest the first grid point of the slot that shows on the screen, where a
    /// touch reaches the slot itself and no drawn body stands in front of it; false when there is
    /// none. The pixel itself is tried, since that is where a click lands.
    /// </summary>
    public static bool TryVisiblePoint(World world, Camera camera, SceneObject slot, IReadOnlyList<ShapeRenderer> looks, Vector2 screen, out Vector2 point) =>
        TryVisiblePoint(world, camera, slot, Gathered(looks), screen, out point);

    /// <summary>As above, with the bodies gathered once for every slot of the frame.</summary>
    public static bool TryVisiblePoint(World world, Camera camera, SceneObject slot, SightBodies bodies, Vector2 screen, out Vector2 point)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(bodies);
        for (var i = 0; i < Grid.Length; i++)
        {
            var p = camera.WorldToScreenPoint(Sample(slot, i), screen);
            point = new Vector2(MathF.Round(p.X), MathF.Round(p.Y));
            if (p.Z <= camera.NearClip || point.X < 0f || point.Y < 0f || point.X >= screen.X || point.Y >= screen.Y)
            {
                continue;
            }

            var ray = camera.ScreenPointToRay(point, screen);
            if (world.Physics.Raycast(ray, 1e17f, out var hit) && ReferenceEquals(hit.Object, slot) && !bodies.Hidden(ray, hit.Distance))
            {
                return true;
            }
        }

        point = default;
        return false;
    }

    /// <summary>The bodies of <paramref name="looks"/> in a list kept per thread, for a caller with no list of its own.</summary>
    private static SightBodies Gathered(IReadOnlyList<ShapeRenderer> looks)
    {
        var bodies = _scratch ??= new SightBodies();
        bodies.Gather(looks);
        return bodies;
    }

    private static Vector2[] MakeGrid()
    {
        var grid = new List<Vector2>(Across * Along);
        for (var i = 0; i < Across; i++)
        {
            for (var j = 0; j < Along; j++)
            {
                grid.Add(new Vector2((2f * i / (Across - 1)) - 1f, (2f * j / (Along - 1)) - 1f));
            }
        }

        return [.. grid.OrderBy(g => g.LengthSquared()).ThenBy(g => g.Y).ThenBy(g => g.X)];
    }
}
