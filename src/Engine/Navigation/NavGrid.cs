using System.Numerics;

namespace Gravemoor.Engine.Navigation;

/// <summary>
/// The walkable grid agents move on: a flat rectangle of square cells at the ground's height.
/// A cell is walkable when an agent standing at its centre touches no obstacle (obstacles are
/// grown by the agent radius at bake time) and no enabled <see cref="NavObstacle"/> carves it.
/// </summary>
public sealed class NavGrid
{
    private readonly byte[] _baked;
    private readonly ushort[] _carved;
    private readonly bool[] _walkable;

    internal NavGrid(Vector2 origin, float groundY, float cellSize, int width, int depth, float agentRadius, float agentHeight)
    {
        if (width <= 0 || depth <= 0 || (long)width * depth > MaxCells)
            throw new ArgumentOutOfRangeException(nameof(width), $"A walkable grid of {width} × {depth} cells is outside 1 to {MaxCells} cells.");
        Origin = origin;
        GroundY = groundY;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        AgentRadius = agentRadius;
        AgentHeight = agentHeight;
        _baked = new byte[width * depth];
        _carved = new ushort[width * depth];
        _walkable = new bool[width * depth];
    }

    /// <summary>The most cells one grid holds.</summary>
    public const int MaxCells = 64_000_000;

    /// <summary>World X and Z of the grid's minimum corner.</summary>
    public Vector2 Origin { get; }
    public float GroundY { get; }
    public float CellSize { get; }
    public int Width { get; }
    public int Depth { get; }
    public int CellCount => Width * Depth;
    public float AgentRadius { get; }
    public float AgentHeight { get; }
    /// <summary>Changes whenever carving changes which cells are walkable; flow fields are keyed by it.</summary>
    public int Version { get; private set; }
    public int WalkableCount { get; private set; }

    internal bool[] Walkable => _walkable;

