using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gravemoor.Engine;
using Varkons.Core;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Zombies;

namespace Gravemoor.Bench;

/// <summary>
/// One zombie tick of 5,000 standing zombies of the shipped tuning round a hero: debuffs, touch
/// cooldowns, the sight cache (rays only for the few within reach), the spread checks and the queries.
/// </summary>
[MemoryDiagnoser]
public class ZombieTickBench
{
    private EngineRuntime _rt = null!;
    private ZombieManager _manager = null!;

    [GlobalSetup]
    public void Setup()
    {
        _rt = new EngineRuntime();
        Varkons.UI.HudDevPart.RegisterViews(); // the health bars, as the game's start-up hands them over
        var config = new SceneObject("config").AddComponent<RemoteConfigManager>();
        _rt.Step(1);
        var hero = new SceneObject("hero", active: false) { Tag = GameLayers.PlayerTag };
        var health = hero.AddComponent<Health>();
        health.DestroyOnDeath = false;
        health.InitialHealth = health.MaximumHealth = 1e9f;
        hero.SetActive(true);
        health.SetHealth(1e9f);
        _manager = new SceneObject("zombies").AddComponent<ZombieManager>();
        _rt.Step(1, 0f);
        for (var i = 0; i < 5_000; i++)
            _manager.SpawnAt(ZOMBIE_TYPE.STANDARD_ZOMBIE, new Vector3((i % 100 - 49.5f) * 1.5f, 0f, (i / 100 - 24.5f) * 1.5f));
        for (var i = 0; i < 48; i++) _manager.Advance(1f / 24f); // past the first touch cooldowns and sight casts
        GC.KeepAlive(config);
    }

    [GlobalCleanup]
    public void Cleanup() => _rt.Dispose();

    /// <summary>One zombie tick of all 5,000.</summary>
    [Benchmark]
    public void Tick5000Standing() => _manager.Advance(1f / 24f);
}
