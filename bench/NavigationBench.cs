using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gravemoor.Engine;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Varkons.Foundation;

namespace Gravemoor.Bench;

/// <summary>
/// 1,000 agents chasing one goal that circles a 100 m × 100 m level with 50 obstacles
/// (target: under 2 ms of simulation per frame). Each frame game code hands every agent the
/// goal's new position, then the runtime runs one 60 Hz frame.
/// </summary>
[MemoryDiagnoser]
public class NavigationBench
{
    private const int AgentCount = 1_000;
    private const float Dt = 1f / 60f;
    private EngineRuntime _rt = null!;
    private NavAgent[] _agents = [];
    private float _time;

    [GlobalSetup]
    public void Setup()
    {
        _rt = new EngineRuntime();
        var rng = new Random(3);
        Solid("Ground", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100), GameLayers.Ground);
        for (var i = 0; i < 50; i++)
        {
            var at = new Vector3(rng.NextSingle() * 90 - 45, 1, rng.NextSingle() * 90 - 45);
            if (at.Length() < 8) at += Vector3.Normalize(at + new Vector3(0.1f, 0, 0)) * 8;
            Solid("Obstacle" + i, at, new Vector3(1 + rng.NextSingle() * 4, 2, 1 + rng.NextSingle() * 4), GameLayers.Obstacle);
        }
        NavMesh.Bake(new NavBakeSettings { GroundLayers = LayerMask.FromLayers(GameLayers.Ground), ObstacleLayers = LayerMask.FromLayers(GameLayers.Obstacle) });
        var agents = new List<NavAgent>();
        while (agents.Count < AgentCount)
        {
            var p = new Vector3(rng.NextSingle() * 96 - 48, 0, rng.NextSingle() * 96 - 48);
            if (!NavMesh.IsWalkable(p)) continue;
            var o = new SceneObject("Zombie" + agents.Count, active: false);
            o.Transform.Position = p;
            var agent = o.AddComponent<NavAgent>();
            agent.Speed = 2.5f + rng.NextSingle();
            agent.StoppingDistance = 1.2f;
            o.SetActive(true);
            agents.Add(agent);
        }
        _agents = agents.ToArray();
        // Let the chase settle in before measuring.
        for (var i = 0; i < 120; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _rt.Dispose();

    private static void Solid(string name, Vector3 at, Vector3 size, int layer)
    {
        var o = new SceneObject(name, active: false) { Layer = layer };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = size;
        o.SetActive(true);
    }

    /// <summary>One frame of the chase: the goal moves along a 20 m circle at 5 m/s.</summary>
    [Benchmark]
    public void Frame()
    {
        _time += Dt;
        var angle = _time * 0.25f;
        var goal = new Vector3(MathF.Cos(angle) * 20, 0, MathF.Sin(angle) * 20);
        foreach (var a in _agents) a.SetDestination(goal);
        _rt.Tick(Dt);
    }
}
