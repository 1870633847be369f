using System.Numerics;

namespace Gravemoor.Engine.Navigation;

/// <summary>
/// Walks its object over the baked grid towards a destination: plans a path (or follows a flow
/// field shared with every agent heading to the same cell), accelerates, turns, brakes and keeps
/// apart from other agents. The navigation module moves every agent once per frame in the update
/// phase; game code only sets speed and destination on its own tick.
/// </summary>
public sealed class NavAgent : Behaviour
{
    private Vector3 _destination;

    // ----- settings -----

    /// <summary>Top speed in m/s.</summary>
    public float Speed { get; set; } = 3.5f;
    /// <summary>Speeding up and braking, in m/s².</summary>
    public float Acceleration { get; set; } = 8f;
    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 360f;
    /// <summary>The agent stops this far short of its destination.</summary>
    public float StoppingDistance { get; set; }
    /// <summary>Slows down ahead of the destination so it stops there instead of overshooting.</summary>
    public bool AutoBraking { get; set; } = true;
    /// <summary>
    /// The agent's body: neighbours keep this far apart, and it walks on the grid of the smallest
    /// size class that fits it, so it never clips an obstacle.
    /// </summary>
    public float Radius { get; set; } = 0.4f;
    public float Height { get; set; } = 1.8f;
    /// <summary>Height of the object's origin above the ground.</summary>
    public float BaseOffset { get; set; }
    /// <summary>How strongly neighbours push this agent aside (0 turns separation off).</summary>
    public float SeparationWeight { get; set; } = 1f;
    /// <summary>When false the agent simulates but leaves the transform alone (see <see cref="NextPosition"/>).</summary>
    public bool UpdatePosition { get; set; } = true;
    public bool UpdateRotation { get; set; } = true;

    // ----- state the module keeps -----

    internal NavSystem? System;
    internal int Index = -1;
    internal int ClassIndex;
    internal bool HasDestination;
    internal bool Pending;
    internal int GoalCell = -1;
    internal bool OnMesh;
    internal Vector3 Position;
    internal int WrittenVersion = -1;
    /// <summary>The yaw (radians about +Y, 0 facing +Z) the module last turned the object to.</summary>
    internal float FacingYaw;
    internal bool HasFacing;
    internal int FacingVersion = -2;
    /// <summary>The yaw the object faced before this frame's step, and whether the step turned it (to <see cref="FacingYaw"/>).</summary>
    internal float StartYaw;
    internal bool Turning;
    internal Vector3 CurrentVelocity;
    internal Vector3 Desired;
    /// <summary>Where it last wanted to walk (unit length or zero), for queueing behind arrived neighbours.</summary>
    internal Vector3 Heading;
    internal bool Stopped;
    /// <summary>At the destination, or queued behind neighbours who are (last frame).</summary>
    internal bool Arrived;
    // Path mode.
    internal NavPath Path = new();
    internal int Corner;
    /// <summary>The grid held it back out of sight of its corner this step: it plans again (main thread).</summary>
    internal bool Replan;
    /// <summary>Seconds before a held-back agent may plan again.</summary>
    internal float ReplanTimer;
    // Flow mode.
    internal FlowField? Field;
    internal Vector3 SteerTarget;
    internal bool SteerDirect;
    internal float RetargetTimer;
    internal float Remaining;

    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>Asks for a path to <paramref name="target"/>; false when the agent is not on the grid.</summary>
    public bool SetDestination(Vector3 target)
    {
        _destination = target;
        var nav = Runtime.GetModule<NavSystem>();
        if (!IsActiveAndEnabled || !OnMesh || nav.Grid == null) return false;
        nav.DestinationChanged(this);
        return true;
    }

    /// <summary>True from <see cref="SetDestination"/> until the path or field is ready.</summary>
    public bool PathPending => Pending;
    public bool HasPath => HasDestination && !Pending && (Field != null || Path.Corners.Count > 0);
    public bool IsOnNavMesh => OnMesh && IsActiveAndEnabled;
    public NavPathStatus PathStatus { get; internal set; } = NavPathStatus.Invalid;
    /// <summary>Index of the size class (see <see cref="NavSystem.Grids"/>) the agent walks on.</summary>
    public int SizeClass => ClassIndex;
    /// <summary>True while this agent follows a shared flow field rather than its own path.</summary>
    public bool UsesFlowField => Field != null && HasDestination;

    /// <summary>Distance left along the path (straight-line while the path is pending, 0 without a destination).</summary>
    public float RemainingDistance => !HasDestination ? 0f : Pending && !HasPath ? MathX.FlatDistance(Position, _destination) : Remaining;

    /// <summary>Stops moving along the path while true (the path is kept).</summary>
    public bool IsStopped
    {
        get => Stopped;
        set => Stopped = value;
    }

    public Vector3 Velocity
    {
        get => CurrentVelocity;
        set => CurrentVelocity = new Vector3(value.X, 0, value.Z);
    }

    /// <summary>The velocity the agent wants before acceleration limits and separation.</summary>
    public Vector3 DesiredVelocity => Desired;

    /// <summary>Where the agent is on the grid (its object follows unless <see cref="UpdatePosition"/> is off).</summary>
    public Vector3 NextPosition => Position + new Vector3(0, BaseOffset, 0);

    /// <summary>The corners of the current path (start first); empty in flow-field mode.</summary>
    public IReadOnlyList<Vector3> Corners => Path.Corners;

    /// <summary>Moves the agent to a point on the grid at once, keeping its destination.</summary>
    public bool Warp(Vector3 position)
    {
        var nav = Runtime.GetModule<NavSystem>();
        return nav.Warp(this, position);
    }

    /// <summary>Forgets the destination and path; the agent brakes to a stop.</summary>
    public void ResetPath() => System?.ResetPath(this);

    protected override void OnEnable()
    {
        // A clone carries its original's bookkeeping; start clean.
        System = null;
        Path = new NavPath();
        Field = null;
        Pending = false;
        Replan = false;
        ReplanTimer = 0f;
        GoalCell = -1;
        Index = -1;
        WrittenVersion = -1;
        HasFacing = false;
        FacingVersion = -2;
        CurrentVelocity = Vector3.Zero;
        Runtime.GetModule<NavSystem>().Add(this);
    }

    protected override void OnDisable() => System?.Remove(this);
}
