using System.Numerics;

namespace Gravemoor.Engine.Navigation;

public enum NavObstacleShape
{
    Box,
    /// <summary>An upright cylinder of <see cref="NavObstacle.Radius"/>.</summary>
    Cylinder,
}

/// <summary>
/// Something agents keep out of. Carving, it closes the grid cells under it in every size class
/// while enabled (grown by each class's radius), so agents plan around it; moving it re-carves
/// once it has moved more than <see cref="MoveThreshold"/>, and only the flow fields and paths it
/// changes are repaired. Not carving (the hero, a turret, a barricade, a boss standing still), it
/// leaves the grid alone and agents steer around it as they walk and never step inside it.
/// </summary>
public sealed class NavObstacle : Behaviour
{
    public NavObstacleShape Shape { get; set; } = NavObstacleShape.Box;
    /// <summary>Offset from the object's origin, in its local space.</summary>
    public Vector3 Center { get; set; }
    /// <summary>Box size in local space.</summary>
    public Vector3 Size { get; set; } = Vector3.One;
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    /// <summary>Closes grid cells when true; when false agents only steer around it.</summary>
    public bool Carve { get; set; } = true;
    public float MoveThreshold { get; set; } = 0.1f;

    /// <summary>The cells carved in each size class's grid.</summary>
    internal List<int>[] CarvedCells = [];
    internal Vector3 CarvedAt;
    internal Quaternion CarvedRotation;
    internal bool IsCarved;

    private NavObstacle? _cellsOwner;

    protected override void OnEnable()
    {
        // A clone carries its original's cell lists; it gets its own, while a door that opens
        // and shuts keeps reusing the ones it has.
        if (_cellsOwner != this) { CarvedCells = []; _cellsOwner = this; }
        IsCarved = false;
        Runtime.GetModule<NavSystem>().AddObstacle(this);
    }

    protected override void OnDisable()
    {
        if (Runtime.TryGetModule<NavSystem>(out var nav)) nav.RemoveObstacle(this);
    }
}
