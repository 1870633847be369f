using Gravemoor.Game.Tests.Collectables;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Physics;
using Varkons;
using Varkons.Core;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Player;
using Varkons.Weapons;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies;

/// <summary>A zombie's blast, its stink cloud, the per-kind impacts and the dasher's path.</summary>
public sealed class ZombieEffectTests : GameTestBase
{
    private ZombieTestScene Scene() => OnMainThread(() =>
    {
        var scene = new ZombieTestScene(c =>
        {
            ZombieKindTable.TuningOf(c.m_zombieProperties, ZOMBIE_TYPE.STANDARD_ZOMBIE).m_health = 1000f;
            var boomer = c.m_zombieProperties.m_allZombieProperties.m_boomerZombieProperties;
            (boomer.m_boomerPlayerDamage, boomer.m_boomerZombieDamage, boomer.m_boomerZombieDamageRange) = (7f, 10f, 4f);
        });
        scene.Hero.Layer = GameLayers.Player;
        scene.Hero.AddComponent<SphereCollider>().Radius = 0.5f;
        return scene;
    });

    private RecordingHealth Barrel(Vector3 at) => OnMainThread(() =>
    {
        var barrel = new SceneObject("barrel") { Layer = GameLayers.Destructible, Tag = GameLayers.RedBarrelTag };
        barrel.Transform.Position = at;
        barrel.AddComponent<BoxCollider>().Size = Vector3.One;
        var health = barrel.AddComponent<RecordingHealth>();
        health.DestroyOnDeath = false;
        return health;
    });

    private void Blast(Vector3 at) => OnMainThread(() => ZombieEffectLooks.Blast.Create(null, at, Quaternion.Identity));

