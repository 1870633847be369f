using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;
using Varkons.CineCamera;

namespace Varkons.Zombies;

/// <summary>
/// Chooses where a new zombie of a gate rises: a spawn point off camera (unless spawning on camera
/// is allowed), at least the minimum distance from the hero and within the maximum distance of the
/// level's spawn origin. Locked gates hand over to the next open one, negative gate numbers to the
/// gate paired with them this wave.
/// </summary>
public sealed class ZombieSpawnPointManager
{
    /// <summary>Draws of one gate's points before the choice settles for the best point drawn.</summary>
    public const int MaxDraws = 20;

    private readonly ZombieSpawnAreas _areas;
    private readonly HashSet<int> _warnedGates = [];

    public ZombieSpawnPointManager(ZombieSpawnAreas areas) => _areas = areas;

    public int m_calculatedIndex;
    /// <summary>The box tested against the view frustum.</summary>
    public Vector3 size = new(0.5f, 0.5f, 0.5f);

    /// <summary>The camera the tests use; the main camera unless set.</summary>
    public Camera? Camera;
    public Func<Vector3> PlayerPosition = () => Vector3.Zero;
    public Vector3 SpawnOrigin;
    public float SpawnRadiusMin = 3f;
    public float SpawnRadiusMax = 16f;
    public bool SpawnOnCamera;
    /// <summary>True while the nuke's camera pull-back runs (the viewport test is off then).</summary>
    public Func<bool> NukePanRunning = () => CameraFollow.NukeCameraPan;

    private Camera? View => Camera ?? Camera.Main;

    /// <summary>The gate and the spawn point a zombie of the gate number rises at (none when the gate has no points).</summary>
    public (ZombieSpawnGate? Gate, Transform? Point) GetSpawnPoint(int gate)
    {
        var n = _areas.SpawnGates.Count;
        if (n == 0) return (null, null);
        if (gate >= n || gate <= -n) gate = 0;
        if (gate < 0) return GetNegativeGateSpawnPoint(gate);
        if (_areas.SpawnGates[gate].LockedGate) gate = FindLockedGateReplacement(gate);
        return PointOf(gate);
    }

    public (ZombieSpawnGate? Gate, Transform? Point) GetNegativeGateSpawnPoint(int n)
    {
        var pair = _areas.NegativeGatesInUse.FindIndex(p => p.X == n);
        return PointOf(pair >= 0 ? _areas.NegativeGatesInUse[pair].Y : 0);
    }

    private (ZombieSpawnGate? Gate, Transform? Point) PointOf(int gate)
    {
        var g = _areas.SpawnGates[gate].Gate;
        if (g == null || g.SpawnPoints.Count == 0) return (g, null);
        m_calculatedIndex = GetSpawnIndex(gate);
        return (g, g.SpawnPoints[m_calculatedIndex]);
    }

    /// <summary>The next open gate after a locked one, wrapping round to gate 1; gate 0 when none opens within 31 tries.</summary>
    public int FindLockedGateReplacement(int locked)
    {
        var n = _areas.SpawnGates.Count;
        if (n <= 1) return 0;
        var candidate = locked;
        for (var i = 0; i < 31; i++)
        {
            candidate++;
            if (candidate >= n) candidate = 1;
            if (!_areas.SpawnGates[candidate].LockedGate) return candidate;
        }
        return 0;
    }

    /// <summary>
    /// Draws the gate's points until one passes the camera and distance tests; after
    /// <see cref="MaxDraws"/> it takes the first that passed the camera test, else the last drawn (warned once per gate).
    /// </summary>
    public int GetSpawnIndex(int gate)
    {
        var points = _areas.SpawnGates[gate].Gate!.SpawnPoints;
        var firstOffCamera = -1;
        var index = 0;
        for (var draw = 0; draw < MaxDraws; draw++)
        {
            index = GameRandom.Range(0, points.Count);
            var p = points[index].Position;
            if (!SpawnOnCamera && (IsVisible(p) || IsInsideViewPort(p))) continue;
            if (firstOffCamera < 0) firstOffCamera = index;
            if (Vector3.Distance(p, PlayerPosition()) >= SpawnRadiusMin && Vector3.Distance(p, SpawnOrigin) <= SpawnRadiusMax) return index;
        }
        if (_warnedGates.Add(gate)) Log.Warning($"Gate {gate} has no spawn point off camera within the spawn distances; zombies come at the nearest fit");
        return firstOffCamera >= 0 ? firstOffCamera : index;
    }

    /// <summary>True when the test box round the position meets the camera's view.</summary>
    public bool IsVisible(Vector3 position) => View is { } cam && cam.IsVisible(position - size / 2f, position + size / 2f);

    /// <summary>True when the position lies within the viewport widened by a tenth on each side; never during the nuke pan.</summary>
    public bool IsInsideViewPort(Vector3 position)
    {
        if (NukePanRunning() || View is not { } cam) return false;
        var v = cam.WorldToViewportPoint(position);
        return v.X >= -0.1f && v.X <= 1.1f && v.Y >= -0.1f && v.Y <= 1.1f;
    }
}
