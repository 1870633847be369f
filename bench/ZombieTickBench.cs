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
/// cooldowns, the sight cache (rays only for the few within reach), the spread checks and the queries;
/// and the same horde each burning, iced and trap-slowed, with two idle magnets, an idle nuke and a
/// barricade registry for the lure checks to walk.
/// </summary>
[MemoryDiagnoser]
public class ZombieTickBench
{
    private EngineRuntime _rt = null!;
    private ZombieManager _manager = null!;

    [GlobalSetup(Target = nameof(Tick5000Standing))]
    public void Setup() => Build(effects: false);

    [GlobalSetup(Target = nameof(Tick5000UnderEffects))]
    public void SetupEffects() => Build(effects: true);

    [GlobalSetup(Target = nameof(Tick5000WithElitesAndStinkies))]
    public void SetupSpecials() => Build(effects: false, specials: true);

    [GlobalSetup(Target = nameof(Tick500Standing))]
    public void Setup500() => Build(effects: false, count: 500);

    /// <summary>Every fifth zombie an elite standard (its effect drawn, about a fifth each) and every 25th a stinky trailing its gas.</summary>
    private static ZOMBIE_TYPE KindOf(int i, bool specials) =>
        !specials ? ZOMBIE_TYPE.STANDARD_ZOMBIE : i % 5 == 0 ? ZOMBIE_TYPE.ELITE_STANDARD : i % 25 == 1 ? ZOMBIE_TYPE.STINKY_ZOMBIE : ZOMBIE_TYPE.STANDARD_ZOMBIE;

    private void Build(bool effects, bool specials = false, int count = 5_000)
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
        if (effects) LastingEffects(config);
        _manager = new SceneObject("zombies").AddComponent<ZombieManager>();
        _rt.Step(1, 0f);
        for (var i = 0; i < count; i++)
        {
            var zombie = _manager.SpawnAt(KindOf(i, specials), new Vector3((i % 100 - 49.5f) * 1.5f, 0f, (i / 100 - 24.5f) * 1.5f));
            if (!effects) continue;
            zombie.ApplyDebuff(ZombieDebuffType.Fire, 0f, 0, false);
            zombie.ApplyDebuff(ZombieDebuffType.Ice, 0f, 0, false);
            zombie.ApplyDebuff(ZombieDebuffType.TrapSlow, 0f, 0, false);
        }
        for (var i = 0; i < 48; i++) _manager.Advance(1f / 24f); // past the first touch cooldowns and sight casts
        GC.KeepAlive(config);
    }

    /// <summary>Burns, ice and trap slows that outlast the run (a burn whose next hit never comes), and the idle lures.</summary>
    private static void LastingEffects(RemoteConfigManager config)
    {
        var tables = config.debuffValues.Config;
        (tables.FireTurret.LevelValues[0].FireDuration, tables.FireTurret.LevelValues[0].FireDamageFrequency) = (1e9f, 1e9f);
        tables.IceTurret.LevelValues[0].IceDuration = 1e9f;
        tables.SpikeTrap.LevelValues[0].Duration = 1e9f;
        new SceneObject("hotspot points").AddComponent<Varkons.Level.Layouts.LevelHotSpotPointsController>();
        var lures = ZombieLures.Current;
        lures.m_magnetHotSpotList.Add(new IdleMagnet());
        lures.m_magnetHotSpotList.Add(new IdleMagnet());
        lures.m_massiveBoomHotSpotList.Add(new IdleNuke());
        lures.m_woodenPlanksManager = new NoBarricades();
    }

    private sealed class IdleMagnet : IHotSpotMagnet
    {
        public bool m_isMagnetActive => false;
        public SceneObject? m_towerObj => null;
        public void AddZombie(Zombie zombie) { }
    }

    private sealed class IdleNuke : IHotSpotMassiveBoom
    {
        public bool m_isMassiveBoomActive => false;
        public SceneObject? m_bombObj => null;
        public float Range => 6f;
        public void AddZombie(Zombie zombie) { }
    }

    /// <summary>A level's barricades, none of which stands on these inside-the-map zombies' way.</summary>
    private sealed class NoBarricades : IWoodenPlanksManager
    {
        public IWoodenPlanksDoor? GetNearestWoodenPlankDoor(Zombie zombie) => null;
    }

    /// <summary>One zombie tick of all 5,000 under their effects.</summary>
    [Benchmark]
    public void Tick5000UnderEffects() => _manager.Advance(1f / 24f);

    [GlobalCleanup]
    public void Cleanup() => _rt.Dispose();

    /// <summary>One zombie tick of all 5,000.</summary>
    [Benchmark]
    public void Tick5000Standing() => _manager.Advance(1f / 24f);

    /// <summary>One zombie tick of the first 500 of the standing horde: what a zombie's tick costs when the horde stays in the caches.</summary>
    [Benchmark]
    public void Tick500Standing() => _manager.Advance(1f / 24f);

    /// <summary>One zombie tick of 3,800 standard zombies, 1,000 elites pulsing their effects and 200 stinkies.</summary>
    [Benchmark]
    public void Tick5000WithElitesAndStinkies() => _manager.Advance(1f / 24f);
}
