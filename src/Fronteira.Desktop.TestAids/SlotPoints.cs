using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Scenes;

namespace Fronteira.Desktop.TestAids;

/// <summary>
/// The point of each slot the screen map lists (see <see cref="SlotSight.TryVisiblePoint(World, Camera, SceneObject, SightBodies, Vector2, out Vector2)"/>),
/// searched again only when something it depends on changed since the last search: the camera
/// (its place, turn, field of view, near plane) or the screen's size, the slots shown or their
/// tiles, the drawn bodies (units and bases, part by part) or anything a ray may hit (the physics'
/// stamp). A paused or quiet screen costs a comparison a frame, not a search of every slot.
/// </summary>
internal sealed class SlotPoints
{
    private readonly SightBodies _bodies = new();
    private readonly List<(SceneObject Slot, int X, int Y)> _points = [];
    private readonly List<(SceneObject Slot, Vector3 Position, Quaternion Rotation)> _slots = [];
    private readonly List<ShapePart> _tiles = [];
    private (Camera? Camera, Vector3 Position, Quaternion Rotation, float Fov, float Near, Vector2 Screen, long Physics, bool Triggers) _seen;
    private bool _searched;

    /// <summary>How many times the slots were searched (each a change of what they depend on).</summary>
    public int Searches { get; private set; }

    /// <summary>Each slot that shows, with its point as whole pixels, in the snapshot's order.</summary>
    public IReadOnlyList<(SceneObject Slot, int X, int Y)> Find(World world, SceneSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(snapshot);
        var camera = snapshot.Camera;
        if (camera is null)
        {
            _points.Clear();
            _searched = false;
            return _points;
        }

        _bodies.Gather(snapshot.Shapes);
        var o = camera.Object;
        var seen = (camera, o.Position, o.Rotation, camera.FieldOfView, camera.NearClip, world.ScreenSize, world.Physics.Stamp, world.Physics.QueriesHitTriggers);
        var slotsChanged = SlotsChanged(snapshot.Slots);
        if (_searched && !_bodies.Changed && !slotsChanged && seen == _seen)
        {
            return _points;
        }

        _seen = seen;
        _searched = true;
        Searches++;
        _points.Clear();
        foreach (var slot in snapshot.Slots)
        {
            if (SlotSight.TryVisiblePoint(world, camera, slot, _bodies, world.ScreenSize, out var p))
            {
                _points.Add((slot, (int)MathF.Round(p.X), (int)MathF.Round(p.Y)));
            }
        }

        return _points;
    }

    /// <summary>Whether the slots, their places or their tiles' parts differ from the last look; notes them as they are now.</summary>
    private bool SlotsChanged(List<SceneObject> slots)
    {
        var changed = slots.Count != _slots.Count;
        var tile = 0;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            var now = (slot, slot.Position, slot.Rotation);
            if (i < _slots.Count)
            {
                changed |= _slots[i] != now;
                _slots[i] = now;
            }
            else
            {
                _slots.Add(now);
            }

            if (slot.GetComponent<ShapeRenderer>() is { } look)
            {
                var parts = look.Parts;
                for (var j = 0; j < parts.Count; j++)
                {
                    var part = parts[j];
                    if (tile < _tiles.Count)
                    {
                        changed |= _tiles[tile] != part;
                        _tiles[tile] = part;
                    }
                    else
                    {
                        changed = true;
                        _tiles.Add(part);
                    }

                    tile++;
                }
            }
        }

        changed |= tile != _tiles.Count;
        _slots.RemoveRange(slots.Count, _slots.Count - slots.Count);
        _tiles.RemoveRange(tile, _tiles.Count - tile);
        return changed;
    }
}
