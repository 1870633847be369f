using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gravemoor.Engine;
using Varkons;
using Varkons.Core;
using Varkons.Defences;
using Varkons.Destructibles;
using Varkons.Foundation;
using Varkons.Level.Layouts;
using Varkons.Managers;
using Varkons.Zombies;

namespace Gravemoor.Bench;

/// <summary>
/// One 60 Hz frame of a level's idle defences: 30 open pads nobody stands on, 20 barrels checking for
/// zombies every 0.1 s among 1,000 zombies standing out of their reach, and a magnet and a nuke tower
/// each holding 100 lured zombies while they count down. The zombies' own tick is held, so the frame
/// is the defences' work and the engine's frame; <see cref="FrameWithoutDefences"/> is the same scene
/// without the defences; the difference is theirs.
/// </summary>
[MemoryDiagnoser]
public class DefenceIdleBench
{
    private EngineRuntime _rt = null!;

    [GlobalSetup(Target = nameof(Frame))]
    public void Setup() => Build(defences: true);

    [GlobalSetup(Target = nameof(FrameWithoutDefences))]
    public void SetupBare() => Build(defences: false);

    private void Build(bool defences)
    {
        _rt = new EngineRuntime();
        GameLayers.Apply(_rt);
        Varkons.UI.HudDevPart.RegisterViews();
        var config = new SceneObject("config").AddComponent<RemoteConfigManager>();
        _rt.Step(1);
        config._barrelData._data.TriggerRadius = 1.5f;
        var hero = new SceneObject("hero", active: false) { Tag = GameLayers.PlayerTag };
        var health = hero.AddComponent<Health>();
        health.DestroyOnDeath = false;
        health.InitialHealth = health.MaximumHealth = 1e9f;
        hero.SetActive(true);
        new SceneObject("hotspot points").AddComponent<LevelHotSpotPointsController>();
        new SceneObject("LevelFlow").AddComponent<PlayerFuelPipManager>();
        var tuning = new SceneObject("PadTuning").AddComponent<HotSpotData>();
        tuning.hotSpotData.allHotspotParameters.MagnetHotspot.ActiveTime = 1e9f;
        tuning.hotSpotData.allHotspotParameters.NukeHotspot.ActiveTime = 1e9f;
        var manager = new SceneObject("zombies").AddComponent<ZombieManager>();
        _rt.Step(1, 0f);
        var zombies = new List<Zombie>();
        for (var i = 0; i < 1_000; i++)
            zombies.Add(manager.SpawnAt(ZOMBIE_TYPE.STANDARD_ZOMBIE, new Vector3((i % 40 - 19.5f) * 1.5f + 80f, 0f, (i / 40 - 12.5f) * 1.5f)));

        if (!defences)
        {
            manager.Enabled = false;
            _rt.Step(32, 1f / 60f);
            return;
        }
        for (var i = 0; i < 30; i++)
        {
            var (pad, label, trigger, coins) = PadTemplate.Build(null!, "Pad" + i, new Vector3((i % 6) * 5f, 0f, (i / 6) * 5f + 40f), 0f, 1.6f);
            var item = pad.AddComponent<HotSpot_Upgrade>();
            (item.hotspotType, item.m_hpCommonV3, item.m_tiggerCollider, item.m_coinCollectPoint) = (HotspotType.Upgrade, label, trigger, coins);
        }
        for (var i = 0; i < 20; i++) BarrelTemplate.Create(null, new Vector3((i % 5) * 4f, 0f, (i / 5) * 4f - 30f));
        _rt.Step(2, 1f / 60f);

        var towers = new SceneObject("towers");
        var magnet = Tower(towers, DefencePadTemplates.Magnet, new Vector3(-30f, 0f, 0f));
        var nuke = Tower(towers, DefencePadTemplates.Nuke, new Vector3(-30f, 0f, 20f));
        _rt.Step(2, 1f / 60f);
        ((HotSpot_Magnet)magnet).ActivateMagnet();
        ((HotSpot_MassiveBoom)nuke).ActivateMassiveBoom();
        for (var i = 0; i < 100; i++)
        {
            ((HotSpot_Magnet)magnet).AddZombie(zombies[i]);
            ((HotSpot_MassiveBoom)nuke).AddZombie(zombies[100 + i]);
        }
        manager.Enabled = false; // the zombies stand still: the frame is the defences'
        _rt.Step(30, 1f / 60f);
        GC.KeepAlive(config);
    }

    private static HotSpot_Item Tower(SceneObject parent, Func<PadBuild, HotSpot_Item> kind, Vector3 at)
    {
        var (pad, label, trigger, coins) = PadTemplate.Build(parent.Transform, "Tower", at, 0f, 1.6f);
        var item = kind(new PadBuild(null!, new LayoutEntry(), new PadSettings(), pad));
        (item.m_hpCommonV3, item.m_tiggerCollider, item.m_coinCollectPoint) = (label, trigger, coins);
        return item;
    }

    [Benchmark]
    public void Frame() => _rt.Step(1, 1f / 60f);

    [Benchmark]
    public void FrameWithoutDefences() => _rt.Step(1, 1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => _rt.Dispose();
}
