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
/// Overlaps are exact for boxes (turned or not) and spheres. A contact is between two objects,
/// not two colliders: an object whose body is made of several boxes enters a trigger once, and
/// stays in it once a step, however many of its boxes touch it. Rays look only at the boxes filed
/// under the ground cells they cross (<see cref="ColumnGrid"/>), so their cost follows the
/// length of the path, not the number of colliders.
/// </remarks>
public sealed partial class Physics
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

    // The same bounds again, box by box: a ray through the cells tests a few boxes anywhere in
    // the list, and one box's six numbers in one place are one memory fetch instead of six (on a
    // field of thousands the six lists no longer sit in the nearest cache).
    private BoxBounds[] _boxes = new BoxBounds[Room];
    private int _count;
    private int _version = -1;
    private int _changes;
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

    /// <summary>
    /// Changes whenever what a ray may hit can change: a collider joined, left or changed its part
    /// (see <see cref="World.OnStructureChanged"/>), an object with colliders was taken out or
    /// moved, or a collider's shape changed. An answer found at one stamp is still the answer while
    /// the stamp stays the same (with <see cref="QueriesHitTriggers"/> unchanged).
    /// </summary>
    public long Stamp => ((long)_world.Version << 32) | (uint)_changes;

    /// <summary>Called by an object with colliders whose world transform (or a collider's shape) changed.</summary>
    internal void OnMoved(SceneObject obj)
    {
        _changes++;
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
            var lead = 0;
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

                // The object's first collider names the object in the contact records.
                lead = lead == 0 ? c.Id : lead;
                c.ObjectId = lead;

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
        Array.Resize(ref _boxes, size);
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
        _boxes[slot] = new BoxBounds(min, max);
    }
}
