using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Fronteira.Engine;

/// <summary>
/// The least physics the game asks for: first-hit ray casts and trigger volumes. Colliders of
/// inactive objects, and of objects destroyed during the frame, take no part. Rays skip
/// <see cref="IgnoreRaycastLayer"/>, the volume they start in (its surface included), and, unless
/// <see cref="QueriesHitTriggers"/> is set, trigger volumes.
/// </summary>
/// <remarks>
/// The world shapes of the colliders are cached: the list of live colliders is rebuilt when
/// objects join or leave the scene, gain colliders, change their active flag, layer or parent,
/// and only the colliders of objects that moved are brought up to date before the next query.
/// An object being destroyed stays in the list until it is removed, and is passed over.
/// Overlaps are exact for boxes (turned or not) and spheres. Rays look only at the boxes filed
/// under the ground cells they cross (<see cref="ColumnGrid"/>), so their cost follows the
/// length of the path, not the number of colliders.
/// </remarks>
public sealed class Physics
{
    /// <summary>The layer whose objects rays never hit.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>
    /// Colliders and contacts made room for up front: more than a full battle reaches, so a match
    /// never grows the arrays (a growth is garbage in the frame a unit or bomb joins).
    /// </summary>
    private const int Room = 256;

    private readonly World _world;
    private readonly List<SceneObject> _moved = [];
    private readonly List<(Collider Trigger, Collider Other)> _contacts = new(Room);
    // The world boxes of the live colliders, one array per coordinate, so four boxes are tested
    // at once. The length stays a multiple of four; lanes past the count are masked off.
    private Collider[] _live = new Collider[Room];
    private float[] _minX = new float[Room];
    private float[] _minY = new float[Room];
    private float[] _minZ = new float[Room];
    private float[] _maxX = new float[Room];
    private float[] _maxY = new float[Room];
    private float[] _maxZ = new float[Room];
    private int _count;
    private int _version = -1;
    private int _nextId;
    private HashSet<long> _previous = new(Room);
    private HashSet<long> _current = new(Room);
    private readonly ColumnGrid _grid = new();
    private bool _gridStale = true;
    private float _hitDistance;
    private int[] _near = new int[64];

    internal Physics(World world) => _world = world;

    /// <summary>Whether rays can hit trigger volumes; off by default.</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>
    /// Whether rays test every live collider instead of only those in the ground cells they cross;
    /// the answer is the same, so this serves to measure and check the cells against the full scan.
    /// </summary>
    internal bool ScansEveryCollider { get; set; }

    /// <summary>
    /// Below this many live colliders the full scan, four boxes at a time, is cheaper than filing
    /// the moving ones into cells every frame; a field of the rules' size stays below it.
    /// </summary>
    internal int CellsFrom { get; set; } = 160;

    private bool UsesCells => !ScansEveryCollider && _count >= CellsFrom;

    /// <summary>Number of physics steps run.</summary>
    public long Steps { get; private set; }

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
        if (_gridStale || _grid.StrayCount > 16 + (_count >> 4))
        {
            _grid.Build(_count, _minX, _minZ, _maxX, _maxZ);
            _gridStale = false;
        }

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

