using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Fronteira.Engine;

/// <summary>The ray half of the physics: the first hit, by the full scan or through the ground cells.</summary>
public sealed partial class Physics
{
    /// <summary>Casts a ray and reports the nearest hit within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > 0f) || float.IsInfinity(length) || !(maxDistance >= 0f))
        {
            return false;
        }

        var dir = direction / length;
        var ray = new Ray(origin, dir);
        Sync();
        RaysCast++;
        var slot = UsesCells ? ScanColumns(ray, maxDistance) : ScanAll(ray, maxDistance);
        if (slot < 0)
        {
            return false;
        }

        var t = _hitDistance;
        hit = new RaycastHit(ray.At(t), t, _live[slot]);
        return true;
    }

    public bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit) => Raycast(ray.Origin, ray.Direction, maxDistance, out hit);

    /// <summary>
    /// The first hit by testing every live box, four at a time; only the boxes the ray meets nearer
    /// than the best hit so far get the exact test. Returns the slot hit, or -1.
    /// </summary>
    private int ScanAll(in Ray ray, float maxDistance)
    {
        var best = maxDistance;
        var bestSlot = -1;
        var hitTriggers = QueriesHitTriggers;
        var origin = ray.Origin;
        var dir = ray.Direction;
        var ox = Vector128.Create(origin.X);
        var oy = Vector128.Create(origin.Y);
        var oz = Vector128.Create(origin.Z);
        var ix = Vector128.Create(Inverse(dir.X));
        var iy = Vector128.Create(Inverse(dir.Y));
        var iz = Vector128.Create(Inverse(dir.Z));
        for (var i = 0; i < _count; i += 4)
        {
            var x1 = (Load(_minX, i) - ox) * ix;
            var x2 = (Load(_maxX, i) - ox) * ix;
            var y1 = (Load(_minY, i) - oy) * iy;
            var y2 = (Load(_maxY, i) - oy) * iy;
            var z1 = (Load(_minZ, i) - oz) * iz;
            var z2 = (Load(_maxZ, i) - oz) * iz;
            var near = Vector128.MaxNative(Vector128.MaxNative(Vector128.MinNative(x1, x2), Vector128.MinNative(y1, y2)), Vector128.MinNative(z1, z2));
            var far = Vector128.MinNative(Vector128.MinNative(Vector128.MaxNative(x1, x2), Vector128.MaxNative(y1, y2)), Vector128.MaxNative(z1, z2));
            var met = Vector128.LessThanOrEqual(near, far)
                & Vector128.GreaterThanOrEqual(far, Vector128<float>.Zero)
                & Vector128.LessThanOrEqual(near, Vector128.Create(best));
            var bits = met.ExtractMostSignificantBits() & LaneMask(i);
            while (bits != 0)
            {
                var k = i + BitOperations.TrailingZeroCount(bits);
                bits &= bits - 1;
                var c = _live[k];
                var obj = c.Object;
                if ((c.IsTrigger && !hitTriggers) || obj.Layer == IgnoreRaycastLayer || obj.IsDestroying)
                {
                    continue;
                }

                var t = c.Intersect(ray);
                if (t >= 0f && (t < best || (bestSlot < 0 && t <= best)))
                {
                    best = t;
                    bestSlot = k;
                }
            }
        }

        _hitDistance = best;
        return bestSlot;
    }

    /// <summary>
    /// The same first hit as <see cref="ScanAll"/>, from the boxes kept apart and those in the
    /// ground cells under the ray, walked near to far until a cell starts past the best hit. Among
    /// hits at the same distance the lowest slot wins, as in the full scan. Returns the slot hit,
    /// or -1.
    /// </summary>
    private int ScanColumns(in Ray ray, float maxDistance)
    {
        FileCellsIfDue();
        var grid = _grid;
        grid.NewQuery();
        var best = maxDistance;
        var bestSlot = -1;
        var origin = ray.Origin;
        var dir = ray.Direction;
        var inv = new Vector3(Inverse(dir.X), Inverse(dir.Y), Inverse(dir.Z));
        var apart = grid.Apart;
        for (var i = 0; i < grid.ApartCount; i++)
        {
            var k = apart[i];
            if (grid.FirstVisit(k))
            {
                Consider(k, ray, inv, ref best, ref bestSlot);
            }
        }

        if (grid.SideX == 0)
        {
            _hitDistance = best;
            return bestSlot;
        }

        // The stretch of the ray over the grid's area.
        var size = grid.CellSize;
        var gx0 = grid.OriginX;
        var gz0 = grid.OriginZ;
        var t0 = 0f;
        var t1 = best;
        if (!Clip(origin.X, dir.X, gx0, gx0 + (grid.SideX * size), ref t0, ref t1)
            || !Clip(origin.Z, dir.Z, gz0, gz0 + (grid.SideZ * size), ref t0, ref t1))
        {
            _hitDistance = best;
            return bestSlot;
        }

        var cx = Math.Clamp((int)MathF.Floor((origin.X + (dir.X * t0) - gx0) / size), 0, grid.SideX - 1);
        var cz = Math.Clamp((int)MathF.Floor((origin.Z + (dir.Z * t0) - gz0) / size), 0, grid.SideZ - 1);
        var stepX = dir.X > 0f ? 1 : -1;
        var stepZ = dir.Z > 0f ? 1 : -1;
        var nextX = dir.X == 0f ? float.PositiveInfinity : (gx0 + ((cx + (dir.X > 0f ? 1 : 0)) * size) - origin.X) / dir.X;
        var nextZ = dir.Z == 0f ? float.PositiveInfinity : (gz0 + ((cz + (dir.Z > 0f ? 1 : 0)) * size) - origin.Z) / dir.Z;
        var deltaX = dir.X == 0f ? float.PositiveInfinity : size / MathF.Abs(dir.X);
        var deltaZ = dir.Z == 0f ? float.PositiveInfinity : size / MathF.Abs(dir.Z);
        var slack = size * 1e-3f;
        var enter = t0;
        while (enter <= best + slack)
        {
            var cell = grid.Cell(cx, cz);
            for (var i = 0; i < cell.Length; i++)
            {
                var k = cell[i];
                if (grid.FirstVisit(k))
                {
                    Consider(k, ray, inv, ref best, ref bestSlot);
                }
            }

            for (var e = grid.FirstStray(cx, cz); e >= 0;)
            {
                e = grid.NextStray(e, out var k);
                if (grid.FirstVisit(k))
                {
                    Consider(k, ray, inv, ref best, ref bestSlot);
                }
            }

            if (nextX < nextZ)
            {
                cx += stepX;
                if ((uint)cx >= (uint)grid.SideX)
                {
                    break;
                }

                enter = nextX;
                nextX += deltaX;
            }
            else
            {
                cz += stepZ;
                if ((uint)cz >= (uint)grid.SideZ || float.IsPositiveInfinity(nextZ))
                {
                    break;
                }

                enter = nextZ;
                nextZ += deltaZ;
            }
        }

        _hitDistance = best;
        return bestSlot;
    }

    /// <summary>
    /// Files every box again when the cells are out of date, or once strays are many: each stray
    /// leaves entries behind, which cost a test each until the boxes are filed anew.
    /// </summary>
    private void FileCellsIfDue()
    {
        if (_gridStale || _grid.StrayCount > 16 + (_count >> 4))
        {
            _grid.Build(_count, _minX, _minZ, _maxX, _maxZ);
            _gridStale = false;
        }
    }

    /// <summary>Narrows [t0, t1] to where the ray's coordinate lies in [lo, hi]; false when nothing is left.</summary>
    private static bool Clip(float o, float d, float lo, float hi, ref float t0, ref float t1)
    {
        if (d == 0f)
        {
            return o >= lo && o <= hi && t0 <= t1;
        }

        var a = (lo - o) / d;
        var b = (hi - o) / d;
        t0 = MathF.Max(t0, MathF.Min(a, b));
        t1 = MathF.Min(t1, MathF.Max(a, b));
        return t0 <= t1;
    }

    /// <summary>Rays cast so far.</summary>
    internal long RaysCast { get; private set; }

    /// <summary>Boxes a ray through the cells has tested so far: what a field's size costs each ray.</summary>
    internal long BoxesTested { get; private set; }

    /// <summary>The full scan's test for one box, lane by lane the same arithmetic.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Consider(int k, in Ray ray, Vector3 inv, ref float best, ref int bestSlot)
    {
        BoxesTested++;
        var o = ray.Origin;
        ref readonly var b = ref _boxes[k];
        var x1 = (b.Min.X - o.X) * inv.X;
        var x2 = (b.Max.X - o.X) * inv.X;
        var y1 = (b.Min.Y - o.Y) * inv.Y;
        var y2 = (b.Max.Y - o.Y) * inv.Y;
        var z1 = (b.Min.Z - o.Z) * inv.Z;
        var z2 = (b.Max.Z - o.Z) * inv.Z;
        var near = MathF.Max(MathF.Max(MathF.Min(x1, x2), MathF.Min(y1, y2)), MathF.Min(z1, z2));
        var far = MathF.Min(MathF.Min(MathF.Max(x1, x2), MathF.Max(y1, y2)), MathF.Max(z1, z2));
        if (!(near <= far && far >= 0f && near <= best))
        {
            return;
        }

        var c = _live[k];
        var obj = c.Object;
        if ((c.IsTrigger && !QueriesHitTriggers) || obj.Layer == IgnoreRaycastLayer || obj.IsDestroying)
        {
            return;
        }

        var t = c.Intersect(ray);
        if (t >= 0f && (t < best || (t == best && (bestSlot < 0 || k < bestSlot))))
        {
            best = t;
            bestSlot = k;
        }
    }
}
