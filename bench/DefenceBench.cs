using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gravemoor.Engine;
using Varkons;
using Varkons.Defences;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Obstacles;
using Varkons.Zombies;

namespace Gravemoor.Bench;

/// <summary>
/// 200 floor traps (spike, fire and mine templates) laid under 1,000 standard zombies walking at a
/// hero across them: a third of the traps firing all the time (automatic, long active time), a mine
/// blast about once a second. <c>Frame</c> is one whole headless 60 Hz frame (the zombie tick, the
/// fixed step with the sensors' trigger pairs, the traps' hooks, the hits); <c>FrameWithoutTraps</c>
/// the same horde with no traps, so the difference is what the traps cost. <c>FrameWithBarricades</c>
/// adds 8 barricades, each chewed by 20 of the zombies (planks too tough to break, so the chewing
/// goes on).
/// </summary>
[MemoryDiagnoser]
public class DefenceBench
{
    private EngineRuntime _rt = null!;
    private readonly List<MineTrap> _mines = [];
    private int _frame;

    [GlobalSetup(Target = nameof(Frame))]
    public void Setup() => Build(traps: true);

    [GlobalSetup(Target = nameof(FrameWithoutTraps))]
    public void SetupBare() => Build(traps: false);

    [GlobalSetup(Target = nameof(FrameWithBarricades))]
    public void SetupBarricades() => Build(traps: true, barricades: true);

    private void Build(bool traps, bool barricades = false)
    {
        _rt = new EngineRuntime();
        Varkons.UI.HudDevPart.RegisterViews();
        var config = new SceneObject("config").AddComponent<RemoteConfigManager>();
        _rt.Step(1);
        GameLayers.Apply(_rt);
        ZombieKindTable.TuningOf(config.m_zombieProperties, ZOMBIE_TYPE.STANDARD_ZOMBIE).m_health = 1e9f;
        var hero = new SceneObject("hero", active: false) { Tag = GameLayers.PlayerTag };
        var health = hero.AddComponent<Varkons.Core.Health>();
        health.DestroyOnDeath = false;
        health.InitialHealth = health.MaximumHealth = 1e9f;
        hero.SetActive(true);
        health.SetHealth(1e9f);
        var manager = new SceneObject("zombies").AddComponent<ZombieManager>();
        _rt.Step(1, 0f);
        if (traps)
            for (var i = 0; i < 200; i++)
            {
                var kind = (i % 3) switch { 0 => TrapType.Spike, 1 => TrapType.Fire, _ => TrapType.Mine };
                var at = new Vector3((i % 20 - 9.5f) * 4f, 0f, (i / 20) * 4f + 6f);
                var trap = TrapTemplates.Build(kind, 1 + i % 3, null, at, Quaternion.Identity);
                var firing = i % 3 == 0;
                trap.AutoEnable = firing;
                trap.UpgradeTrap(new TrapLevelValues { Damage = 1f, Range = 2f, DelayBeforeActivation = 0.2f, ActiveTime = firing ? 1e6f : 1f, CooldownTime = 2f, DamageFrequency = 0.5f }, 0);
                if (trap is MineTrap mine) _mines.Add(mine);
            }
        var gates = barricades ? Barricades(config) : [];
        for (var i = 0; i < 1_000; i++)
        {
            if (i < gates.Count * 20)
            {
                var gate = gates[i / 20];
                manager.SpawnAt(ZOMBIE_TYPE.STANDARD_ZOMBIE, gate.Transform.Position + new Vector3((i % 20 % 5 - 2f) * 0.8f, 0f, -2f - i % 20 / 5 * 0.8f), gate: gate);
                continue;
            }
            manager.SpawnAt(ZOMBIE_TYPE.STANDARD_ZOMBIE, new Vector3((i % 40 - 19.5f) * 2f, 0f, (i / 40) * 2f + 4f));
        }
        for (var i = 0; i < 120; i++) _rt.Step(1, 1f / 60f);
        GC.KeepAlive(config);
    }

    [Benchmark]
    public void Frame()
    {
        if (++_frame % 60 == 0 && _mines.Count > 0) _mines[_frame / 60 % _mines.Count].ActivateTrap(); // a blast a second
        _rt.Step(1, 1f / 60f);
    }

    [Benchmark]
    public void FrameWithoutTraps() => _rt.Step(1, 1f / 60f);

    [Benchmark]
    public void FrameWithBarricades() => Frame();

    /// <summary>Eight barricaded gates in a row behind the hero, their manager registered; the gates their zombies come from.</summary>
    private static List<ZombieSpawnGate> Barricades(RemoteConfigManager config)
    {
        config.m_woodenPlanksSO.m_data = config.m_woodenPlanksSO.m_data with { MediumSinglePlankHealth = 1e9f };
        var manager = new SceneObject("barricades").AddComponent<WoodenPlanksManager>();
        var gates = new List<ZombieSpawnGate>();
        for (var i = 0; i < 8; i++)
        {
            var gateObject = new SceneObject("gate" + i);
            gateObject.Transform.Position = new Vector3((i - 3.5f) * 8f, 0f, -20f);
            var gate = gateObject.AddComponent<ZombieSpawnGate>();
            var door = BarricadeEntry.BuildAt(manager.Transform, "barricade" + i, gateObject, 4f, new BarricadeSettings());
            door.GateIndicator = new GateIndicatorState { spawnGate = gate };
            manager.m_woodenPlanksDoor.Add(door);
            gates.Add(gate);
        }
        return gates;
    }

    [GlobalCleanup]
    public void Cleanup() => _rt.Dispose();
}
