/*
 * Puts the nuke pad and the explosive barrel among zombies from a ZombieTestScene and steps the
 * engine in 1/60 s frames until they go off. Each test calls Scene first, then builds its defence
 * through Nuke or Barrel, which write the tuning before the object exists and then step it so that
 * it has started. Objects are made and changed inside OnMainThread, while time passes only through
 * Step and ZombieTestScene.Ticks. Results are read from the defence, the zombies' Damaged events
 * and the shared DefenceTally.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Game.Tests.Zombies;
using Varkons;
using Varkons.Core;
using Varkons.Defences;
using Varkons.Destructibles;
using Varkons.Level.Layouts;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Defences;

/// <summary>The nuke tower and the explosive barrel among real zombies: who is lured, who dies, who is hit and by how much.</summary>
public sealed class TowerAndBarrelTests : GameTestBase
{
    /// <summary>
    /// A health of 1000 lets a zombie outlive the largest barrel hit tested, 300, so the hits can
    /// be counted without deaths in between.
    /// </summary>
    private ZombieTestScene Scene() => OnMainThread(() =>
    {
        var scene = new ZombieTestScene(c => ZombieKindTable.TuningOf(c.m_zombieProperties, ZOMBIE_TYPE.STANDARD_ZOMBIE).m_health = 1000f);
        new SceneObject("Hotspot Points").AddComponent<LevelHotSpotPointsController>();
        new SceneObject("LevelFlow").AddComponent<PlayerFuelPipManager>();
        return scene;
    });

    /// <summary>
    /// The pad is assembled by hand: PadTemplate returns its label, trigger and coin point
    /// separately, and they must be assigned before the first frame. The tower offset sets the bomb
    /// 10 along Z from the pad, which is why the first nuke test spawns its near zombie at Z 10.
    /// </summary>
    private HotSpot_MassiveBoom Nuke(float activeTime, float range)
    {
        var nuke = OnMainThread(() =>
        {
            var tuning = new SceneObject("PadTuning").AddComponent<HotSpotData>();
            tuning.hotSpotData.allHotspotParameters.NukeHotspot.ActiveTime = activeTime;
            tuning.hotSpotData.allHotspotParameters.NukeHotspot.Range = range;
            var (pad, label, trigger, coins) = PadTemplate.Build(null!, "NukePad", Vector3.Zero, 0f, 1.6f);
            var item = (HotSpot_MassiveBoom)DefencePadTemplates.Nuke(new PadBuild(null!, new LayoutEntry(), new PadSettings { TowerOffset = new Vector3(0, 0, 10) }, pad));
            item.hotspotType = HotspotType.Nuke;
            item.m_hpCommonV3 = label;
            item.m_tiggerCollider = trigger;
            item.m_coinCollectPoint = coins;
            return item;
        });
        Step(2, 1f / 60f);
        return nuke;
    }

    [Fact]
    public void The_nuke_counts_down_ticking_then_kills_only_the_lured_zombies_in_range_and_cools_down_for_50_seconds()
    {
        var scene = Scene();
        var nuke = Nuke(activeTime: 10f, range: 4f);
        var bomb = nuke.m_bombObj!.Transform.Position;
        OnMainThread(nuke.OnCoinsDeductComplete); // the purchase, as the pad's cycle applies it
        // One frame in, about 9.98 s remain and the label shows 9, so the seconds are rounded
        // down.
        Step(1, 1f / 60f);
        Assert.Equal("Detonating in 9", nuke.CountdownText!.Content);
        // Both zombies are lured whatever their distance; the range of 4 matters only when the
        // bomb goes off.
        var (near, far) = OnMainThread(() => (scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, 1.5f, 10f), scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, 60f, 10f)));
        ZombieTestScene.Ticks(2);
        Assert.All([near, far], z => Assert.Equal(ZOMBIE_TARGET.MASSIVE_BOOM, z.m_zombieTargetType));

        var ticksAt = new List<float>(); // seconds since firing
        // The limit is 11 s for a 10 s countdown, so a nuke that never ends fails the test instead
        // of hanging it.
        for (var frame = 0; frame < 11 * 60 && nuke.m_isMassiveBoomActive; frame++)
        {
            var before = nuke.TicksPlayed;
            Step(1, 1f / 60f);
            if (nuke.TicksPlayed > before) ticksAt.Add(10f - nuke.m_massiveBoomActiveTimer);
        }
        Assert.Equal(6, ticksAt.Count); // then one fast tick under 4 s
        // Slow ticks are due at 0.5, 1.5 and so on to 5.5 s. The next would fall at 6.5 s with 3.5
        // s left, which is already the fast tick's stretch, hence six.
        Assert.All(ticksAt.Select((t, i) => (t, i)), p => Assert.Equal(0.5f + p.i, p.t, 0.12f));
        Assert.True(nuke.m_isFastTickPlayed);
        ZombieTestScene.Ticks(1);

        Assert.Equal(ZOMBIE_STATE.DIE, near.m_state);
        // The far zombie has been free to walk towards the bomb, so its distance is checked again
        // to show that range is what spared it.
        Assert.True(Vector3.Distance(far.Transform.Position, bomb) > 4f);
        Assert.NotEqual(ZOMBIE_STATE.DIE, far.m_state);
        Assert.Equal(ZOMBIE_TARGET.PLAYER, far.m_zombieTargetType);
        Assert.True(Vector3.Distance(near.Transform.Position, bomb) < 4f);
        Assert.Equal((true, 50f), (nuke.m_isCoolingDown, nuke.m_hotspotCooldownMaxValue));
        Assert.True(nuke.IS_DISABLED);
    }

    /// <summary>
    /// The range of 30 covers the zombie at 12, so only its earlier death can keep it out of the
    /// nuke's kills.
    /// </summary>
    [Fact]
    public void A_nuke_skips_a_lured_zombie_that_died_meanwhile()
    {
        var scene = Scene();
        var nuke = Nuke(activeTime: 1f, range: 30f);
        OnMainThread(nuke.UseMassiveBoom); // the HUD's nuke button
        var zombie = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, 0f, 12f));
        ZombieTestScene.Ticks(1);
        Assert.Single(nuke.m_zombiesList);
        OnMainThread(() => zombie.ForceKillZombie());
        // Read after the forced kill, so that whatever that death adds to the tally is already in
        // the baseline.
        var kills = DefenceTally.Current.NukeKills;
        while (nuke.m_isMassiveBoomActive) Step(1, 1f / 60f);
        Assert.Equal(kills, DefenceTally.Current.NukeKills);
    }

    private ExplosiveBarrel Barrel(ZombieTestScene scene)
    {
        var data = scene.Config._barrelData._data;
        data.Damage = 200f;
        data.TriggerRadius = 4f;
        data.ExplosionRadius = 4f;
        data.ExplosionDelay = 2f;
        var barrel = OnMainThread(() => BarrelTemplate.Create(null, new Vector3(0f, 0f, 1f)));
        Step(1, 1f / 60f);
        return barrel;
    }

    /// <summary>
    /// Damage is 200 × (1 + percent / 100): 50 gives 300, 0 gives 200 and -100 gives 0. In the last
    /// case the barrel still lists all five zombies in Hit, but no Damaged event is raised.
    /// </summary>
    [Theory]
    [InlineData(50f, 300f)]
    [InlineData(0f, 200f)]
    [InlineData(-100f, 0f)]
    public void The_barrel_hits_each_zombie_inside_once_a_frame_raised_by_the_waves_percent(float modifier, float damage)
    {
        var scene = Scene();
        GlobalGameEventManager.Instance.TurretWaveDamageModifier = modifier;
        // The outermost two start about 2.5 from the barrel, as √(2² + 1.5²), well inside its
        // radius of 4.
        var zombies = OnMainThread(() => Enumerable.Range(0, 5).Select(i => scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, -2f + i, 2.5f)).ToList()); // round the hero, by the barrel
        var hits = new List<(Zombie Z, DamageInfo Hit, int Frame)>();
        // Subscribed before the barrel exists so that no hit is missed. The frame number is kept
        // to show later that no two hits share a frame.
        foreach (var z in zombies) z.m_zombieHealth.Damaged += (Zombie _, in DamageInfo h) => hits.Add((z, h, Runtime.Clock.FrameCount));
        while (zombies.Any(z => z.IsSpawning)) Step(1, 1f / 60f); // up out of the ground first
        var barrel = Barrel(scene);
        Step(8, 1f / 60f);
        Assert.True(barrel.willExplode); // noticed at its first check, 0.1 s in
        OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, 25f, 25f)); // never near it
        // 200 frames are about 3.3 s, enough for the 2 s delay and five more frames of one hit
        // each.
        for (var i = 0; i < 200 && !barrel.IsDestroyed; i++) Step(1, 1f / 60f);

        Assert.True(barrel.IsDestroyed);
        var hit = barrel.Hit;
        // Set equality also fails if the distant sixth zombie was hit, not only if one of the five
        // was missed.
        Assert.True(hit.ToHashSet().SetEquals(zombies), $"hit {hit.Count} of the 5 by the barrel");
        Assert.True((damage > 0f ? 5 : 0) == hits.Count, string.Join("; ", zombies.Select(z => $"{z.Object.Name} {z.m_state} spawning={z.IsSpawning} active={z.Object.ActiveInHierarchy} hits={hits.Count(h => h.Z == z)} at={z.Transform.Position}"))); // a hit of nothing is no hit
        Assert.All(hits, h => Assert.Equal((damage, "Barrel", Health.DamageSource.Explosion, (object?)null), (h.Hit.Amount, h.Hit.From, h.Hit.Source, (object?)h.Hit.Weapon)));
        Assert.Equal(hits.Count, hits.Select(h => h.Z).Distinct().Count());
        Assert.Equal(hits.Count, hits.Select(h => h.Frame).Distinct().Count()); // one zombie a frame
        GlobalGameEventManager.Instance.TurretWaveDamageModifier = 0f;
    }
}
