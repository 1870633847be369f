using Gravemoor.Engine.Physics;

namespace Gravemoor.Engine.Navigation;

/// <summary>How a level's walkable grid is baked.</summary>
public sealed record NavBakeSettings
{
    /// <summary>Side of a grid cell in metres.</summary>
    public float CellSize { get; init; } = 0.5f;
    /// <summary>Radius of the smallest size class: its agents keep their centre this far from obstacles.</summary>
    public float AgentRadius { get; init; } = 0.4f;
    /// <summary>
    /// Radii of the larger size classes (a tank, a boss). Each class gets its own grid, baked and
    /// carved with obstacles grown by its radius, and its own flow fields; an agent walks on the
    /// smallest class that fits its <see cref="NavAgent.Radius"/>.
    /// </summary>
    public float[] SizeClassRadii { get; init; } = [1.0f, 1.8f];
    /// <summary>Obstacles entirely above this height over the ground do not block.</summary>
    public float AgentHeight { get; init; } = 1.8f;
    /// <summary>The walkable area; when null, the union of the ground colliders' bounds (cells over no ground stay closed).</summary>
    public Bounds? GroundBounds { get; init; }
    /// <summary>Solid colliders on these layers are walkable ground; the game names its own (the engine's default layer otherwise).</summary>
    public LayerMask GroundLayers { get; init; } = LayerMask.FromLayers(Layers.Default);
    /// <summary>Solid colliders on these layers are baked in as obstacles; none unless the game says.</summary>
    public LayerMask ObstacleLayers { get; init; } = LayerMask.None;
    /// <summary>Largest grid allowed; bigger areas get coarser cells.</summary>
    public int MaxCells { get; init; } = 4_000_000;
}
