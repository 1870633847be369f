using Gravemoor.Game.Tests.Collectables;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.Tests.Player;
using Varkons;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies;

/// <summary>What a zombie's life is worth and what it deals: health from world, wave and difficulty; touch and melee hits.</summary>
public sealed class ZombieDamageTests : GameTestBase
{
    private ZombieTestScene Scene(Action<RemoteConfigManager>? tune = null) => OnMainThread(() => new ZombieTestScene(tune));

    [Theory]
    [InlineData(0, false, 136f)] // 80 + 40 + 16: the first world cuts the kind's health to 80 %
    [InlineData(1, false, 153f)] // 90 + 45 + 18
    [InlineData(2, false, 170f)] // 100 + 50 + 20
    [InlineData(0, true, 170f)]  // three NFT guns: no cut in any world
    public void A_lifes_health_adds_the_wave_and_difficulty_percents_of_the_worlds_health(int world, bool threeNfts, float expected)
    {
        var scene = Scene(c => ZombieKindTable.TuningOf(c.m_zombieProperties, ZOMBIE_TYPE.STANDARD_ZOMBIE).m_health = 100f);
        Gravemoor.Game.Tests.Level.LevelSelection.Select(world, 0);
        if (threeNfts)
        {
            for (var i = 0; i < 3; i++) PlayerWeaponInventory.Instance.AllWeapons.Add(new WeaponData { IsNFT = true });
            new HeroTestScene().Begin();
        }
        scene.Manager.m_zombieWaveManager!.CurrentWave.WaveData = new ZombieWaveDataV1 { HealthPerc = 50f };
        scene.Manager.m_gameDifficulty.StandardZombie.HealthPercent = 20f;

        var zombie = scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE);

        Assert.Equal(expected, zombie.m_zombieHealth.m_maxHealth, 3);
        Assert.Equal(expected, zombie.m_zombieHealth.m_health, 3);
    }

    private ZombieTestScene FivePointScene(ZOMBIE_TYPE kind = ZOMBIE_TYPE.STANDARD_ZOMBIE) => Scene(c =>
    {
        var all = c.m_zombieProperties.m_allZombieProperties;
        all.GeneralImpactDamage = 5f;
        all.ImpactDamageCooldown = 0.5f;
        ZombieKindTable.TuningOf(c.m_zombieProperties, kind).m_attackDamage = 5f;
    });

    private static void Percents(ZombieTestScene scene)
    {
        scene.Manager.m_zombieWaveManager!.CurrentWave.WaveData = new ZombieWaveDataV1 { DamagePerc = 10f };
        scene.Manager.m_gameDifficulty.StandardZombie.DamagePercent = 20f;
    }

    [Fact]
    public void A_touch_compounds_the_percents_while_a_melee_hit_adds_them()
    {
        var scene = FivePointScene();
        Percents(scene);
        var zombie = scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, new Vector3(0f, 0f, 1f));

        ZombieTestScene.Ticks(9); // 0.45 s: the touch's cooldown hasn't passed
        Assert.Empty(scene.HeroHealth.Hits);
        ZombieTestScene.Ticks(1);
        Assert.Equal([6.6f], scene.HeroHealth.Hits.Select(h => MathF.Round(h, 4)));

        zombie.ApplyDamageToTarget();
        Assert.Equal(6.5f, scene.HeroHealth.Hits[^1], 4);
        zombie.ManuallyDamagePlayer(5f);
        Assert.Equal(6.5f, scene.HeroHealth.Hits[^1], 4);
    }

    [Theory]
    [InlineData(ZOMBIE_TYPE.TANK_ZOMBIE, 3.2f, true)]          // 3.2 - 1.25 = 1.95: within 2 m
    [InlineData(ZOMBIE_TYPE.STANDARD_ZOMBIE, 3.2f, false)]
    [InlineData(ZOMBIE_TYPE.STANDARD_ZOMBIE, 2f, true)]
    [InlineData(ZOMBIE_TYPE.LOBBIER_BOSS_ZOMBIE, 3.4f, true)]  // 3.4 - 1.5 = 1.9
    [InlineData(ZOMBIE_TYPE.LOBBIER_BOSS_B_ZOMBIE, 3.4f, false)] // the second lobbier boss reaches no further
    public void The_wide_bodies_touch_from_further_away(ZOMBIE_TYPE kind, float distance, bool touches)
    {
        var scene = FivePointScene();
        var zombie = scene.Spawn(kind, new Vector3(0f, 0f, distance));
        zombie.EnableStates();

        ZombieTestScene.Ticks(20);

        Assert.Equal(touches, scene.HeroHealth.Hits.Count > 0);
    }

    [Fact]
    public void The_heroes_shield_stops_touches_and_melee_hits()
    {
        var scene = FivePointScene();
        var shield = new SceneObject("power-ups").AddComponent<PowerUpManager>();
        shield.Activate(PowerUpType.Shield);
        var zombie = scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, new Vector3(0f, 0f, 1f));

        ZombieTestScene.Ticks(30);
        zombie.ApplyDamageToTarget();
        zombie.ManuallyDamagePlayer(10f);

        Assert.Empty(scene.HeroHealth.Hits);
    }

    [Fact]
    public void The_burning_kind_sets_the_hero_alight_with_its_melee_but_not_with_a_given_blow()
    {
        var scene = FivePointScene(ZOMBIE_TYPE.VARIANT_STANDARD_BURNING);
        var hero = new HeroTestScene();
        hero.Begin();
        var zombie = scene.Spawn(ZOMBIE_TYPE.VARIANT_STANDARD_BURNING, new Vector3(0f, 0f, 30f));
        scene.Manager.m_player = hero.Hub.Transform;
        scene.Manager.m_playerHealth = hero.Health;

        zombie.ManuallyDamagePlayer(5f);
        Assert.False(hero.Health.IsBurning);
        zombie.ApplyDamageToTarget();
        Assert.True(hero.Health.IsBurning);
    }

    [Fact]
    public void Sight_is_cast_at_most_every_half_second_and_a_wall_blocks_it_but_never_a_barricade()
    {
        var scene = FivePointScene();
        var zombie = scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, new Vector3(0f, 0f, 6f));
        Assert.True(zombie.HasLineOfSite());

        var wall = new SceneObject("wall") { Layer = GameLayers.Obstacle };
        wall.Transform.Position = new Vector3(0f, 1f, 3f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 3f, 0.3f);
        var before = zombie.LineOfSightRays;
        for (var frame = 0; frame < 29; frame++)
        {
            Assert.True(zombie.HasLineOfSite()); // the answer held from before the wall
            EngineRuntime.Current.Step(1, 1f / 60f);
        }
        Assert.Equal(before, zombie.LineOfSightRays);
        EngineRuntime.Current.Step(2, 1f / 60f);
        Assert.False(zombie.HasLineOfSite());
        Assert.Equal(before + 1, zombie.LineOfSightRays);

        zombie.SetCustomeTarget(ZOMBIE_TARGET.WOODEN_PLANKS, wall.Transform);
        Assert.True(zombie.HasLineOfSite());
    }
}
