using System.Numerics;
using System.Runtime.Intrinsics;

namespace Fronteira.Engine;

/// <summary>The trigger half of the physics: which volumes touch at a step, and the hooks that hear it.</summary>
public sealed partial class Physics
{
    /// <summary>One physics step: trigger-enter for new overlaps, trigger-stay for every overlap.</summary>
    internal void Step()
    {
        Steps++;
        Sync();

        if (UsesCells)
        {
            FileCellsIfDue();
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

                for (var e = grid.FirstStray(x, z); e >= 0;)
                {
                    e = grid.NextStray(e, out var k);
                    found = Gather(k, i, found);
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
        ref readonly var a = ref _boxes[i];
        ref readonly var b = ref _boxes[k];
        if (!_grid.FirstVisit(k)
            || a.Min.X > b.Max.X || a.Max.X < b.Min.X
            || a.Min.Y > b.Max.Y || a.Max.Y < b.Min.Y
            || a.Min.Z > b.Max.Z || a.Max.Z < b.Min.Z)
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

    /// <summary>The record of a contact: the two objects, so a second box of the same object touching the same volume adds nothing.</summary>
    private static long PairKey(Collider a, Collider b)
    {
        var (lo, hi) = a.ObjectId < b.ObjectId ? (a.ObjectId, b.ObjectId) : (b.ObjectId, a.ObjectId);
        return ((long)lo << 32) | (uint)hi;
    }
}
