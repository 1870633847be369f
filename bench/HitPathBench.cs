using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gravemoor.Engine;
using Varkons.Core;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Zombies;

namespace Gravemoor.Bench;

/// <summary>
/// The hit path as data, one frame's worth per operation: 1,000 hits of a <see cref="DamageInfo"/>
/// into zombie lives with a listener on <see cref="ZombieHealth.Damaged"/>, and 100 deaths of healths
/// heard by a listener on <see cref="Health.Died"/> and by the game's death notices (the kill feed's
/// board). The hits go through the lives' intake, not the zombie's hit feedback (its flash and bounce
/// routines are effects, measured with the horde).
/// </summary>
[MemoryDiagnoser]
public class HitPathBench
{
    private const int Hits = 1_000;
    private const int Deaths = 100;

    /// <summary>A prop's health that stands up again for the next frame's death.</summary>
    private sealed class Standing : Health
    {
        public void StandUp()
        {
            _currentHealth = MaximumHealth;
            _invulnerable = false;
        }
    }

    private EngineRuntime _rt = null!;
    private readonly List<ZombieHealth> _lives = [];
    private readonly List<Standing> _props = [];
    private int _damaged, _died, _noticed;

    [GlobalSetup]
    public void Setup()
    {
        _rt = new EngineRuntime();
        new SceneObject("config").AddComponent<RemoteConfigManager>();
        _rt.Step(1);
        var hero = new SceneObject("hero") { Tag = GameLayers.PlayerTag };
        hero.AddComponent<CharacterInfo>().CharacterName = "You";
        var manager = new SceneObject("zombies").AddComponent<ZombieManager>();
        _rt.Step(1, 0f);
        var zombie = manager.SpawnAt(ZOMBIE_TYPE.STANDARD_ZOMBIE, Vector3.Zero);
        for (var i = 0; i < Hits; i++)
        {
            var life = new ZombieHealth(zombie, 1e9f);
            life.Damaged += OnDamaged;
            _lives.Add(life);
        }
        for (var i = 0; i < Deaths; i++)
        {
            var o = new SceneObject("prop" + i, active: false);
            var health = o.AddComponent<Standing>();
            health.DestroyOnDeath = false;
            health.DisableCollisionsOnDeath = false;
            health.InitialHealth = health.MaximumHealth = 10f;
            health.Died += OnDied;
            o.SetActive(true);
            _props.Add(health);
        }
        DeathNotices.Current.Died += OnNoticed;
        _rt.Step(1, 0f);
    }

    private void OnDamaged(Zombie zombie, in DamageInfo hit) => _damaged++;
    private void OnDied(Health health, in DamageInfo hit) => _died++;
    private void OnNoticed(Health health, in DamageInfo hit) => _noticed++;

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"HitPathBench: {_damaged} hits, {_died} deaths heard, {_noticed} notices.");
        _rt.Dispose();
    }

    /// <summary>One frame: 1,000 hits and 100 deaths.</summary>
    [Benchmark]
    public void ThousandHitsAndHundredDeaths()
    {
        var hit = new DamageInfo(1f, Health.DamageSource.Player, "bench") { Point = Vector3.One, Direction = Vector3.UnitZ, IsCritical = true };
        foreach (var life in _lives) life.TakeDamage(1f, hit);
        var lethal = hit with { Amount = 100f };
        foreach (var prop in _props)
        {
            prop.Damage(lethal);
            prop.StandUp();
        }
    }
}
