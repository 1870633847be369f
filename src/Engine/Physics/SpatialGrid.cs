using Gravemoor.Engine.Logging;
using System.Runtime.InteropServices;

namespace Gravemoor.Engine.Physics;

/// <summary>The cells a collider occupies in the spatial grid.</summary>
internal struct GridRect
{
    public int X0, Z0, X1, Z1;
    /// <summary>Kept in the always-tested list (huge or far away) instead of cells.</summary>
    public bool Big;
    public bool Placed;

    public readonly bool SameAs(in GridRect o) =>
        Placed == o.Placed && Big == o.Big && (Big || (X0 == o.X0 && Z0 == o.Z0 && X1 == o.X1 && Z1 == o.Z1));
}

/// <summary>
/// What a cell knows about a collider: enough to reject it without touching anything else.
/// A collider spanning several cells is reported only from the first cell its rect shares with
/// the query's rect, so queries need no "seen" marks.
/// </summary>
internal struct GridEntry
{
    public int Slot;
    public int CellX0;
    public int CellZ0;
    public float MinX, MaxX, MinZ, MaxZ;
    public int LayerBit;
    public bool Trigger;
}

/// <summary>
/// A uniform grid over the ground plane (X and Z) holding collider entries by the cells their
/// bounds touch. The dense cell array grows to cover where colliders are; colliders that would
/// span too many cells, or lie beyond the largest allowed area, go in a short list every query tests.
/// </summary>
internal sealed class SpatialGrid
{
    public struct Cell
    {
        public GridEntry[]? Items;
        public int Count;
    }

    public const int MaxCellsPerCollider = 256;
    // 512 cells of 3 m cover 1.5 km: anything beyond (a stray bullet) goes in the short list.
    public const int MaxDimension = 512;

    private Cell[] _cells = [];
    // Per cell, the layer bits of its entries or'ed: a query whose mask shares none skips the cell
    // unread. Kept apart from the cells so the few kilobytes a ray walks over stay in cache.
    private int[] _cellLayers = [];
    private int _originX;
    private int _originZ;
    private int _width;
    private int _depth;
    private readonly List<GridEntry> _big = [];

    public SpatialGrid(float cellSize)
    {
        CellSize = cellSize;
        InverseCellSize = 1f / cellSize;
    }

    /// <summary>The dense cells, row by row (for the tight query loops).</summary>
    public Cell[] Cells => _cells;
    public float CellSize { get; }
    public float InverseCellSize { get; }
    public ReadOnlySpan<GridEntry> Big => CollectionsMarshal.AsSpan(_big);
    public int OriginX => _originX;
    public int OriginZ => _originZ;
    public int Width => _width;
    public int Depth => _depth;

    public int CellOf(float v) => (int)MathF.Floor(v * InverseCellSize);

    /// <summary>Cell numbers stay this far inside an int, so the grid's sums never overflow.</summary>
    private const float MaxCellNumber = 1 << 24;
    private bool _reportedOutOfRange;

    private bool InRange(float v) => MathF.Abs(v * InverseCellSize) < MaxCellNumber;

    private static float MaxCoordinate(float cellSize) => MaxCellNumber * cellSize;

    public GridRect RectFor(in Bounds b)
    {
        var r = new GridRect
        {
            X0 = CellOf(b.Min.X),
            Z0 = CellOf(b.Min.Z),
            X1 = CellOf(b.Max.X),
            Z1 = CellOf(b.Max.Z),
            Placed = true,
        };
        if (!(InRange(b.Min.X) && InRange(b.Max.X) && InRange(b.Min.Z) && InRange(b.Max.Z)))
        {
            // Beyond the range cell numbers can count: no cell ever holds it.
            if (!_reportedOutOfRange)
            {
                _reportedOutOfRange = true;
                Log.Error($"A collider with bounds {b.Min} to {b.Max} lies beyond ±{MaxCoordinate(CellSize)} m, the physics grid's range; every query tests it on its own.");
            }
            return new GridRect { Placed = true, Big = true };
        }
        var area = (long)(r.X1 - r.X0 + 1) * (r.Z1 - r.Z0 + 1);
        if (area > MaxCellsPerCollider) r.Big = true;
        return r;
    }

    /// <summary>Adds an entry to the cells of <paramref name="r"/>; the rect may turn "big" if the grid cannot cover it.</summary>
    public void Insert(GridEntry e, ref GridRect r)
    {
        if (!r.Big && !EnsureCovers(r)) r.Big = true;
        e.CellX0 = r.X0;
        e.CellZ0 = r.Z0;
        if (r.Big)
        {
            _big.Add(e);
            return;
        }
        for (var z = r.Z0; z <= r.Z1; z++)
        {
            var row = RowStart(z);
            for (var x = r.X0; x <= r.X1; x++)
            {
                ref var cell = ref _cells[row + x];
                cell.Items ??= new GridEntry[4];
                if (cell.Count == cell.Items.Length) Array.Resize(ref cell.Items, cell.Count * 2);
                cell.Items[cell.Count++] = e;
                _cellLayers[row + x] |= e.LayerBit;
            }
        }
    }

