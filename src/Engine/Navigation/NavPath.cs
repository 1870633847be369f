using System.Numerics;

namespace Gravemoor.Engine.Navigation;

public enum NavPathStatus
{
    /// <summary>The path reaches the destination.</summary>
    Complete,
    /// <summary>The destination cannot be reached; the path ends at the nearest reachable point.</summary>
    Partial,
    /// <summary>No path (no grid, or the start is off the grid).</summary>
    Invalid,
}

/// <summary>A path as straight legs between corners, start first.</summary>
public sealed class NavPath
{
    public List<Vector3> Corners { get; } = [];
    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    public float Length
    {
        get
        {
            var sum = 0f;
            for (var i = 1; i < Corners.Count; i++) sum += Vector3.Distance(Corners[i - 1], Corners[i]);
            return sum;
        }
    }

    public void Clear()
    {
        Corners.Clear();
        Status = NavPathStatus.Invalid;
    }
}
