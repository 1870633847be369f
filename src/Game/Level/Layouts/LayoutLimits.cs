namespace Varkons.Level.Layouts;

/// <summary>
/// The bounds a layout must keep, so memory and the engine's grids (physics, walkable cells,
/// separation buckets) stay within their sizes.
/// </summary>
public static class LayoutLimits
{
    /// <summary>Metres from the origin any position or size may reach.</summary>
    public const float MaxCoordinate = 10_000f;
    /// <summary>Metres a side of the ground.</summary>
    public const float MaxGroundSide = 2_000f;
    public const float MinCellSize = 0.25f;
    public const float MaxCellSize = 2f;
    /// <summary>Walkable cells over the ground (each size class bakes one grid of them).</summary>
    public const long MaxGridCells = 4_000_000;
    /// <summary>Items in any one list of the file (patches, entries, points...).</summary>
    public const int MaxItems = 100_000;
}
