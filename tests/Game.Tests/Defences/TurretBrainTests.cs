/*
 * Checks how a turret's damage, fire rate and range are built from level values, wave percent,
 * purchases, gear and trait buffs, and how its head aims, idles and fires. Each test creates a
 * TurretYard first, then a turret, whose optional setup callback gives it level values before the
 * test steps any frames. A wave start changes currentWaveDamage at once, but the shots' DamageToDo
 * follows only when a trait push arrives, so the number of frames stepped between actions matters.
 * Shots, shells and sweeps are counted in DefenceTally.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Timing;
using Gravemoor.TestSupport;
using Varkons;
using Varkons.Defences;
using Varkons.Core;
using Varkons.Managers;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Defences;

public sealed class TurretBrainTests : GameTestBase
{
    /// <summary>
    /// One static template serves several tests, so a test should change the turret it gets and
    /// leave this alone.
    /// </summary>
    private static readonly Prefab Regular = TurretTemplates.PadTurret(TurretDebuffType.Regular, 0);

    /// <summary>
    /// The wave percent and the two upgrade values are summed into one factor, and gear multiplies
    /// the result. With 50, 0.2 and 0.1 that is 10 × (1 + 0.5 + 0.2 - 0.1) = 16, and gear of 25
    /// makes it 16 × 1.25 = 20; adding the gear to the sum would give 18.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 10f)]
    [InlineData(50f, 0.2f, 0.1f, 0f, 16f)]
    [InlineData(50f, 0.2f, 0.1f, 25f, 20f)]
    [InlineData(-100f, 0f, 0f, 0f, 0f)]
    public void Shots_carry_the_base_damage_times_the_wave_factor_and_the_defence_damage_gear(float wavePercent, float increase, float decrease, float gear, float expected)
    {
        var yard = new TurretYard();
        // The modifiers are in place before the turret exists, so no wave event or purchase is
        // needed for it to pick them up.
        yard.Bus.TurretWaveDamageModifier = wavePercent;
        yard.Upgrades.m_turretDamageIncreaseValue = increase;
        yard.Upgrades.m_turretDamageReducedValue = decrease;
        if (gear > 0f) yard.Equip("DEFENSES_DAMAGE", gear);
        var turret = TurretYard.Turret(Regular, Vector3.Zero, t => t.UpgradeTurret(TurretYard.Level(2f, 10f), 0));
        Step(8); // started, then a trait push hands the wave's damage to the shots
        Assert.Equal(expected, turret.currentWaveDamage, 3);
        Assert.Equal(expected, turret.turretStats.DamageToDo, 3);
    }

    /// <summary>
    /// Gear is a percent of the level's rate: 2 × 1.1 = 2.2 shots a second, and -50 halves it to 1.
    /// Over ten seconds a rate of 2.2 should give 22 shots, and one either way is allowed for where
    /// the window cuts the firing rhythm.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(10f, 2.2f)]
    [InlineData(-50f, 1f)]
    public void A_turret_fires_at_its_rate_and_the_defence_fire_rate_gear_speeds_it_up(float gear, float perSecond)
    {
        var yard = new TurretYard();
        if (gear != 0f) yard.Equip("DEFENSES_FIRE_RATE", gear);
        yard.Zombie(new Vector3(0f, 0f, 5f));
        // The level values are fire rate, then damage. Zero damage keeps the zombie alive as a
        // target for the whole count.
        var turret = TurretYard.Turret(Regular, Vector3.Zero, t => t.UpgradeTurret(TurretYard.Level(2f, 0f), 0));
        Step(30); // the first scan finds the zombie and the first shot goes
        // The baseline is taken after the first shot, so the time spent finding the target does
        // not lower the measured rate.
        var before = DefenceTally.Current.TurretShots;
        Assert.True(before >= 1);
        Step(600); // ten seconds
        Assert.Equal(perSecond, turret.usedFireRate, 3);
        Assert.InRange(DefenceTally.Current.TurretShots - before, perSecond * 10f - 1f, perSecond * 10f + 1f);
    }

    [Fact]
    public void A_repeated_trait_push_changes_nothing_and_a_wave_start_reaches_the_shots_at_the_next_push()
    {
        var yard = new TurretYard();
        var turret = TurretYard.Turret(Regular, Vector3.Zero, t => t.UpgradeTurret(TurretYard.Level(2f, 10f), 0));
        Step(2);
        // Each push replaces the buff rather than adding to it: three of 0.2 give 10 × 1.2 = 12,
        // where compounding would give 17.28. No frames pass between these calls, so the trait
        // manager cannot push its own value in the middle.
        foreach (var _ in Enumerable.Range(0, 3)) turret.UpdateDamageByTrait(0.2f);
        Assert.Equal(12f, turret.turretStats.DamageToDo, 3);
        turret.UpdateDamageByTrait(0.4f); // a step as large as the last is still a new buff
        Assert.Equal(14f, turret.turretStats.DamageToDo, 3);

        // A second turret is used because the first still carries the 0.4 buff.
        var fresh = TurretYard.Turret(Regular, Vector3.Zero, t => t.UpgradeTurret(TurretYard.Level(2f, 10f), 0));
        Step(2);
        yard.Bus.TurretWaveDamageModifier = 50f;
        yard.Bus.OnCurrentWaveStart?.Invoke(2);
        Assert.Equal(15f, fresh.currentWaveDamage, 3);
        Assert.Equal(10f, fresh.turretStats.DamageToDo, 3); // not yet
        Step(7); // the trait manager's next push
        Assert.Equal(15f, fresh.turretStats.DamageToDo, 3);
    }

    /// <summary>
    /// Only the last of the three buffs counts, on top of the wave's 20 percent. A side damage of
    /// 100 would end at 100 × 1.2 × 1.3 = 156, not at about 206 as with all the buffs compounded.
    /// </summary>
    [Fact]
    public void The_side_shells_after_several_pushes_are_their_damage_times_the_factor_and_the_last_buff()
    {
        var yard = new TurretYard();
        yard.Bus.TurretWaveDamageModifier = 20f;
        var mortar = TurretYard.Turret(TurretTemplates.PadTurret(TurretDebuffType.Mortar, 0), Vector3.Zero);
        Step(2);
        foreach (var buff in new[] { 0.1f, 0.2f, 0.3f }) mortar.UpdateDamageByTrait(buff);
        var side = mortar.mortarStats.SideProjectiles.Damage;
        // With a side damage of zero the next check would hold whatever the factors were.
        Assert.True(side > 0f);
        Assert.Equal(side * 1.2f * 1.3f, mortar.sideMortarShells!.DamageToDo, 3);
    }

    [Fact]
    public void A_drone_keeps_its_shot_damage_through_waves_until_a_turret_damage_purchase()
    {
        var yard = new TurretYard();
        var drone = TurretYard.Turret(TurretTemplates.Drone(0), Vector3.Zero, t => t.UpgradeTurret(TurretYard.Level(1.5f, 6f), 1));
        Step(2);
        // Not being listed is what shields the drone: the trait manager's pushes carry wave damage
        // to the shots of listed turrets only.
        Assert.DoesNotContain(drone, yard.Traits.turrets);
        Assert.Equal(6f, drone.turretStats.DamageToDo, 3);
        yard.Bus.TurretWaveDamageModifier = 100f;
        yard.Bus.OnCurrentWaveStart?.Invoke(2);
        Step(30);
        Assert.Equal(6f, drone.turretStats.DamageToDo, 3);
        // The purchase makes the drone recompute, and the wave's 100 percent it had ignored comes
        // in as well: 6 × 2.1 = 12.6.
        yard.Buy(GAMEPLAY_UPGRADES_TYPE.TURRET_DAMAGE); // +10 %: F = 1 + 0.1 + 1
        Assert.Equal(0.1f, yard.Upgrades.m_turretDamageIncreaseValue, 3);
        Assert.Equal(12.6f, drone.turretStats.DamageToDo, 3);
    }

    [Fact]
    public void A_turret_is_listed_for_the_trait_buffs_while_enabled_and_back_at_its_base_values_when_it_leaves()
    {
        var yard = new TurretYard();
        var turret = TurretYard.Turret(Regular, Vector3.Zero, t => t.UpgradeTurret(TurretYard.Level(2f, 10f, 8f), 0));
        Step(2);
        Assert.Contains(turret, yard.Traits.turrets);
        turret.UpdateDamageByTrait(0.25f);
        turret.UpdateFireRateByTrait(0.5f);
        turret.UpdateRangeByTrait(0.5f);
        // The base values 10, 2 and 8 are raised by 1.25, 1.5 and 1.5.
        Assert.Equal((12.5f, 3f, 12f), (turret.turretStats.DamageToDo, turret.usedFireRate, turret.enemyDetection!._viewRadius));

        // No frame is stepped afterwards, so leaving the list and resetting the values must both
        // happen during the deactivation itself.
        turret.Object.SetActive(false);
        Assert.DoesNotContain(turret, yard.Traits.turrets);
        Assert.Equal((10f, 2f, 8f), (turret.turretStats.DamageToDo, turret.usedFireRate, turret.enemyDetection._viewRadius));
    }

    [Fact]
    public void With_nothing_to_shoot_the_head_sweeps_around_its_starting_angle_on_a_seeded_draw()
    {
        _ = new TurretYard();
        // Seeded before the turret is made, so its idle draws repeat from run to run.
        GameRandom.Seed(7);
        var turret = TurretYard.Turret(Regular, Vector3.Zero, t => t.UpgradeTurret(TurretYard.Level(2f, 10f), 0));
        turret.SetViewAngle(90f, 30f);
        var data = turret.turretData;
        // Stops five frames short of the idle delay and then steps ten, which brackets the moment
        // the sweep starts.
        Step((int)(data.idleStartRotationDelay * 60f) - 5);
        Assert.False(turret.RotatingTurret);
        Step(10);
        Assert.True(turret.RotatingTurret);
        var sweeps = DefenceTally.Current.IdleSweeps;
        var target = turret.turretIdleRotationVector.Y;
        // The sweep may go to either side of the starting angle of 30, so only its size is
        // checked.
        var amplitude = MathF.Abs(target - 30f);
        Assert.InRange(amplitude, data.idleMinRotation, data.idleMaxRotation);
        // The sweep is then about 105 frames old, short of its 120, so the head should rest on the
        // first target and not be on its way to the next.
        Step(100);
        Assert.Equal(Wrap(target), Wrap(turret.rotationPoint!.LocalEulerAngles.Y), 0);
        Step(30); // 2 s after its start the sweep ends and the next begins
        Assert.Equal(sweeps + 1, DefenceTally.Current.IdleSweeps);
    }

    /// <summary>
    /// Brings an angle into 0 up to, but not including, 360, so that equal directions compare
    /// equal. The remainder keeps its sign in C#, hence the added turn: -10 becomes 350, and 370
    /// becomes 10.
    /// </summary>
    private static float Wrap(float y) => (y % 360f + 360f) % 360f;

    [Fact]
    public void A_mortar_never_turns_its_head_and_lobs_a_ringed_salvo_when_its_timer_runs_out_on_a_target()
    {
        var yard = new TurretYard();
        var mortar = TurretYard.Turret(TurretTemplates.PadTurret(TurretDebuffType.Mortar, 1), Vector3.Zero);
        Step(2);
        var head = mortar.rotationPoint!.Rotation;
        // Four seconds without a target show that the timer alone does not fire the mortar.
        Step(240);
        Assert.Equal(0, DefenceTally.Current.MortarShells);
        yard.Zombie(new Vector3(4f, 0f, 9f));
        Step(120);
        Assert.Equal(head, mortar.rotationPoint.Rotation);
        Assert.True(DefenceTally.Current.MortarShells >= 1);
        // Each main shell brings its full ring of side shells, so the two tallies stay in a fixed
        // ratio.
        Assert.Equal(DefenceTally.Current.MortarShells * mortar.mortarStats.SideProjectiles.NumberOfProjectiles, DefenceTally.Current.SideShells);
    }

    [Fact]
    public void Nothing_fires_while_the_hero_is_dead()
    {
        var yard = new TurretYard();
        var hub = yard.Scene.Hero.AddComponent<PlayerManager>();
        yard.Zombie(new Vector3(0f, 0f, 5f));
        TurretYard.Turret(Regular, Vector3.Zero, t => t.UpgradeTurret(TurretYard.Level(4f, 0f), 0));
        Step(2);
        // The hero dies two frames in, before any shot. At four shots a second, the two seconds
        // that follow would otherwise leave room for about eight.
        hub.OnPlayerDeath();
        Step(120);
        Assert.Equal(0, DefenceTally.Current.TurretShots);
    }

    [Fact]
    public void Shots_of_each_head_carry_its_debuff_and_effect_and_hit_as_the_turrets()
    {
        var yard = new TurretYard();
        var heads = new (Prefab Template, ZombieDebuffType Debuff, TurretSpecialEffect Effect)[]
        {
            (TurretTemplates.PadTurret(TurretDebuffType.Regular, 0), ZombieDebuffType.None, TurretSpecialEffect.None),
            (TurretTemplates.PadTurret(TurretDebuffType.Electric, 0), ZombieDebuffType.Electric, TurretSpecialEffect.Shock),
            (TurretTemplates.PadTurret(TurretDebuffType.Ice, 0), ZombieDebuffType.Ice, TurretSpecialEffect.Freeze),
            (TurretTemplates.PadTurret(TurretDebuffType.Fire, 0), ZombieDebuffType.Fire, TurretSpecialEffect.Fire),
            (TurretTemplates.PadTurret(TurretDebuffType.Poison, 0), ZombieDebuffType.Poison, TurretSpecialEffect.Poison),
            (TurretTemplates.MachineGunHead, ZombieDebuffType.None, TurretSpecialEffect.MachineGun),
            (TurretTemplates.ElectricHead, ZombieDebuffType.Electric, TurretSpecialEffect.Shock),
        };
        var z = yard.Zombie(new Vector3(0f, 0f, 6f));
        var hits = new List<DamageInfo>();
        z.m_zombieHealth.Damaged += (Zombie _, in DamageInfo hit) => hits.Add(hit);
        foreach (var (template, debuff, effect) in heads)
        {
            var turret = TurretYard.Turret(template, Vector3.Zero, t => t.UpgradeTurret(TurretYard.Level(5f, 1f), 0));
            Step(30);
            // Pooled bullets that have not been fired have no owner weapon, so this picks one that
            // this turret has shot.
            var bullet = turret._objectPooler!.PooledObjects.Select(o => o.GetComponent<Varkons.Weapons.ProjectileMover>()!).First(b => b.OwnerWeapon != null);
            Assert.Equal((debuff, effect, 0), (bullet.DebuffType, bullet.TurretSpecialEffect, bullet.level));
            // Removed before the next head is built at the same spot, so two heads never shoot at
            // the zombie together.
            SceneObject.Destroy(turret.Object);
            Step();
        }
        Assert.NotEmpty(hits);
        // Whatever the head, hits are credited to the turrets under one shared weapon name.
        Assert.All(hits, h => Assert.Equal((Health.DamageSource.Turret, TurretAI.StatsName), (h.Source, h.Weapon!.weaponName)));
    }

    /// <summary>
    /// Purchase and trait multiply the set range separately, so their order cannot matter. If the
    /// purchase gave 0.1, the radius would be 9 × 1.1 × 1.5 = 14.85 both ways. The base is the 9
    /// passed to SetRange, not the level's 8.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_range_bonuses_give_one_radius_in_either_order(bool purchaseFirst)
    {
        var yard = new TurretYard();
        var turret = TurretYard.Turret(Regular, Vector3.Zero, t =>
        {
            t.UpgradeTurret(TurretYard.Level(2f, 10f, 8f), 0);
            t.SetRange(9f, true);
        });
        Step(2);
        if (purchaseFirst) yard.Buy(GAMEPLAY_UPGRADES_TYPE.TURRET_RANGE);
        turret.UpdateRangeByTrait(0.5f);
        if (!purchaseFirst) yard.Buy(GAMEPLAY_UPGRADES_TYPE.TURRET_RANGE);
        turret.UpdateRangeByTrait(0.5f); // a repeated push keeps it
        var fraction = yard.Upgrades.m_turretRangeIncreaseValue;
        Assert.True(fraction > 0f);
        Assert.Equal(9f * (1f + fraction) * 1.5f, turret.enemyDetection!._viewRadius, 3);
        Assert.Equal(turret.enemyDetection._viewRadius, turret.usedRange, 3);
    }
}
