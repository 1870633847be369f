using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Varkons.Core;
using Varkons.Defences;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Weapons;
using Varkons.Zombies;

namespace Gravemoor.Bench;

/// <summary>
/// One frame of 40 turrets (28 all-round, 8 cones, 2 mortars, 2 drones) among 1,000 walking
/// zombies on a 100 × 100 m ground with 50 obstacles: the finders' scans and sight rays, aiming,
/// idle sweeps, shot timers and pooled firing. Shots go back to their pool the frame after they are fired
/// (flight is <see cref="BulletFlightBench"/>'s) and shells burst without a fireball. Each call is the next
/// frame, so a run covers every phase of the 0.2 s scan cycle; the worst frame of a cycle is
/// printed at set-up. Target: ≤ 0.5 ms on every frame, no allocation.
/// </summary>
[MemoryDiagnoser]
public class TurretTargetBench
{
    private const float Dt = 1f / 60f;
    private EngineRuntime _rt = null!;
    private Zombie[] _zombies = [];
    private Vector3[] _walk = [];
    private int _frame;

    /// <summary>40 for the measure; 0 gives the same yard's frame without turrets, the floor to subtract.</summary>
    [Params(0, 40)]
    public int Turrets { get; set; } = 40;

    [GlobalSetup]
    public void Setup()
    {
        _rt = new EngineRuntime();
        Varkons.UI.HudDevPart.RegisterViews();
        var config = new SceneObject("config").AddComponent<RemoteConfigManager>();
        _rt.Step(1);
        var hero = new SceneObject("hero", active: false) { Tag = GameLayers.PlayerTag };
        var health = hero.AddComponent<Health>();
        health.DestroyOnDeath = false;
        health.InitialHealth = health.MaximumHealth = 1e9f;
        hero.SetActive(true);
        var ground = new SceneObject("ground") { Layer = GameLayers.Ground };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
        var rng = new Random(24);
        for (var i = 0; i < 50; i++)
        {
            var wall = new SceneObject("Obstacle" + i) { Layer = GameLayers.Obstacle };
            wall.Transform.Position = new Vector3(rng.NextSingle() * 90f - 45f, 1.5f, rng.NextSingle() * 90f - 45f);
            wall.Transform.EulerAngles = new Vector3(0f, rng.NextSingle() * 180f, 0f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 0.6f);
        }
        var manager = new SceneObject("zombies").AddComponent<ZombieManager>();
        _rt.Step(1, 0f);
        _zombies = new Zombie[1_000];
        _walk = new Vector3[_zombies.Length];
        for (var i = 0; i < _zombies.Length; i++)
        {
            _zombies[i] = manager.SpawnAt(ZOMBIE_TYPE.STANDARD_ZOMBIE, new Vector3(rng.NextSingle() * 96f - 48f, 0f, rng.NextSingle() * 96f - 48f));
            _zombies[i].IsSpawning = false;
            var a = rng.NextSingle() * MathF.Tau;
            _walk[i] = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 1.2f * Dt;
        }
        manager.Enabled = false; // the zombies' own tick is ZombieTickBench's; here they walk straight
        // A shot is handed back to its pool the next frame: its flight is BulletFlightBench's.
        foreach (var entry in TurretPools.Install().AllSharedPools)
            if (entry.SharedObjectPooler is { } pool) pool.DurationToLive = 0.01f;
        for (var i = 0; i < Turrets; i++)
        {
            var template = i switch
            {
                < 28 => TurretTemplates.PadTurret((TurretDebuffType)(i % 5), i % 3),
                < 36 => TurretTemplates.ConeRegular()[i % 3],
                < 38 => TurretTemplates.PadTurret(TurretDebuffType.Mortar, i % 3),
                _ => TurretTemplates.Drone(i % 3),
            };
            var at = new Vector3((i % 8 - 3.5f) * 12f, 0f, (i / 8 - 2f) * 18f);
            var brain = template.Create(null, at, Quaternion.Identity).GetComponent<TurretAI>()!;
            if (brain.type == TurretType.MortarTurret) continue;
            brain.UpgradeTurret(new Varkons.TurretDroneLevelValues { FireRate = 2.5f, Damage = 0f, ProjectileSpeed = 0f, Range = 10f }, i % 3);
            if (i >= 28) brain.SetViewAngle(90f + (i % 3) * 35f, i * 40f);
        }
        // Warm up: every pool grows to the shots and shells that are out at once, the timers spread.
        for (var f = 0; f < 600; f++) Frame();
        foreach (var pool in new[] { TurretPools.MortarShell, TurretPools.SideShell })
            foreach (var shell in Turrets == 0 ? [] : TurretPools.Find(pool)!.PooledObjects)
                shell.GetComponent<GrenadeProjectile>()!.GrenadeExplosion = null;
        for (var f = 0; f < 300; f++) Frame();
        var worst = 0.0;
        var clock = new Stopwatch();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < 60; f++)
        {
            clock.Restart();
            Frame();
            worst = Math.Max(worst, clock.Elapsed.TotalMilliseconds);
        }
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / 60;
        Console.WriteLine($"TurretTargetBench {Turrets}: worst frame of 60 {worst:0.000} ms, {bytes} B a frame; shots {DefenceTally.Current.TurretShots}, drone shots {DefenceTally.Current.DroneShots}, shells {DefenceTally.Current.MortarShells}");
        GC.KeepAlive(config);
    }

    [GlobalCleanup]
    public void Cleanup() => _rt.Dispose();

    private void Frame()
    {
        _frame++;
        var turn = _frame % 240 == 0;
        for (var i = 0; i < _zombies.Length; i++)
        {
            if (turn) _walk[i] = -_walk[i];
            _zombies[i].Transform.Position += _walk[i];
        }
        _rt.Step(1, Dt);
    }

    [Benchmark]
    public void OneFrame() => Frame();
}