    public bool IsWalkable(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth && _walkable[z * Width + x];
    public bool IsWalkable(int cell) => (uint)cell < (uint)_walkable.Length && _walkable[cell];
    public bool IsWalkable(Vector3 p) => TryCell(p, out var x, out var z) && _walkable[z * Width + x];

    public int CellIndex(int x, int z) => z * Width + x;

    public bool TryCell(Vector3 p, out int x, out int z)
    {
        x = (int)MathF.Floor((p.X - Origin.X) / CellSize);
        z = (int)MathF.Floor((p.Z - Origin.Y) / CellSize);
        return (uint)x < (uint)Width && (uint)z < (uint)Depth;
    }

    /// <summary>The cell under a point, clamped onto the grid.</summary>
    public int ClampedCell(Vector3 p)
    {
        TryCell(p, out var x, out var z);
        return Math.Clamp(z, 0, Depth - 1) * Width + Math.Clamp(x, 0, Width - 1);
    }

    public Vector3 CellCenter(int x, int z) => new(Origin.X + (x + 0.5f) * CellSize, GroundY, Origin.Y + (z + 0.5f) * CellSize);
    public Vector3 CellCenter(int cell) => CellCenter(cell % Width, cell / Width);

    // ----- baking and carving -----

    internal void SetBaked(int cell, bool walkable) => _baked[cell] = walkable ? (byte)1 : (byte)0;

    internal void FinishBake()
    {
        var count = 0;
        for (var i = 0; i < _walkable.Length; i++)
        {
            _walkable[i] = _baked[i] != 0 && _carved[i] == 0;
            if (_walkable[i]) count++;
        }
        WalkableCount = count;
        Version++;
    }

    /// <summary>
    /// Adds (+1) or removes (-1) one carve over each listed cell; the cells whose walkability
    /// flipped are added to <paramref name="flipped"/>.
    /// </summary>
    internal void Carve(List<int> cells, int delta, List<int> flipped)
    {
        if (cells.Count == 0) return;
        foreach (var c in cells)
        {
            var was = _walkable[c];
            _carved[c] = (ushort)Math.Max(0, _carved[c] + delta);
            var now = _baked[c] != 0 && _carved[c] == 0;
            _walkable[c] = now;
            if (was == now) continue;
            WalkableCount += now ? 1 : -1;
            flipped.Add(c);
        }
        Version++;
    }

    // ----- line of sight -----

    /// <summary>
    /// True when the straight line between the points crosses only walkable cells. Passing exactly
    /// through a corner needs both side cells open, as diagonal steps do.
    /// </summary>
    public bool LineOfSight(Vector3 from, Vector3 to)
    {
        var ax = (from.X - Origin.X) / CellSize;
        var az = (from.Z - Origin.Y) / CellSize;
        var bx = (to.X - Origin.X) / CellSize;
        var bz = (to.Z - Origin.Y) / CellSize;
        var x = (int)MathF.Floor(ax);
        var z = (int)MathF.Floor(az);
        var endX = (int)MathF.Floor(bx);
        var endZ = (int)MathF.Floor(bz);
        if (!IsWalkable(x, z) || !IsWalkable(endX, endZ)) return false;
        var dx = bx - ax;
        var dz = bz - az;
        var stepX = dx > 0 ? 1 : -1;
        var stepZ = dz > 0 ? 1 : -1;
        var tDeltaX = MathF.Abs(dx) < 1e-9f ? float.PositiveInfinity : MathF.Abs(1f / dx);
        var tDeltaZ = MathF.Abs(dz) < 1e-9f ? float.PositiveInfinity : MathF.Abs(1f / dz);
        var tMaxX = float.IsPositiveInfinity(tDeltaX) ? float.PositiveInfinity : (stepX > 0 ? x + 1 - ax : ax - x) * tDeltaX;
        var tMaxZ = float.IsPositiveInfinity(tDeltaZ) ? float.PositiveInfinity : (stepZ > 0 ? z + 1 - az : az - z) * tDeltaZ;
        var guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        while ((x != endX || z != endZ) && guard-- > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                // Through a corner: both neighbours must be open.
                if (!IsWalkable(x + stepX, z) || !IsWalkable(x, z + stepZ)) return false;
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (!IsWalkable(x, z)) return false;
        }
        return true;
    }

    // ----- sampling -----

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/> of a point (distance measured in 3D to the ground).</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 position)
    {
        position = default;
        if (Width == 0 || !(maxDistance >= 0)) return false;
        var dy = point.Y - GroundY;
        var flatBudget2 = maxDistance * maxDistance - dy * dy;
        if (flatBudget2 < 0) return false;
        var px = (point.X - Origin.X) / CellSize;
        var pz = (point.Z - Origin.Y) / CellSize;
        var cx = (int)MathF.Floor(px);
        var cz = (int)MathF.Floor(pz);
        if (IsWalkable(cx, cz))
        {
            position = new Vector3(point.X, GroundY, point.Z);
            return true;
        }
        var reach = (int)MathF.Ceiling(MathF.Sqrt(flatBudget2) / CellSize) + 1;
        var best = float.MaxValue;
        var found = false;
        for (var ring = 0; ring <= reach; ring++)
        {
            // Every cell of this ring is at least (ring - 1) cells away.
            var ringMin = MathF.Max(0, ring - 1) * CellSize;
            if (found && ringMin * ringMin > best) break;
            for (var z = cz - ring; z <= cz + ring; z++)
            {
                var edgeRow = z == cz - ring || z == cz + ring;
                for (var x = cx - ring; x <= cx + ring; x += edgeRow ? 1 : Math.Max(1, 2 * ring))
                {
                    if (!IsWalkable(x, z)) continue;
                    // Closest point of the cell square (kept a hair inside it).
                    var qx = Math.Clamp(px, x + 0.001f, x + 0.999f);
                    var qz = Math.Clamp(pz, z + 0.001f, z + 0.999f);
                    var d2 = ((qx - px) * (qx - px) + (qz - pz) * (qz - pz)) * CellSize * CellSize;
                    if (d2 >= best) continue;
                    best = d2;
                    found = true;
                    position = new Vector3(Origin.X + qx * CellSize, GroundY, Origin.Y + qz * CellSize);
                }
            }
        }
        return found && best <= flatBudget2 + 1e-6f;
    }
}