    /// <summary>The full scan's test for one box, lane by lane the same arithmetic.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Consider(int k, in Ray ray, Vector3 inv, ref float best, ref int bestSlot)
    {
        var o = ray.Origin;
        var x1 = (_minX[k] - o.X) * inv.X;
        var x2 = (_maxX[k] - o.X) * inv.X;
        var y1 = (_minY[k] - o.Y) * inv.Y;
        var y2 = (_maxY[k] - o.Y) * inv.Y;
        var z1 = (_minZ[k] - o.Z) * inv.Z;
        var z2 = (_maxZ[k] - o.Z) * inv.Z;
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

    /// <summary>Called by an object with colliders whose world transform (or a collider's shape) changed.</summary>
    internal void OnMoved(SceneObject obj)
    {
        if (!obj.QueuedForPhysics)
        {
            obj.QueuedForPhysics = true;
            _moved.Add(obj);
        }
    }

    internal void Forget()
    {
        _previous.Clear();
        _current.Clear();
        _contacts.Clear();
        _version = -1;
        _gridStale = true;
    }

    /// <summary>One physics step: trigger-enter for new overlaps, trigger-stay for every overlap.</summary>
    internal void Step()
    {
        Steps++;
        Sync();

        // Boxes that left their cells are filed again once a frame, not at every move.
        if (UsesCells && (_gridStale || _grid.StrayCount > 0))
        {
            _grid.Build(_count, _minX, _minZ, _maxX, _maxZ);
            _gridStale = false;
        }

        _contacts.Clear();
        _current.Clear();
        for (var i = 0; i < _count; i++)
        {
            var trigger = _live[i];
            if (!trigger.IsTrigger || !trigger.Started || trigger.Object.IsDestroying)
            {
                continue;
            }

            if (UsesCells && _grid.CellsOf(i, out var lx, out var lz, out var hx, out var hz))
            {
                PairsNear(i, trigger, lx, lz, hx, hz);
                continue;
            }

            var tMinX = Vector128.Create(_minX[i]);
            var tMinY = Vector128.Create(_minY[i]);
            var tMinZ = Vector128.Create(_minZ[i]);
            var tMaxX = Vector128.Create(_maxX[i]);
            var tMaxY = Vector128.Create(_maxY[i]);
            var tMaxZ = Vector128.Create(_maxZ[i]);
            for (var j = 0; j < _count; j += 4)
            {
                var apart = Vector128.GreaterThan(tMinX, Load(_maxX, j)) | Vector128.LessThan(tMaxX, Load(_minX, j))
                    | Vector128.GreaterThan(tMinY, Load(_maxY, j)) | Vector128.LessThan(tMaxY, Load(_minY, j))
                    | Vector128.GreaterThan(tMinZ, Load(_maxZ, j)) | Vector128.LessThan(tMaxZ, Load(_minZ, j));
                var bits = ~apart.ExtractMostSignificantBits() & LaneMask(j);
                while (bits != 0)
                {
                    var k = j + BitOperations.TrailingZeroCount(bits);
                    bits &= bits - 1;
                    Pair(i, trigger, k);
                }
            }
        }

        // Hooks run after every pair is known, so what they do (move, destroy, spawn) cannot
        // change which contacts this step reports.
        for (var k = 0; k < _contacts.Count; k++)
        {
            var (trigger, other) = _contacts[k];
            var entered = !_previous.Contains(PairKey(trigger, other));
            Notify(trigger, other, entered);
            Notify(other, trigger, entered);
        }

        (_previous, _current) = (_current, _previous);
        _current.Clear();
        _contacts.Clear();
    }

    /// <summary>
    /// The pairs of a filed trigger, from the boxes kept apart and those sharing one of its cells,
    /// taken in slot order as the full pass takes them, so the hooks run in the same order.
    /// </summary>
    private void PairsNear(int i, Collider trigger, int lx, int lz, int hx, int hz)
    {
        var grid = _grid;
        grid.NewQuery();
        var found = 0;
        var apart = grid.Apart;
        for (var a = 0; a < grid.ApartCount; a++)
        {
            found = Gather(apart[a], i, found);
        }

        for (var z = lz; z <= hz; z++)
        {
            for (var x = lx; x <= hx; x++)
            {
                var cell = grid.Cell(x, z);
                for (var c = 0; c < cell.Length; c++)
                {
                    found = Gather(cell[c], i, found);
                }
            }
        }

        SortNear(found);
        for (var n = 0; n < found; n++)
        {
            Pair(i, trigger, _near[n]);
        }
    }

    /// <summary>
    /// Puts the first <paramref name="found"/> slots in order. A trigger meets a handful of boxes,
    /// and the runtime's sort allocates at every call where the game is compiled ahead of time
    /// (48 bytes), so short runs are sorted here by insertion.
    /// </summary>
    private void SortNear(int found)
    {
        if (found > 64)
        {
            Array.Sort(_near, 0, found);
            return;
        }

        var near = _near;
        for (var i = 1; i < found; i++)
        {
            var v = near[i];
            var j = i - 1;
            while (j >= 0 && near[j] > v)
            {
                near[j + 1] = near[j];
                j--;
            }

            near[j + 1] = v;
        }
    }

    /// <summary>Keeps box <paramref name="k"/> for trigger <paramref name="i"/> when first met and their boxes touch.</summary>
    private int Gather(int k, int i, int found)
    {
        if (!_grid.FirstVisit(k)
            || _minX[i] > _maxX[k] || _maxX[i] < _minX[k]
            || _minY[i] > _maxY[k] || _maxY[i] < _minY[k]
            || _minZ[i] > _maxZ[k] || _maxZ[i] < _minZ[k])
        {
            return found;
        }

        if (found == _near.Length)
        {
            Array.Resize(ref _near, _near.Length * 2);
        }

        _near[found] = k;
        return found + 1;
    }

    /// <summary>Records the contact of trigger <paramref name="i"/> with box <paramref name="k"/>, whose bounds touch its own.</summary>
    private void Pair(int i, Collider trigger, int k)
    {
        var other = _live[k];

        // Two triggers overlapping form one pair, found from the earlier of the two.
        if (k == i || !other.Started || (other.IsTrigger && k < i) || other.Object.IsDestroying)
        {
            return;
        }

        if (SameLine(trigger.Object, other.Object) || !Collider.Overlaps(trigger, other))
        {
            return;
        }

        if (_current.Add(PairKey(trigger, other)))
        {
            _contacts.Add((trigger, other));
        }
    }

    private static void Notify(Collider self, Collider other, bool entered)
    {
        var obj = self.Object;
        if (obj.IsDestroying || !obj.IsActiveInHierarchy)
        {
            return;
        }

        var otherObj = other.Object;
        var components = obj.ComponentList;
        if (entered)
        {
            for (var k = 0; k < components.Count; k++)
            {
                var c = components[k];
                if (c.Started && c.EnterHook is { } enter)
                {
                    enter.OnTriggerEnter(otherObj);
                }
            }
        }

        for (var k = 0; k < components.Count; k++)
        {
            var c = components[k];
            if (c.Started && c.StayHook is { } stay)
            {
                stay.OnTriggerStay(otherObj);
            }
        }
    }

    /// <summary>True when one object is the other or one of its ancestors: an object's own parts never touch it.</summary>
    private static bool SameLine(SceneObject a, SceneObject b)
    {
        for (var o = a; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, b))
            {
                return true;
            }
        }

