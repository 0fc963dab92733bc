namespace Fronteira.Engine;

/// <summary>
/// The live colliders bucketed by the ground cells (x and z) their world boxes cover, so a ray
/// walks the cells under its path and tests only the boxes there. Units stand in columns and
/// fire along them, so a ray crosses few cells and each cell holds a handful of boxes, however
/// many units the field carries.
/// </summary>
/// <remarks>
/// Boxes that would cover too many cells (the ground, a base wall) or have no finite extent are
/// kept apart and tested by every ray. A box that moves out of the cells it was filed under is
/// marked a stray and added to the cells it covers now, in a chain kept beside each cell's own
/// entries until the buckets are filed again; its old entries stay behind and only cost a test.
/// Strays tested by every ray made a field's cost grow with the square of its size: a hundred
/// times the units meant a hundred times the rays, each testing a hundred times the aeroplanes
/// that had just crossed a cell's edge. Each box is filed a hair wider than it is, so a hit on a
/// cell's edge is never lost to rounding.
/// </remarks>
internal sealed class ColumnGrid
{
    /// <summary>More cells than this and a box is tested by every ray instead.</summary>
    private const int MaxCellsPerBox = 64;
    private const int MaxCellsPerSide = 1024;

    // Room made up front and grown by doubling, so filing a field again and again settles at
    // its largest and makes no garbage after that.
    private int[] _cellStart = new int[257];
    private int[] _items = new int[1024];
    private int[] _loX = new int[256];
    private int[] _loZ = new int[256];
    private int[] _hiX = new int[256];
    private int[] _hiZ = new int[256];
    private int[] _seen = new int[256];
    private int _stamp;

    // The strays' chains: the first entry of each cell's chain (-1 for none), and for each entry
    // its box and the next entry of the same cell.
    private int[] _strayHead = new int[256];
    private int[] _strayBox = new int[256];
    private int[] _strayNext = new int[256];
    private int _strayEntries;

    public float OriginX { get; private set; }

    public float OriginZ { get; private set; }

    public float CellSize { get; private set; } = 1f;

    public int SideX { get; private set; }

    public int SideZ { get; private set; }

    /// <summary>Boxes tested by every ray: too wide to file, unbounded, or moved out of their cells.</summary>
    public int[] Apart { get; private set; } = new int[64];

    public int ApartCount { get; private set; }

    /// <summary>Boxes that moved out of their cells since the buckets were filed.</summary>
    public int StrayCount { get; private set; }

