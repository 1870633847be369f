using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Game.Tests.Combat;
using Gravemoor.Game.Tests.Weapons;
using Varkons;
using Varkons.Managers;
using Varkons.Weapons;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies;

/// <summary>Turret, trap and gun effects started on a zombie from their level tables (the shipped tables unless a test edits them).</summary>
public sealed class ZombieDebuffApplyTests : GameTestBase
{
    private ZombieTestScene Scene(Action<RemoteConfigManager>? tune = null) => OnMainThread(() => new ZombieTestScene(c =>
    {
        ZombieKindTable.TuningOf(c.m_zombieProperties, ZOMBIE_TYPE.STANDARD_ZOMBIE).m_health = 1000f;
        tune?.Invoke(c);
    }));

    private Zombie Spawn(ZombieTestScene scene) => OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE));

    [Theory]
    [InlineData(ZombieDebuffType.Fire, 0, 2f, 0.5f, 3f)]
    [InlineData(ZombieDebuffType.Fire, 2, 4f, 0.5f, 3f)]
    [InlineData(ZombieDebuffType.Poison, 0, 2f, 0f, 4f)]
    [InlineData(ZombieDebuffType.Poison, 2, 4f, 0f, 4f)]
    [InlineData(ZombieDebuffType.Ice, 2, 0.5f, 0f, 2f)]
    [InlineData(ZombieDebuffType.TrapFireDOT, 0, 4f, 0.5f, 3f)]  // the fire trap's own table
    [InlineData(ZombieDebuffType.TrapFireDOT, 2, 8f, 0.5f, 3f)]
    [InlineData(ZombieDebuffType.TrapSlow, 0, 0.6f, 0f, 1.5f)]   // the spike trap's own table
    [InlineData(ZombieDebuffType.TrapSlow, 2, 0.4f, 0f, 2.5f)]
    public void An_effect_takes_its_levels_values(ZombieDebuffType type, int level, float damage, float frequency, float time)
    {
        var zombie = Spawn(Scene());

        OnMainThread(() => zombie.ApplyDebuff(type, 10f, level, false));

        var entry = Assert.Single(zombie.debuffManager.zombieDebuffs);
        Assert.Equal((type, true), (entry.Type, entry.Active));
        Assert.Equal((damage, frequency, time, time), (entry.Damage, entry.DamageFrequency, entry.Time, entry.Timer));
    }

    [Theory]
    [InlineData(ZombieDebuffType.Fire, -1, false)]
    [InlineData(ZombieDebuffType.Fire, 3, true)]
    [InlineData(ZombieDebuffType.Poison, 3, true)]
    [InlineData(ZombieDebuffType.TrapSlow, -1, false)]
    [InlineData(ZombieDebuffType.TrapFireDOT, 5, true)]
    [InlineData(ZombieDebuffType.None, 0, false)]
    public void Level_minus_one_a_level_the_table_lacks_and_no_type_add_nothing(ZombieDebuffType type, int level, bool warns)
    {
        var zombie = Spawn(Scene());

        OnMainThread(() =>
        {
            zombie.ApplyDebuff(type, 10f, level, false);
            zombie.ApplyDebuff(type, 10f, level, false);
        });

        Assert.Empty(zombie.debuffManager.zombieDebuffs);
        Assert.Equal(warns ? 1 : 0, Logged.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("has no level")));
    }

    [Fact]
    public void A_reapplied_burn_keeps_its_next_hit_takes_the_new_damage_and_restarts_its_time()
    {
        var zombie = Spawn(Scene());
        var full = zombie.m_zombieHealth.m_health;
        OnMainThread(() => zombie.ApplyDebuff(ZombieDebuffType.Fire, 0f, 0, false));
        ZombieTestScene.Ticks(9); // 0.45 s: a new burn waits one whole rhythm
        Assert.Equal(full, zombie.m_zombieHealth.m_health);
        ZombieTestScene.Ticks(1);
        Assert.Equal((full - 2f, "FireDebuff"), (zombie.m_zombieHealth.m_health, zombie.lastDamageFrom));

        ZombieTestScene.Ticks(8); // 0.4 s into the next rhythm
        OnMainThread(() => zombie.ApplyDebuff(ZombieDebuffType.Fire, 0f, 2, false));
        var entry = zombie.debuffManager.zombieDebuffs[0];
        Assert.Equal((3f, 4f), (entry.Timer, entry.Damage));
        ZombieTestScene.Ticks(2); // the hit still lands 0.5 s after the last one
        Assert.Equal(full - 6f, zombie.m_zombieHealth.m_health, 3);
    }

    [Fact]
    public void The_waves_turret_bonus_strengthens_turret_and_trap_burns()
    {
        var zombie = Spawn(Scene());
        OnMainThread(() =>
        {
            GlobalGameEventManager.Instance.TurretWaveDamageModifier = 20f;
            zombie.ApplyDebuff(ZombieDebuffType.Fire, 0f, 0, false);
            zombie.ApplyDebuff(ZombieDebuffType.TrapFireDOT, 0f, 0, false);
        });

        Assert.Equal([2.4f, 4.8f], zombie.debuffManager.zombieDebuffs.Select(d => MathF.Round(d.Damage, 4)));
    }

    [Fact]
    public void A_poison_of_one_and_a_half_strengthens_only_the_heros_gun_hits()
    {
        var scene = Scene(c => c.debuffValues.Config.PoisonTurret.LevelValues[0].PoisonDamage = 1.5f);
        var zombie = Spawn(scene);
        var gun = OnMainThread(() => GunFixture.Gun<Weapon>(Runtime));
        OnMainThread(() => zombie.ApplyDebuff(ZombieDebuffType.Poison, 0f, 0, false));

        OnMainThread(() => zombie.ApplyDamageToZombie(TestHit.Zombie(10f, false, "TrapFireDebuff")));
        Assert.Equal(990f, zombie.m_zombieHealth.m_health, 3);
        OnMainThread(() => zombie.ApplyDamageToZombie(TestHit.Zombie(10f, true, "AR1", gun)));
        Assert.Equal(975f, zombie.m_zombieHealth.m_health, 3);
    }

    [Fact]
    public void Trap_fire_lights_the_bodys_flames_until_it_ends()
    {
        var scene = Scene();
        var zombie = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.VARIANT_STANDARD_BURNING));
        OnMainThread(() =>
        {
            zombie.IsBurning = false;
            zombie.ResetFireVFX();
            zombie.ApplyDebuff(ZombieDebuffType.TrapFireDOT, 0f, 0, false);
        });
        Assert.NotEmpty(zombie.BurningParticles);
        Assert.All(zombie.BurningParticles, p => Assert.True(p.ActiveSelf));

        ZombieTestScene.Ticks(70); // 3.5 s: the 3 s burn is over
        Assert.All(zombie.BurningParticles, p => Assert.False(p.ActiveSelf));
    }

    private const string DamageOverTime = "Weapon_Trait_2", Slow = "Weapon_Trait_3";

    private Weapon TraitGun(params string[] traits) => OnMainThread(() =>
    {
        var manager = new SceneObject(nameof(WeaponTraitManager)).AddComponent<WeaponTraitManager>();
        manager.WeaponTraitData = new WeaponTraitDataSO
        {
            weaponTraitData = new WeaponTraitData
            {
                WeaponTraits =
                [
                    new WeaponTrait { ID = DamageOverTime, Tier = [new WeaponTraitLevel(50, 10, 3f, 0.25f, 2f)] },
                    new WeaponTrait { ID = Slow, Tier = [new WeaponTraitLevel(50, 10, 0.5f, 1.5f, 0f)] },
                ],
            },
        };
        var record = new Varkons.WeaponData { GunID = "AR1", Stars = 1, Rarity = 1, TraitIds = [.. traits], IsUnlockedTrait = [.. traits.Select(_ => true)] };
        return GunFixture.Gun<Weapon>(Runtime, setup: g => g.AssignExtraWeaponData(record, new WeaponTable { InventoryItemID = "AR" }));
    });

    [Fact]
    public void A_guns_traits_slow_and_burn_through_the_rolls_and_a_gun_without_them_adds_nothing()
    {
        var zombie = Spawn(Scene());
        var plain = TraitGun();
        OnMainThread(() =>
        {
            zombie.CheckForWeaponSlowDebuff(plain);
            zombie.CheckForWeaponDamageOverTime(plain);
        });
        Assert.Empty(zombie.debuffManager.zombieDebuffs);

        var traited = TraitGun(DamageOverTime, Slow);
        var full = zombie.m_zombieHealth.m_health;
        OnMainThread(() =>
        {
            zombie.CheckForWeaponSlowDebuff(traited);
            zombie.CheckForWeaponDamageOverTime(traited);
        });
        Assert.Equal([(ZombieDebuffType.WeaponSlow, 0.5f, 1.5f), (ZombieDebuffType.WeaponDOT, 3f, 2f)],
            zombie.debuffManager.zombieDebuffs.Select(d => (d.Type, d.Damage, d.Time)));
        Assert.Equal(0.5f, zombie.debuffManager.SlowDebuff());
        ZombieTestScene.Ticks(1); // a new damage over time hits on its first tick
        Assert.Equal((full - 3f, "Weapon_Damage_Over_Time"), (zombie.m_zombieHealth.m_health, zombie.lastDamageFrom));
    }

    [Fact]
    public void A_warm_tick_of_zombies_under_lasting_burns_ice_and_trap_slows_allocates_nothing()
    {
        var scene = Scene(c =>
        {
            var t = c.debuffValues.Config;
            (t.FireTurret.LevelValues[0].FireDuration, t.FireTurret.LevelValues[0].FireDamageFrequency) = (1e6f, 1e6f);
            t.IceTurret.LevelValues[0].IceDuration = 1e6f;
            t.SpikeTrap.LevelValues[0].Duration = 1e6f;
        });
        var allocated = OnMainThread(() =>
        {
            new SceneObject("Hotspot Points").AddComponent<Varkons.Level.Layouts.LevelHotSpotPointsController>();
            for (var i = 0; i < 200; i++)
            {
                var z = scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, (i % 20) * 1.5f - 15f, 10f + i / 20 * 1.5f);
                foreach (var type in (ReadOnlySpan<ZombieDebuffType>)[ZombieDebuffType.Fire, ZombieDebuffType.Ice, ZombieDebuffType.TrapSlow])
                    z.ApplyDebuff(type, 0f, 0, false);
            }
            for (var i = 0; i < 48; i++) scene.Manager.Advance(1f / 24f);
            return Gravemoor.TestSupport.ThreadAllocations.LeastOf(3, () => scene.Manager.Advance(1f / 24f));
        });
        Assert.Equal(0, allocated);
    }
}