        for (var o = b.Parent; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, a))
            {
                return true;
            }
        }

        return false;
    }

    private static long PairKey(Collider a, Collider b)
    {
        var (lo, hi) = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Load(float[] values, int index) =>
        Vector128.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(values), (nuint)index);

    /// <summary>The lanes of the block of four at <paramref name="index"/> that hold live colliders.</summary>
    private uint LaneMask(int index) => _count - index >= 4 ? 0b1111u : (1u << (_count - index)) - 1u;

    /// <summary>A finite stand-in for 1/d, so a ray along an axis never makes 0 * infinity.</summary>
    private static float Inverse(float d) => MathF.Abs(d) < 1e-20f ? (d < 0f ? -1e20f : 1e20f) : 1f / d;

    /// <summary>Brings the cached shapes up to date: the whole list after a change of structure, else the moved objects.</summary>
    private void Sync()
    {
        if (_version != _world.Version)
        {
            Rebuild();
            return;
        }

        if (_moved.Count == 0)
        {
            return;
        }

        for (var i = 0; i < _moved.Count; i++)
        {
            var obj = _moved[i];
            obj.QueuedForPhysics = false;
            var components = obj.ComponentList;
            for (var k = 0; k < components.Count; k++)
            {
                if (components[k] is Collider { Slot: >= 0 } c)
                {
                    Store(c, c.Slot);
                    if (!_gridStale)
                    {
                        _grid.Moved(c.Slot, _minX[c.Slot], _minZ[c.Slot], _maxX[c.Slot], _maxZ[c.Slot]);
                    }
                }
            }
        }

        _moved.Clear();
    }

    private void Rebuild()
    {
        _version = _world.Version;
        _gridStale = true;
        for (var i = 0; i < _count; i++)
        {
            _live[i].Slot = -1;
        }

        for (var i = 0; i < _moved.Count; i++)
        {
            _moved[i].QueuedForPhysics = false;
        }

        _moved.Clear();
        _count = 0;
        var objects = _world.ObjectList;
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.ColliderCount == 0 || obj.IsRemoved || obj.IsDestroying || !obj.IsActiveInHierarchy)
            {
                continue;
            }

            var components = obj.ComponentList;
            for (var k = 0; k < components.Count; k++)
            {
                if (components[k] is not Collider c)
                {
                    continue;
                }

                if (_count == _live.Length)
                {
                    Grow();
                }

                if (c.Id == 0)
                {
                    c.Id = ++_nextId;
                }

                c.Slot = _count;
                _live[_count] = c;
                Store(c, _count);
                _count++;
            }
        }
    }

    private void Grow()
    {
        var size = _live.Length * 2;
        Array.Resize(ref _live, size);
        Array.Resize(ref _minX, size);
        Array.Resize(ref _minY, size);
        Array.Resize(ref _minZ, size);
        Array.Resize(ref _maxX, size);
        Array.Resize(ref _maxY, size);
        Array.Resize(ref _maxZ, size);
    }

    private void Store(Collider c, int slot)
    {
        c.UpdateWorld();
        var min = c.BoundsMin;
        var max = c.BoundsMax;
        _minX[slot] = min.X;
        _minY[slot] = min.Y;
        _minZ[slot] = min.Z;
        _maxX[slot] = max.X;
        _maxY[slot] = max.Y;
        _maxZ[slot] = max.Z;
    }
}