    /// <summary>Files every box anew from the cached bounds.</summary>
    public void Build(int count, float[] minX, float[] minZ, float[] maxX, float[] maxZ)
    {
        EnsureSlots(count);
        ApartCount = 0;
        StrayCount = 0;
        _strayEntries = 0;

        var x0 = float.PositiveInfinity;
        var z0 = float.PositiveInfinity;
        var x1 = float.NegativeInfinity;
        var z1 = float.NegativeInfinity;
        var filed = 0;
        for (var i = 0; i < count; i++)
        {
            if (!Bounded(minX[i], minZ[i], maxX[i], maxZ[i]))
            {
                continue;
            }

            x0 = MathF.Min(x0, minX[i]);
            z0 = MathF.Min(z0, minZ[i]);
            x1 = MathF.Max(x1, maxX[i]);
            z1 = MathF.Max(z1, maxZ[i]);
            filed++;
        }

        if (filed == 0)
        {
            SideX = 0;
            SideZ = 0;
            for (var i = 0; i < count; i++)
            {
                AddApart(i);
            }

            Array.Clear(_cellStart);
            return;
        }

        // About one cell per box, square cells, the field's own shape.
        var width = Math.Max(x1 - x0, 1e-3);
        var depth = Math.Max(z1 - z0, 1e-3);
        var size = (float)Math.Max(Math.Sqrt(width * depth / filed), Math.Max(width, depth) / MaxCellsPerSide);
        CellSize = size;
        OriginX = x0;
        OriginZ = z0;
        SideX = Math.Clamp((int)(width / size) + 1, 1, MaxCellsPerSide);
        SideZ = Math.Clamp((int)(depth / size) + 1, 1, MaxCellsPerSide);
        var cells = SideX * SideZ;
        if (_cellStart.Length < cells + 1)
        {
            _cellStart = new int[Math.Max(cells + 1, _cellStart.Length * 2)];
        }

        Array.Clear(_cellStart, 0, cells + 1);
        if (_strayHead.Length < cells)
        {
            _strayHead = new int[Math.Max(cells, _strayHead.Length * 2)];
        }

        Array.Fill(_strayHead, -1, 0, cells);

        // Count, then place: each cell's entries sit together in one array.
        var entries = 0;
        for (var i = 0; i < count; i++)
        {
            if (!Span(minX[i], minZ[i], maxX[i], maxZ[i], out var lx, out var lz, out var hx, out var hz)
                || (hx - lx + 1) * (hz - lz + 1) > MaxCellsPerBox)
            {
                _loX[i] = 1;
                _hiX[i] = 0;
                AddApart(i);
                continue;
            }

            _loX[i] = lx;
            _loZ[i] = lz;
            _hiX[i] = hx;
            _hiZ[i] = hz;
            for (var z = lz; z <= hz; z++)
            {
                for (var x = lx; x <= hx; x++)
                {
                    _cellStart[(z * SideX) + x + 1]++;
                }
            }

            entries += (hx - lx + 1) * (hz - lz + 1);
        }

        for (var c = 0; c < cells; c++)
        {
            _cellStart[c + 1] += _cellStart[c];
        }

        if (_items.Length < entries)
        {
            _items = new int[Math.Max(entries, _items.Length * 2)];
        }

        // _cellStart[c] serves as the cell's write position here and ends as the next cell's start;
        // one shift puts every start back.
        for (var i = 0; i < count; i++)
        {
            for (var z = _loZ[i]; z <= _hiZ[i] && _loX[i] <= _hiX[i]; z++)
            {
                for (var x = _loX[i]; x <= _hiX[i]; x++)
                {
                    _items[_cellStart[(z * SideX) + x]++] = i;
                }
            }
        }

        for (var c = cells; c > 0; c--)
        {
            _cellStart[c] = _cellStart[c - 1];
        }

        _cellStart[0] = 0;
    }

    /// <summary>After a filed box moved: marks it a stray when its new bounds leave the cells it is filed under.</summary>
    public void Moved(int slot, float minX, float minZ, float maxX, float maxZ)
    {
        if (_loX[slot] > _hiX[slot])
        {
            // Already tested by every ray.
            return;
        }

        var inside = Span(minX, minZ, maxX, maxZ, out var lx, out var lz, out var hx, out var hz);
        if (inside && lx >= _loX[slot] && hx <= _hiX[slot] && lz >= _loZ[slot] && hz <= _hiZ[slot])
        {
            return;
        }

        StrayCount++;
        if (!inside || (hx - lx + 1) * (hz - lz + 1) > MaxCellsPerBox)
        {
            _loX[slot] = 1;
            _hiX[slot] = 0;
            AddApart(slot);
            return;
        }

        // Filed under the cells it covers now as well; it is a stray of those cells until it
        // leaves them too.
        _loX[slot] = lx;
        _loZ[slot] = lz;
        _hiX[slot] = hx;
        _hiZ[slot] = hz;
        for (var z = lz; z <= hz; z++)
        {
            for (var x = lx; x <= hx; x++)
            {
                AddStray((z * SideX) + x, slot);
            }
        }
    }

    /// <summary>The first entry of a cell's chain of strays, or -1; see <see cref="NextStray"/>.</summary>
    public int FirstStray(int x, int z) => _strayHead[(z * SideX) + x];