    [Fact]
    public void A_blast_hurts_only_the_first_health_in_reach_and_every_zombie_in_it_more_in_tougher_waves()
    {
        var scene = Scene();
        var barrel = Barrel(new Vector3(1.5f, 0f, 0f));
        OnMainThread(() => scene.Manager.m_zombieWaveManager!.CurrentWave.WaveData = new ZombieWaveDataV1 { HealthPerc = 50f });
        var (a, b, far) = OnMainThread(() => (scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, 2f, 1f), scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, -1f, 2f), scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, 0f, 9f)));
        var full = a.m_zombieHealth.m_maxHealth;
        Step(1, 0f);

        Blast(Vector3.Zero);

        Assert.Equal([7f], scene.HeroHealth.Hits.Concat(barrel.Hits));
        Assert.Equal([full - 15f, full - 15f, full], new[] { a, b, far }.Select(z => MathF.Round(z.m_zombieHealth.m_health, 3)));
        Assert.Equal("ZombieExplossion", a.lastDamageFrom);
        Assert.Equal(1, ZombieEffectCounts.Current.Blasts);
    }

    [Fact]
    public void Behind_the_heros_shield_the_blast_still_hurts_the_zombies()
    {
        var scene = Scene();
        OnMainThread(() => new SceneObject("power-ups").AddComponent<PowerUpManager>().Activate(PowerUpType.Shield));
        var zombie = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, 1f, 1f));
        Step(1, 0f);

        Blast(Vector3.Zero);

        Assert.Empty(scene.HeroHealth.Hits);
        Assert.Equal(zombie.m_zombieHealth.m_maxHealth - 10f, zombie.m_zombieHealth.m_health, 3);
    }

    [Fact]
    public void The_blast_stays_where_the_zombie_burst_and_switches_off_after_ten_seconds()
    {
        var scene = Scene();
        var zombie = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, 5f, 5f));
        var blast = OnMainThread(() => ZombieEffectLooks.Blast.Create(zombie.Transform, zombie.Transform.Position, Quaternion.Identity));
        Assert.Null(blast.Transform.Parent);

        OnMainThread(() => zombie.Transform.Position = new Vector3(-5f, 0f, 5f));
        Step(590, 1f / 60f);
        Assert.True(blast.ActiveSelf);
        Assert.Equal(new Vector3(5f, 0f, 5f), blast.Transform.Position);
        Step(12, 1f / 60f);
        Assert.False(blast.ActiveSelf);
    }

    [Theory]
    [InlineData(ZOMBIE_TYPE.STINKY_ZOMBIE, 4.5f, 2.5f, 0.75f, 3f)]
    [InlineData(ZOMBIE_TYPE.ELITE_STANDARD, 4f, 3f, 1f, 2f)]
    [InlineData(ZOMBIE_TYPE.ELITE_PIGEON, 9f, 9f, 9f, 9f)]   // its own values stay
    [InlineData(ZOMBIE_TYPE.STANDARD_ZOMBIE, 9f, 9f, 9f, 9f)]
    public void A_zombies_stink_cloud_takes_its_kinds_values_when_its_life_starts(ZOMBIE_TYPE kind, float life, float size, float frequency, float damage)
    {
        var scene = OnMainThread(() => new ZombieTestScene(c =>
        {
            var stinky = (ZombieStinkyProperties)ZombieKindTable.TuningOf(c.m_zombieProperties, ZOMBIE_TYPE.STINKY_ZOMBIE);
            (stinky.m_poisonStayDuration, stinky.m_poisonAreaSize, stinky.m_poisonDamageFrequency, stinky.m_poisonDamage) = (4.5f, 2.5f, 0.75f, 3f);
            var poison = c.m_zombieProperties.m_eliteZombieProperties.m_eliteStandardZombieProperties.poisonElite;
            (poison.PoisonStayDuration, poison.PoisonAreaSize, poison.PoisonDamageFrequency, poison.PoisonDamage) = (4f, 3f, 1f, 2f);
        }));
        var zombie = OnMainThread(() => scene.Spawn(kind));
        var gas = OnMainThread(() =>
        {
            var g = ZombieEffectLooks.StinkCloud(zombie.Transform);
            (g.startLifeTime, g.startSize, g.damageFrequency, g.stinkDamage) = (9f, 9f, 9f, 9f);
            zombie._ZombieGas = [g];
            zombie.Initialize(scene.Manager, null, scene.Manager.GetZombieTemplateData(kind));
            return g;
        });

        Assert.Same(zombie, gas.zombie);
        Assert.Equal((life, size, frequency, damage), (gas.startLifeTime, gas.startSize, gas.damageFrequency, gas.stinkDamage));
        Assert.Equal((life, size), (gas.zombieDrip!.StartLifetime.Max, gas.zombieDrip.StartSize.Max));
        Assert.True(gas.zombieDrip.IsPlaying);
    }

    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(1.2f, false)]
    public void The_hero_is_in_the_gas_only_within_half_the_start_size_of_a_live_puff(float distance, bool touched)
    {
        var hero = OnMainThread(() => HeroPrefab.Build().GetComponent<PlayerManager>()!);
        var health = hero.GetComponent<PlayerHealth>()!;
        var gas = OnMainThread(() =>
        {
            var g = ZombieEffectLooks.StinkCloud(new SceneObject("cloud") { Transform = { Position = new Vector3(distance, 0f, 0f) } }.Transform);
            g.Transform.LocalPosition = Vector3.Zero;
            var drip = g.zombieDrip!;
            (drip.Shape, drip.StartSpeed, drip.RateOverTime, drip.ConstantForce) = (EmitterShape.Point(), 0f, 0f, Vector3.Zero);
            (g.startSize, g.startLifeTime, g.damageFrequency, g.stinkDamage) = (2f, 5f, 0.5f, 3f);
            g.Initialize();
            drip.Emit(1);
            return g;
        });
        Step(2);

        Assert.Equal(touched, health.InsideZombieStink > 0f);
        Assert.Equal(touched ? 3f : 0f, touched ? hero.CurrentStinkDamageToApply : ZombieEffectCounts.Current.GasTouches);
    }

    private static List<Prefab?> Impacts(int count) => [.. Enumerable.Range(0, count).Select(i => (Prefab?)new Prefab("Impact" + i, _ => { }))];

    [Theory]
    [InlineData(6, 0, null)]
    [InlineData(6, 1, 0)]
    [InlineData(6, 6, 5)]
    [InlineData(6, 7, null)]
    [InlineData(5, 6, null)]
    [InlineData(5, 5, 4)]
    public void A_bullets_impact_is_the_entry_before_its_kind_number(int entries, int kind, int? expected)
    {
        var impact = OnMainThread(() => ZombieImpact.Instance);
        var list = Impacts(entries);
        impact.ZombieProjectileImpacts = list;
        Assert.Same(expected is { } i ? list[i] : null, impact.GetZombieProjectileImpact(kind));
    }

    [Theory]
    [InlineData(6, ZOMBIE_TYPE.DOG_ZOMBIE, 5)]
    [InlineData(5, ZOMBIE_TYPE.DOG_ZOMBIE, null)]
    [InlineData(5, ZOMBIE_TYPE.BOOMER_MINIBOSS_ZOMBIE, 3)]
    [InlineData(5, ZOMBIE_TYPE.TANK_ZOMBIE, 4)]
    [InlineData(5, ZOMBIE_TYPE.LOBBIER_ZOMBIE, 0)]
    [InlineData(5, ZOMBIE_TYPE.STANDARD_ZOMBIE, 0)]
    public void A_trap_spikes_impact_is_the_kinds_own_and_the_first_for_the_others(int entries, ZOMBIE_TYPE kind, int? expected)
    {
        var impact = OnMainThread(() => ZombieImpact.Instance);
        var list = Impacts(entries);
        impact.ZombieProjectileImpacts = list;
        Assert.Same(expected is { } i ? list[i] : null, impact.GetZombieProjectileImpact(kind));
    }

    [Fact]
    public void The_levels_impacts_give_every_kind_its_own_and_spikes_splash_it_on_the_zombie()
    {
        var scene = Scene();
        var dog = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.DOG_ZOMBIE, 3f, 3f));
        Assert.Equal(["ImpactBlood", "ImpactPale", "ImpactAcid", "ImpactOrange", "ImpactChips", "ImpactTufts"],
            ZombieImpact.Instance.ZombieProjectileImpacts.Select(p => p!.Name));

        ZombieTestScene.Ticks(1);
        OnMainThread(() => dog.ApplyTrapDamage(1f, 1f, TrapType.Spike));

        var splash = Runtime.FindAll<ParticleSystem>().Select(p => p.Object).Single(o => o.Name == "ImpactTufts");
        Assert.Equal(dog.Transform.Position, splash.Transform.Position);
    }

    [Fact]
    public void A_dash_path_of_six_metres_is_four_tenths_wide_repeats_its_stripes_six_times_and_faces_the_dash()
    {
        var path = OnMainThread(ZombieDasherPath.Create);
        OnMainThread(() => path.InitializeDasher(new Vector3(1f, 0f, 1f), new Vector3(7f, 0f, 1f), 6f));

        Assert.Equal(new Vector3(0.4f, 1f, 6f), path.m_scale);
        Assert.Equal(path.m_scale, path.m_scalingObj!.LocalScale);
        Assert.Equal((6f, true), (path.m_renderer!.Tiling, path.m_renderer.Object.ActiveInHierarchy));
        Assert.Equal(new Vector3(1f, 0f, 1f), path.Transform.Position);
        Assert.True(Vector3.Distance(Vector3.UnitX, path.Transform.Forward) < 1e-4f);

        OnMainThread(path.DisableDasherPath);
        Assert.False(path.m_renderer.Object.ActiveInHierarchy);
        OnMainThread(() => path.InitializeDasher(3f)); // the size alone, still hidden
        Assert.Equal((new Vector3(0.4f, 1f, 3f), 3f, false), (path.m_scalingObj.LocalScale, path.m_renderer.Tiling, path.m_renderer.Object.ActiveInHierarchy));
    }
}
