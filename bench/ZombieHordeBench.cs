using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Varkons.Core;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Zombies;

namespace Gravemoor.Bench;

/// <summary>
/// A horde of standard zombies of the shipped tuning chasing a hero stand-in who circles a 100 m ×
/// 100 m ground with 50 obstacles, in 1/60 s frames on one core. Each frame is a whole headless frame
/// of the runtime: the zombie tick (every third frame, so the figure is its average over a second),
/// states and animators, agents, sight rays and the touch on the hero, plus 50 hits a second with
/// their feedback (flash, bounce, bar and number). The rigs are not posed: that is drawing, measured
/// by the draw benchmarks. The cleanup prints the chase's path requests per zombie tick.
/// </summary>
[MemoryDiagnoser]
public class ZombieHordeBench
{
    private const float Dt = 1f / 60f;
    private const int FramesPerSecond = 60;
    private const float HitsPerSecond = 50f;
    private const float HitDamage = 5f;

    private EngineRuntime _rt = null!;
    private ZombieManager _manager = null!;
    private SceneObject _hero = null!;
    private float _time, _hitClock;
    private int _nextHit;
    private int _requestsAtStart, _ticksAtStart;

    [Params(300, 5_000)]
    public int Zombies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _rt = new EngineRuntime();
        Varkons.UI.HudDevPart.RegisterViews(); // the health bars, as the game's start-up hands them over
        _rt.GetModule<WorkerPool>().Helpers = 0;
        new SceneObject("config").AddComponent<RemoteConfigManager>();
        _rt.Step(1);

        var rng = new Random(3);
        Solid("Ground", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100), GameLayers.Ground);
        for (var i = 0; i < 50; i++)
        {
            var at = new Vector3(rng.NextSingle() * 90 - 45, 1, rng.NextSingle() * 90 - 45);
            if (at.Length() < 8) at += Vector3.Normalize(at + new Vector3(0.1f, 0, 0)) * 8;
            Solid("Obstacle" + i, at, new Vector3(1 + rng.NextSingle() * 4, 2, 1 + rng.NextSingle() * 4), GameLayers.Obstacle);
        }
        NavMesh.Bake(new NavBakeSettings { GroundLayers = LayerMask.FromLayers(GameLayers.Ground), ObstacleLayers = LayerMask.FromLayers(GameLayers.Obstacle) });

        _hero = new SceneObject("hero", active: false) { Tag = GameLayers.PlayerTag };
        var health = _hero.AddComponent<Health>();
        health.DestroyOnDeath = false;
        health.InitialHealth = health.MaximumHealth = 1e12f;
        _hero.Transform.Position = HeroAt(0f);
        _hero.SetActive(true);
        health.SetHealth(1e12f);
        _manager = new SceneObject("zombies").AddComponent<ZombieManager>();
        _rt.Step(1, 0f);

        var grid = NavMesh.System.GridFor(0.4f)!;
        while (_manager.m_zombies.Count < Zombies)
        {
            var p = new Vector3(rng.NextSingle() * 96 - 48, 0, rng.NextSingle() * 96 - 48);
            if (!grid.IsWalkable(p)) continue;
            var zombie = _manager.SpawnAt(ZOMBIE_TYPE.STANDARD_ZOMBIE, p);
            foreach (var rig in zombie.Object.GetComponentsInChildren<ProceduralRig>(true)) rig.Enabled = false;
        }
        // Out of the spawn state and into the chase before measuring.
        for (var i = 0; i < 2; i++) Second();
        _requestsAtStart = PathRequests();
        _ticksAtStart = _manager.ZombieTicks;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var zombieTicks = (double)(_manager.ZombieTicks - _ticksAtStart) * _manager.m_zombies.Count;
        var requests = PathRequests() - _requestsAtStart;
        Console.WriteLine($"ZombieHordeBench({Zombies}): {requests} path requests in {zombieTicks:0} zombie ticks, one per {zombieTicks / Math.Max(1, requests):0.0} ticks.");
        _rt.Dispose();
    }

    /// <summary>One second of play, 60 frames; the figure is one frame's average.</summary>
    [Benchmark(OperationsPerInvoke = FramesPerSecond)]
    public void Frame()
    {
        for (var i = 0; i < FramesPerSecond; i++)
        {
            _time += Dt;
            _hero.Transform.Position = HeroAt(_time);
            Hits();
            _rt.Tick(Dt);
        }
    }

    private void Second() => Frame();

    /// <summary>The hero's path: a 20 m circle at 5 m/s round the middle.</summary>
    private static Vector3 HeroAt(float time) => new(MathF.Cos(time * 0.25f) * 20f, 0f, MathF.Sin(time * 0.25f) * 20f);

    /// <summary>This frame's share of the hits, on the zombies in turn; each is healed back so the horde keeps its size.</summary>
    private void Hits()
    {
        _hitClock += Dt * HitsPerSecond;
        var zombies = _manager.m_zombies;
        for (; _hitClock >= 1f && zombies.Count > 0; _hitClock -= 1f)
        {
            var zombie = zombies[_nextHit++ % zombies.Count];
            zombie.ApplyDamageToZombie(new Varkons.Core.DamageInfo(HitDamage, Varkons.Core.Health.DamageSource.Player, "bench"));
            zombie.m_zombieHealth.TakeDamage(-HitDamage);
        }
    }

    private int PathRequests()
    {
        var sum = 0;
        foreach (var z in _manager.m_zombies) sum += z.PathRequests;
        return sum;
    }

    private static void Solid(string name, Vector3 at, Vector3 size, int layer)
    {
        var o = new SceneObject(name, active: false) { Layer = layer };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = size;
        o.SetActive(true);
    }
}