    /// <summary>The entry after <paramref name="entry"/> in its cell's chain, or -1, and the box it names.</summary>
    public int NextStray(int entry, out int box)
    {
        box = _strayBox[entry];
        return _strayNext[entry];
    }

    /// <summary>The cells a box is filed under; false for a box kept apart.</summary>
    public bool CellsOf(int slot, out int lx, out int lz, out int hx, out int hz)
    {
        (lx, lz, hx, hz) = (_loX[slot], _loZ[slot], _hiX[slot], _hiZ[slot]);
        return lx <= hx;
    }

    /// <summary>The boxes filed under one cell; a box may be listed under several.</summary>
    public ReadOnlySpan<int> Cell(int x, int z)
    {
        var c = (z * SideX) + x;
        return _items.AsSpan(_cellStart[c], _cellStart[c + 1] - _cellStart[c]);
    }

    /// <summary>Starts a new query: every box is unseen again.</summary>
    public void NewQuery()
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            _stamp = 1;
        }
    }

    /// <summary>True the first time a box is met in this query.</summary>
    public bool FirstVisit(int slot)
    {
        if (_seen[slot] == _stamp)
        {
            return false;
        }

        _seen[slot] = _stamp;
        return true;
    }

    private static bool Bounded(float minX, float minZ, float maxX, float maxZ) =>
        float.IsFinite(minX) && float.IsFinite(minZ) && float.IsFinite(maxX) && float.IsFinite(maxZ)
        && MathF.Abs(minX) < 1e7f && MathF.Abs(minZ) < 1e7f && MathF.Abs(maxX) < 1e7f && MathF.Abs(maxZ) < 1e7f;

    /// <summary>The cells a box covers, widened a little; false when it is unbounded or leaves the grid.</summary>
    private bool Span(float minX, float minZ, float maxX, float maxZ, out int lx, out int lz, out int hx, out int hz)
    {
        lx = lz = hx = hz = 0;
        if (SideX == 0 || !Bounded(minX, minZ, maxX, maxZ))
        {
            return false;
        }

        var inv = 1f / CellSize;
        var pad = CellSize * 1e-3f;
        var fx0 = MathF.Floor((minX - pad - OriginX) * inv);
        var fz0 = MathF.Floor((minZ - pad - OriginZ) * inv);
        var fx1 = MathF.Floor((maxX + pad - OriginX) * inv);
        var fz1 = MathF.Floor((maxZ + pad - OriginZ) * inv);

        // Rays walk only the grid's own area, so a box must lie inside it; the pad may still reach
        // one cell past the edge, a cell no ray walks.
        lx = (int)MathF.Max(fx0, 0f);
        lz = (int)MathF.Max(fz0, 0f);
        hx = (int)MathF.Min(fx1, SideX - 1);
        hz = (int)MathF.Min(fz1, SideZ - 1);
        return minX >= OriginX && minZ >= OriginZ
            && maxX <= OriginX + (SideX * CellSize) && maxZ <= OriginZ + (SideZ * CellSize);
    }

    private void AddStray(int cell, int slot)
    {
        if (_strayEntries == _strayBox.Length)
        {
            Array.Resize(ref _strayBox, _strayBox.Length * 2);
            Array.Resize(ref _strayNext, _strayNext.Length * 2);
        }

        _strayBox[_strayEntries] = slot;
        _strayNext[_strayEntries] = _strayHead[cell];
        _strayHead[cell] = _strayEntries++;
    }

    private void AddApart(int slot)
    {
        if (ApartCount == Apart.Length)
        {
            var grown = Apart;
            Array.Resize(ref grown, grown.Length * 2);
            Apart = grown;
        }

        Apart[ApartCount++] = slot;
    }

    private void EnsureSlots(int count)
    {
        if (_loX.Length >= count)
        {
            return;
        }

        var size = Math.Max(count, _loX.Length * 2);
        _loX = new int[size];
        _loZ = new int[size];
        _hiX = new int[size];
        _hiZ = new int[size];
        _seen = new int[size];
        _stamp = 0;
    }
}
