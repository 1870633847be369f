using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gravemoor.Engine;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Varkons.Foundation;

namespace Gravemoor.Bench;

/// <summary>
/// A horde of three size classes (0.4 m, 1.0 m and 1.8 m; six in ten small, three medium, one
/// big) chasing one goal that circles a 100 m × 100 m level with 50 obstacles and a wall with
/// four doorways, one of them with a door. Each frame game code hands every agent the goal's new
/// position, then the runtime runs one 60 Hz frame. Targets: 1,000 agents under 2 ms, 5,000
/// under 4 ms, no allocation.
/// </summary>
[MemoryDiagnoser]
public class NavigationBench
{
    private NavBenchLevel _level = null!;

    [Params(1_000, 5_000)]
    public int Agents { get; set; }

    [GlobalSetup]
    public void Setup() => _level = new NavBenchLevel(Agents);

    [GlobalCleanup]
    public void Cleanup() => _level.Dispose();

    /// <summary>One frame of the chase: the goal moves along a 20 m circle at 5 m/s.</summary>
    [Benchmark]
    public void Frame() => _level.ChaseFrame();
}

/// <summary>
/// The frame in which a door shuts or opens, with 500 agents of three size classes on their
/// shared fields (target: under 1 ms). The frame's agent moves are included.
/// </summary>
[MemoryDiagnoser]
public class NavigationDoorBench
{
    private NavBenchLevel _level = null!;

    [GlobalSetup]
    public void Setup() => _level = new NavBenchLevel(500);

    [GlobalCleanup]
    public void Cleanup() => _level.Dispose();

    [Benchmark]
    public void DoorToggleFrame()
    {
        _level.Door.Enabled = !_level.Door.Enabled;
        _level.Runtime.Tick(NavBenchLevel.Dt);
    }
}

/// <summary>The navigation benchmarks' level and horde.</summary>
internal sealed class NavBenchLevel : IDisposable
{
    public const float Dt = 1f / 60f;
    private readonly NavAgent[] _agents;
    private float _time;

    public EngineRuntime Runtime { get; }
    public NavObstacle Door { get; }

    public NavBenchLevel(int count)
    {
        Runtime = new EngineRuntime();
        var rng = new Random(3);
        Solid("Ground", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100), GameLayers.Ground);
        for (var i = 0; i < 50; i++)
        {
            var at = new Vector3(rng.NextSingle() * 90 - 45, 1, rng.NextSingle() * 90 - 45);
            if (at.Length() < 8) at += Vector3.Normalize(at + new Vector3(0.1f, 0, 0)) * 8;
            Solid("Obstacle" + i, at, new Vector3(1 + rng.NextSingle() * 4, 2, 1 + rng.NextSingle() * 4), GameLayers.Obstacle);
        }
        // A wall across the east of the level with four 5 m doorways.
        for (var z = -50f; z < 50f; z += 25f)
            Solid("Wall" + z, new Vector3(30, 1, z + 10), new Vector3(1, 2, 20), GameLayers.Obstacle);
        NavMesh.Bake(new NavBakeSettings { GroundLayers = LayerMask.FromLayers(GameLayers.Ground), ObstacleLayers = LayerMask.FromLayers(GameLayers.Obstacle) });
        var door = new SceneObject("Door", active: false);
        door.Transform.Position = new Vector3(30, 1, 22.5f);
        Door = door.AddComponent<NavObstacle>();
        Door.Size = new Vector3(1, 2, 5.2f);
        door.SetActive(true);

        var radii = new[] { 0.4f, 0.4f, 0.4f, 0.4f, 0.4f, 0.4f, 1.0f, 1.0f, 1.0f, 1.8f };
        var agents = new List<NavAgent>();
        while (agents.Count < count)
        {
            var radius = radii[agents.Count % radii.Length];
            var p = new Vector3(rng.NextSingle() * 96 - 48, 0, rng.NextSingle() * 96 - 48);
            if (NavMesh.System.GridFor(radius) is not { } grid || !grid.IsWalkable(p)) continue;
            var o = new SceneObject("Zombie" + agents.Count, active: false);
            o.Transform.Position = p;
            var agent = o.AddComponent<NavAgent>();
            agent.Radius = radius;
            agent.Speed = 2.5f + rng.NextSingle();
            agent.StoppingDistance = 1.2f + radius;
            o.SetActive(true);
            agents.Add(agent);
        }
        _agents = agents.ToArray();
        // Let the chase settle in before measuring.
        for (var i = 0; i < 120; i++) ChaseFrame();
    }

    public void Dispose() => Runtime.Dispose();

    private static void Solid(string name, Vector3 at, Vector3 size, int layer)
    {
        var o = new SceneObject(name, active: false) { Layer = layer };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = size;
        o.SetActive(true);
    }

    /// <summary>One frame of the chase: the goal moves along a 20 m circle at 5 m/s.</summary>
    public void ChaseFrame()
    {
        _time += Dt;
        var angle = _time * 0.25f;
        var goal = new Vector3(MathF.Cos(angle) * 20, 0, MathF.Sin(angle) * 20);
        foreach (var a in _agents) a.SetDestination(goal);
        Runtime.Tick(Dt);
    }
}
