using BenchmarkDotNet.Attributes;
using Gravemoor.Engine;
using Varkons.Core;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Zombies;

namespace Gravemoor.Bench;

/// <summary>
/// One wave spawn of a standard zombie of the shipped tuning and its return after death, with the
/// zombie pool on (the body is reused) and off (a body is built from the kind's template and
/// destroyed), each followed by one frame.
/// </summary>
[MemoryDiagnoser]
public class ZombieSpawnBench
{
    private EngineRuntime _rt = null!;
    private RemoteConfigManager _config = null!;
    private ZombieManager _manager = null!;

    [Params(true, false)]
    public bool Pooled;

    [GlobalSetup]
    public void Setup()
    {
        _rt = new EngineRuntime();
        Varkons.UI.HudDevPart.RegisterViews(); // the health bars, as the game's start-up hands them over
        _config = new SceneObject("config").AddComponent<RemoteConfigManager>();
        _rt.Step(1);
        _config.m_enableZombiePool = Pooled;
        var hero = new SceneObject("hero", active: false) { Tag = GameLayers.PlayerTag };
        var health = hero.AddComponent<Health>();
        health.DestroyOnDeath = false;
        health.InitialHealth = health.MaximumHealth = 1e9f;
        hero.SetActive(true);
        health.SetHealth(1e9f);
        _manager = new SceneObject("zombies").AddComponent<ZombieManager>();
        _rt.Step(1, 0f);
        SpawnAndReturn(); // the template is built once before measuring
    }

    [GlobalCleanup]
    public void Cleanup() => _rt.Dispose();

    /// <summary>Spawns a standard zombie into the running wave, takes it back and runs a frame.</summary>
    [Benchmark]
    public void SpawnAndReturn()
    {
        _manager.SpawnZombie("ZOMB_Standard", _manager.m_zombieWaveManager!.CurrentWave, 0, "");
        _manager.AddZombieToPool(_manager.m_zombies[^1]);
        _rt.Step(1, 1f / 60f);
    }
}