    /// <summary>Rewrites a collider's entries in place (it moved within the same cells).</summary>
    public void Update(GridEntry e, in GridRect r)
    {
        e.CellX0 = r.X0;
        e.CellZ0 = r.Z0;
        if (r.Big)
        {
            var big = CollectionsMarshal.AsSpan(_big);
            for (var i = 0; i < big.Length; i++)
                if (big[i].Slot == e.Slot) { big[i] = e; return; }
            return;
        }
        for (var z = r.Z0; z <= r.Z1; z++)
        {
            var row = RowStart(z);
            for (var x = r.X0; x <= r.X1; x++)
            {
                ref var cell = ref _cells[row + x];
                var items = cell.Items!;
                var layers = 0;
                for (var i = 0; i < cell.Count; i++)
                {
                    if (items[i].Slot == e.Slot) items[i] = e;
                    layers |= items[i].LayerBit;
                }
                _cellLayers[row + x] = layers;
            }
        }
    }

    public void Remove(int slot, in GridRect r)
    {
        if (!r.Placed) return;
        if (r.Big)
        {
            for (var i = 0; i < _big.Count; i++)
                if (_big[i].Slot == slot) { _big.RemoveAt(i); return; }
            return;
        }
        for (var z = r.Z0; z <= r.Z1; z++)
        {
            var row = RowStart(z);
            for (var x = r.X0; x <= r.X1; x++)
            {
                ref var cell = ref _cells[row + x];
                var items = cell.Items!;
                var layers = 0;
                for (var i = 0; i < cell.Count; i++)
                {
                    if (items[i].Slot == slot)
                    {
                        items[i] = items[--cell.Count];
                        if (i == cell.Count) break;
                    }
                    layers |= items[i].LayerBit;
                }
                _cellLayers[row + x] = layers;
            }
        }
    }

    /// <summary>Cell contents by cell coordinates; cells outside the grid are empty.</summary>
    public ReadOnlySpan<GridEntry> CellItems(int x, int z)
    {
        x -= _originX;
        z -= _originZ;
        if ((uint)x >= (uint)_width || (uint)z >= (uint)_depth) return default;
        return CellAt(z * _width + x);
    }

    /// <summary>Index of a cell by cell coordinates, or -1 outside the grid.</summary>
    public int IndexOf(int x, int z)
    {
        x -= _originX;
        z -= _originZ;
        if ((uint)x >= (uint)_width || (uint)z >= (uint)_depth) return -1;
        return z * _width + x;
    }

    /// <summary>The layer bits of the entries in the cell at <paramref name="index"/>, or'ed.</summary>
    public int LayersAt(int index) => _cellLayers[index];

    /// <summary>Index of cell (0, z) so that cell (x, z) is RowStart(z) + x; only for clipped ranges.</summary>
    public int RowStart(int z) => (z - _originZ) * _width - _originX;

    public ReadOnlySpan<GridEntry> CellAt(int index)
    {
        ref var cell = ref _cells[index];
        return cell.Items == null ? default : new ReadOnlySpan<GridEntry>(cell.Items, 0, cell.Count);
    }

    /// <summary>Clamps a cell range to the grid; false when nothing is left.</summary>
    public bool Clip(ref int x0, ref int z0, ref int x1, ref int z1)
    {
        if (x0 < _originX) x0 = _originX;
        if (z0 < _originZ) z0 = _originZ;
        if (x1 > _originX + _width - 1) x1 = _originX + _width - 1;
        if (z1 > _originZ + _depth - 1) z1 = _originZ + _depth - 1;
        return x0 <= x1 && z0 <= z1;
    }

    private bool EnsureCovers(in GridRect r)
    {
        if (_width > 0 && r.X0 >= _originX && r.Z0 >= _originZ && r.X1 < _originX + _width && r.Z1 < _originZ + _depth)
            return true;
        const int margin = 16;
        int minX, minZ, maxX, maxZ;
        if (_width == 0)
        {
            minX = r.X0 - margin; minZ = r.Z0 - margin; maxX = r.X1 + margin; maxZ = r.Z1 + margin;
        }
        else
        {
            minX = Math.Min(_originX, r.X0 - margin);
            minZ = Math.Min(_originZ, r.Z0 - margin);
            maxX = Math.Max(_originX + _width - 1, r.X1 + margin);
            maxZ = Math.Max(_originZ + _depth - 1, r.Z1 + margin);
        }
        var w = maxX - minX + 1;
        var d = maxZ - minZ + 1;
        if (w > MaxDimension || d > MaxDimension) return false;
        var cells = new Cell[w * d];
        for (var z = 0; z < _depth; z++)
            Array.Copy(_cells, z * _width, cells, (z + _originZ - minZ) * w + (_originX - minX), _width);
        var layers = new int[w * d];
        for (var z = 0; z < _depth; z++)
            Array.Copy(_cellLayers, z * _width, layers, (z + _originZ - minZ) * w + (_originX - minX), _width);
        _cells = cells;
        _cellLayers = layers;
        _originX = minX;
        _originZ = minZ;
        _width = w;
        _depth = d;
        return true;
    }
}
