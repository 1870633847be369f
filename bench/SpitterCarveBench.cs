using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Varkons;
using Varkons.Core;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Zombies;

namespace Gravemoor.Bench;

/// <summary>
/// The headless 60 Hz frame in which 20 spitters start spitting, each switching its agent off and its
/// carving obstacle on, among 500 standard zombies of the shipped tuning chasing a hero who circles a
/// 100 m × 100 m ground with 50 obstacles, on one core. Before each frame the spitters go back to their
/// chase and the grid is freed again; the spitters never teleport or attack on their own.
/// </summary>
[MemoryDiagnoser]
public class SpitterCarveBench
{
    private const float Dt = 1f / 60f;
    private const int Walkers = 500;
    private const int Spitters = 20;

    private EngineRuntime _rt = null!;
    private ZombieManager _manager = null!;
    private SceneObject _hero = null!;
    private readonly List<Zombie> _spitters = [];
    private float _time;

    [GlobalSetup]
    public void Setup()
    {
        _rt = new EngineRuntime();
        Varkons.UI.HudDevPart.RegisterViews();
        _rt.GetModule<WorkerPool>().Helpers = 0;
        new SceneObject("config").AddComponent<RemoteConfigManager>();
        _rt.Step(1);

        var rng = new Random(5);
        Solid(new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100), GameLayers.Ground);
        for (var i = 0; i < 50; i++)
        {
            var at = new Vector3(rng.NextSingle() * 90 - 45, 1, rng.NextSingle() * 90 - 45);
            if (at.Length() < 8) at += Vector3.Normalize(at + new Vector3(0.1f, 0, 0)) * 8;
            Solid(at, new Vector3(1 + rng.NextSingle() * 4, 2, 1 + rng.NextSingle() * 4), GameLayers.Obstacle);
        }
        NavMesh.Bake(new NavBakeSettings { GroundLayers = LayerMask.FromLayers(GameLayers.Ground), ObstacleLayers = LayerMask.FromLayers(GameLayers.Obstacle) });

        _hero = new SceneObject("hero", active: false) { Tag = GameLayers.PlayerTag };
        var health = _hero.AddComponent<Health>();
        health.DestroyOnDeath = false;
        health.InitialHealth = health.MaximumHealth = 1e12f;
        _hero.SetActive(true);
        health.SetHealth(1e12f);
        _manager = new SceneObject("zombies").AddComponent<ZombieManager>();
        _rt.Step(1, 0f);

        var grid = NavMesh.System.GridFor(0.4f)!;
        while (_manager.m_zombies.Count < Walkers + Spitters)
        {
            var p = new Vector3(rng.NextSingle() * 96 - 48, 0, rng.NextSingle() * 96 - 48);
            if (!grid.IsWalkable(p)) continue;
            var spitter = _spitters.Count < Spitters;
            var zombie = _manager.SpawnAt(spitter ? ZOMBIE_TYPE.SPITTER_ZOMBIE : ZOMBIE_TYPE.STANDARD_ZOMBIE, p);
            foreach (var rig in zombie.Object.GetComponentsInChildren<ProceduralRig>(true)) rig.Enabled = false;
            if (!spitter) continue;
            var own = (ZombieSpitterProperties)zombie.m_zombieProperties;
            (own.m_delayBetweenTeleport, own.m_attackRange) = (1e6f, 0f);
            _spitters.Add(zombie);
        }
        for (var i = 0; i < 120; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _rt.Dispose();

    [IterationSetup]
    public void BackToTheChase()
    {
        foreach (var s in _spitters) s.SwitchState(ZOMBIE_STATE.CHASE);
        Frame();
        Frame();
    }

    /// <summary>The 20 spitters start spitting; the frame carves their cells and repairs the paths and fields they cross.</summary>
    [Benchmark]
    public void StartSpitting()
    {
        foreach (var s in _spitters) s.SwitchState(ZOMBIE_STATE.ATTACK);
        Frame();
    }

    private void Frame()
    {
        _time += Dt;
        _hero.Transform.Position = new Vector3(MathF.Cos(_time * 0.25f) * 20f, 0f, MathF.Sin(_time * 0.25f) * 20f);
        _rt.Tick(Dt);
    }

    private static void Solid(Vector3 at, Vector3 size, int layer)
    {
        var o = new SceneObject("solid", active: false) { Layer = layer };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = size;
        o.SetActive(true);
    }
}
