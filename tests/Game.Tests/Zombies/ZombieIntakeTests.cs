/*
 * Checks how a hit turns into lost health. The first class covers plain damage, traps, forced
 * deaths and self-burning, the second what the hero's gun adds through traits, poison and
 * knock-back. Each test sets the health in the configuration before it spawns, because a zombie
 * gets its health at spawn. Damage counts at once, but death, trap cooldowns and burning move on
 * only with ZombieTestScene.Ticks, so the tests place their checks exactly before and after a
 * tick.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Game.Tests.Weapons;
using Varkons;
using Varkons.Managers;
using Varkons.Weapons;
using Varkons.Zombies;

using Gravemoor.Game.Tests.Combat;

namespace Gravemoor.Game.Tests.Zombies;

/// <summary>How a hit becomes lost health: slivers, the one-point floor, the hero's traits, traps and forced deaths.</summary>
public sealed class ZombieIntakeTests : GameTestBase
{
    /// <summary>
    /// Zeroing the Normal difficulty's health share makes a standard zombie spawn with exactly the
    /// health given. The bar and the numbers are turned on because one test reads the last number
    /// shown.
    /// </summary>
    private ZombieTestScene Scene(float health = 100f, ZOMBIE_TYPE kind = ZOMBIE_TYPE.STANDARD_ZOMBIE) =>
        OnMainThread(() => new ZombieTestScene(c =>
        {
            var tuning = ZombieKindTable.TuningOf(c.m_zombieProperties, kind);
            tuning.m_health = health;
            tuning.m_showHealthBarOnHit = true;
            tuning.m_showDamageNumbers = true;
            c.m_gameDifficultySO.GameDifficulties.Normal.StandardZombie.HealthPercent = 0f;
        }));

    [Theory]
    [InlineData(10f, 9.5f, 0f, 10f)]    // a sliver of 0.5 would be left: it goes with the hit
    [InlineData(100f, 0.4f, 99f, 1f)]   // any positive hit takes at least 1
    [InlineData(100f, 2.5f, 97.5f, 2f)] // the number rounds half to even, the health loss doesn't
    [InlineData(100f, 3.5f, 96.5f, 4f)]
    [InlineData(100f, 0f, 100f, 0f)]
    public void A_hit_takes_its_damage_with_a_sliver_it_would_leave_and_at_least_one_point(float health, float hit, float left, float shown)
    {
        var scene = Scene(health);
        var zombie = scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE);

        zombie.ApplyDamageToZombie(TestHit.Zombie(hit, false, "Test"));

        Assert.Equal(left, zombie.m_zombieHealth.m_health, 4);
        // Health and number are checked apart since only the number is rounded: a hit of 2.5
        // leaves 97.5 yet shows 2.
        Assert.Equal(shown, ((Varkons.Core.HealthBarWorld)zombie.HealthBarWorld!).LastNumber);
        // Holds for the zero hit too: it costs no health, but its source is still recorded.
        Assert.Equal("Test", zombie.lastDamageFrom);
    }

    [Fact]
    public void A_spawning_zombie_ignores_hits_and_a_dead_one_loses_no_more_then_dies_on_its_tick()
    {
        var scene = Scene(10f);
        var zombie = scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE);
        zombie.IsSpawning = true;
        zombie.ApplyDamageToZombie(TestHit.Zombie(50f, false, "Test"));
        Assert.Equal(10f, zombie.m_zombieHealth.m_health);

        zombie.IsSpawning = false;
        // 50 against 10 health ends at 0, not at -40.
        zombie.ApplyDamageToZombie(TestHit.Zombie(50f, false, "Test"));
        zombie.ApplyDamageToZombie(TestHit.Zombie(-5f, false, "Heal")); // no health left: not even a heal counts
        Assert.Equal((0f, false), (zombie.m_zombieHealth.m_health, zombie.m_zombieHealth.HAS_HEALTH));
        // Without health the zombie is still active: the state change, the deactivation and the
        // kill count all wait for the tick below.
        Assert.True(zombie.IsActive);

        ZombieTestScene.Ticks(1);
        Assert.Equal(ZOMBIE_STATE.DIE, zombie.m_state);
        Assert.False(zombie.IsActive);
        Assert.Equal(1, scene.Manager.TotalZombiesKilled);
    }

    [Fact]
    public void A_trap_hits_one_tick_into_a_life_then_once_per_its_cooldown()
    {
        var scene = Scene();
        var zombie = scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE);
        // Has no effect, as no tick has run since the spawn.
        zombie.ApplyTrapDamage(5f, 0.2f, TrapType.Spike);
        Assert.Equal(100f, zombie.m_zombieHealth.m_health);

        ZombieTestScene.Ticks(1);
        zombie.ApplyTrapDamage(5f, 0.2f, TrapType.Spike);
        // A second call within the same tick falls into the cooldown the first one started, so
        // only 5 is lost.
        zombie.ApplyTrapDamage(5f, 0.2f, TrapType.Spike);
        Assert.Equal(95f, zombie.m_zombieHealth.m_health);

        ZombieTestScene.Ticks(4); // 0.2 s: the cooldown is down to 0, not below
        zombie.ApplyTrapDamage(5f, 0.2f, TrapType.Spike);
        Assert.Equal(95f, zombie.m_zombieHealth.m_health);
        // The trap hits again only once its cooldown is below 0, which takes this fifth tick of
        // 0.05 s.
        ZombieTestScene.Ticks(1);
        zombie.ApplyTrapDamage(5f, 0.2f, TrapType.Spike);
        Assert.Equal(("Trap", 90f), (zombie.lastDamageFrom, zombie.m_zombieHealth.m_health));
    }

    [Fact]
    public void A_forced_death_kills_on_the_next_tick_but_a_boss_only_dies_from_damage()
    {
        var scene = Scene();
        var walker = scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE);
        var boss = scene.Spawn(ZOMBIE_TYPE.TANK_BOSS_ZOMBIE, 5f, 10f);
        boss.EnableStates();

        // Called with both in the scene; the walker's death comes with its drops disabled, while
        // the boss keeps its health and its state.
        scene.Manager.KillAllZombies(null, true);
        ZombieTestScene.Ticks(1);

        Assert.Equal(ZOMBIE_STATE.DIE, walker.m_state);
        Assert.True(walker.DisableDropsForForceKill);
        Assert.True(boss.m_zombieHealth.HAS_HEALTH);
        Assert.NotEqual(ZOMBIE_STATE.DIE, boss.m_state);
    }

    [Fact]
    public void The_burning_kind_burns_itself_harder_in_a_tougher_wave()
    {
        var scene = Scene(100f, ZOMBIE_TYPE.VARIANT_STANDARD_BURNING);
        // Set before the spawn so that the zombie's whole life falls in the tougher wave. With 10
        // percent here a burn costs 3.3, which is 3 and a tenth of it.
        scene.Manager.m_zombieWaveManager!.CurrentWave.WaveData = new ZombieWaveDataV1 { HealthPerc = 10f };
        var zombie = scene.Spawn(ZOMBIE_TYPE.VARIANT_STANDARD_BURNING);
        // Read back rather than taken as 100, because the scene clears the difficulty's share for
        // the standard kind only.
        var start = zombie.m_zombieHealth.m_health;

        ZombieTestScene.Ticks(1); // the first burn comes at once, then once a second (frequency 1)
        Assert.Equal(start - 3.3f, zombie.m_zombieHealth.m_health, 3);
        Assert.Equal("SelfBurn", zombie.lastDamageFrom);
        // Twenty ticks of 0.05 s make one second and the second burn isn't due yet; two more ticks
        // bring it, for 6.6 in all.
        ZombieTestScene.Ticks(19);
        Assert.Equal(start - 3.3f, zombie.m_zombieHealth.m_health, 3);
        ZombieTestScene.Ticks(2);
        Assert.Equal(start - 6.6f, zombie.m_zombieHealth.m_health, 3);
    }
}

/// <summary>The hero's gun on a hit: poison, the trait's special bullets and instakill, the knock-back.</summary>
public sealed class ZombieGunHitTests : GameTestBase
{
    private const string Special = "Weapon_Trait_0", Instakill = "Weapon_Trait_4";

    /// <summary>
    /// Builds a scene and a gun that carries the given traits. The trait manager gets its data
    /// before the gun is made, and both traits are defined there in every test; the gun's record
    /// decides which of them apply.
    /// </summary>
    private (ZombieTestScene Scene, Weapon Gun) Setup(params string[] traits)
    {
        var scene = OnMainThread(() => new ZombieTestScene(c =>
        {
            // A high health keeps a 10 point hit far from deadly, so a zombie at 0 can only have
            // been felled by the instakill.
            foreach (var kind in new[] { ZOMBIE_TYPE.STANDARD_ZOMBIE, ZOMBIE_TYPE.FAST_ZOMBIE, ZOMBIE_TYPE.ELITE_STANDARD, ZOMBIE_TYPE.TANK_BOSS_ZOMBIE })
                ZombieKindTable.TuningOf(c.m_zombieProperties, kind).m_health = 1000f;
        }));
        var manager = new SceneObject(Runtime, nameof(WeaponTraitManager)).AddComponent<WeaponTraitManager>();
        manager.WeaponTraitData = new WeaponTraitDataSO
        {
            weaponTraitData = new WeaponTraitData
            {
                WeaponTraits =
                [
                    new WeaponTrait { ID = Special, Tier = [new WeaponTraitLevel(50, 10, 2f, 0f, 0f)] },
                    new WeaponTrait { ID = Instakill, Tier = [new WeaponTraitLevel(50, 10, 1f, 0f, 0f)] },
                ],
            },
        };
        // Each trait passed in is marked as unlocked. With none passed both lists are empty, which
        // gives the plain gun of the poison test.
        var record = new Varkons.WeaponData { GunID = "AR1", Stars = 1, Rarity = 1, TraitIds = [.. traits], IsUnlockedTrait = [.. traits.Select(_ => true)] };
        var gun = GunFixture.Gun<Weapon>(Runtime, setup: g => g.AssignExtraWeaponData(record, new WeaponTable { InventoryItemID = "AR" }));
        gun.KnockbackAmount = 2f;
        return (scene, gun);
    }

    [Theory]
    [InlineData(ZOMBIE_TYPE.STANDARD_ZOMBIE, 990f)] // special bullets never count against the standard kind
    [InlineData(ZOMBIE_TYPE.FAST_ZOMBIE, 980f)]
    public void Special_bullets_double_the_hit_on_every_kind_but_the_standard(ZOMBIE_TYPE kind, float left)
    {
        var (scene, gun) = Setup(Special);
        var zombie = scene.Spawn(kind);
        // 10 doubled takes 20 from 1000 and leaves 980; the standard kind loses the plain 10.
        zombie.ApplyDamageToZombie(TestHit.Zombie(10f, true, "AR1", gun));
        Assert.Equal(left, zombie.m_zombieHealth.m_health, 3);
    }

    [Theory]
    [InlineData(ZOMBIE_TYPE.STANDARD_ZOMBIE, 0f)]
    [InlineData(ZOMBIE_TYPE.ELITE_STANDARD, 990f)]
    [InlineData(ZOMBIE_TYPE.TANK_BOSS_ZOMBIE, 990f)]
    public void Instakill_fells_an_ordinary_zombie_but_only_hurts_elites_and_bosses(ZOMBIE_TYPE kind, float left)
    {
        var (scene, gun) = Setup(Instakill);
        var zombie = scene.Spawn(kind);
        var max = zombie.m_zombieHealth.m_maxHealth;
        zombie.ApplyDamageToZombie(TestHit.Zombie(10f, true, "AR1", gun));
        // The expected value serves mainly as a switch: 0 means felled, anything else means the
        // maximum less 10, whatever maximum the kind spawned with.
        Assert.Equal(left == 0f ? 0f : max - 10f, zombie.m_zombieHealth.m_health, 3);
    }

    [Fact]
    public void Poison_strengthens_the_heroes_gun_hits_only_and_they_push_the_zombie_along_the_bullet()
    {
        var (scene, gun) = Setup();
        var zombie = scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE);
        // The 1.5 is the factor on the hero's gun hits: the trap hit below still takes 10, the gun
        // hit takes 15 and leaves 975.
        zombie.debuffManager.Restart(ZombieDebuffType.Poison, 1.5f, 0f, 5f);

        zombie.ApplyDamageToZombie(TestHit.Zombie(10f, false, "Trap"));
        Assert.Equal(990f, zombie.m_zombieHealth.m_health, 3);
        // The bullet also points upwards, yet the zombie may move along Z only, so the push has to
        // drop the vertical part.
        zombie.ApplyDamageToZombie(TestHit.Zombie(10f, true, "AR1", gun, bulletForward: new Vector3(0f, 0.5f, 1f)));
        Assert.Equal(975f, zombie.m_zombieHealth.m_health, 3);

        var knock = scene.Tuning(ZOMBIE_TYPE.STANDARD_ZOMBIE).m_knockback;
        // The gun's amount of 2 is scaled by the kind's own knock-back value.
        Assert.Equal(2f * knock, zombie.LastKnockBack.Amount, 4);
        var before = zombie.Transform.Position;
        Step(14); // the push lasts a fifth of a second
        var moved = zombie.Transform.Position - before;
        Assert.True(moved.Z > 0.05f && MathF.Abs(moved.X) < 1e-4f && MathF.Abs(moved.Y) < 1e-4f, moved.ToString());
        Assert.False(zombie.m_isKnockBack);
    }
}
