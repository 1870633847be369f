using System.Numerics;
using Gravemoor.Engine;
using Varkons;
using Varkons.Foundation;
using Varkons.Weapons;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Projectiles;

/// <summary>The pooled bullet: its damage, pierce, range, and what it does to spawning zombies and props.</summary>
public sealed class ProjectileMoverTests : GameTestBase
{
    private const float Step50 = 0.02f;

    public ProjectileMoverTests()
    {
        GameLayers.Apply(Runtime);
        Runtime.Clock.FixedDeltaTime = Step50;
    }

    /// <summary>
    /// The step count is rounded up, so a flight is never cut short: 0.5 s gives 25 steps, 0.2 s
    /// gives 10.
    /// </summary>
    private void Fly(float seconds) => Step((int)MathF.Ceiling(seconds / Step50), Step50);

    [Theory]
    [InlineData(12.5f, 12f)] // half to even
    [InlineData(13.5f, 14f)]
    [InlineData(12.4f, 12f)]
    public void A_turret_bullet_rounds_its_damage_half_to_even_and_never_crits(float damage, float dealt)
    {
        var zombie = BulletRange.Zombie(Runtime, new Vector3(0, 0, 5));
        // A 100 % chance would make a critical certain if the roll were made for a bullet without
        // an owner.
        var gun = BulletRange.Gun(Runtime, damage: damage, critChance: 100f);
        OnMainThread(() => BulletRange.Fire<ProjectileMover>(Runtime, gun, new Vector3(0, 1, 0), Vector3.UnitZ));
        Fly(0.5f);

        var hit = Assert.Single(zombie.Hits);
        Assert.Equal((dealt, false, false), (hit.Damage, hit.ByPlayer, hit.Critical));
        Assert.Equal("Test Rifle", hit.From);
    }

    /// <summary>
    /// The roll runs from 0 to 1 and the chance is in percent: 0.099 stands for 9.9, under 10,
    /// while 0.1 equals the chance and misses. A chance of 0 therefore never lands.
    /// </summary>
    [Theory]
    [InlineData(0.099f, 10f, true)]  // just under a 10 % chance
    [InlineData(0.1f, 10f, false)]   // exactly at it
    [InlineData(0.5f, 0f, false)]
    [InlineData(0.999f, 100f, true)]
    public void A_critical_lands_only_under_the_percent_chance(float roll, float chance, bool critical)
    {
        var gun = BulletRange.Gun(Runtime, damage: 20f, critChance: chance, critMultiplier: 1.5f);
        var damage = 20f;
        Assert.Equal(critical, BulletDamage.RollCritical(gun, roll, ref damage));
        // The damage is passed by reference and changes only on a critical, 20 x 1.5 = 30.
        Assert.Equal(critical ? 30f : 20f, damage);
    }

    [Fact]
    public void The_heros_bullet_adds_the_upgrade_and_the_star_boost()
    {
        OnMainThread(() => Varkons.Level.LevelRun.Start(new SceneObject(Runtime, "level"), "bullet test"));
        var zombie = BulletRange.Zombie(Runtime, new Vector3(0, 0, 5));
        var gun = BulletRange.Gun(Runtime, damage: 20f);
        var upgrades = new SceneObject(Runtime, "upgrades").AddComponent<PlayerInGameUpgradeManager>();
        upgrades.m_damageIncreaseValue = 0.5f; // 20 -> 30
        var hub = Varkons.Player.HeroPrefab.Build().GetComponent<Varkons.Managers.PlayerManager>()!;
        Step(); // the hub reads its tuning when it starts
        hub.DamageBoostMultiplier = 2f;
        hub.PlayerData.DamageBoostOnStarCollect = 0.25f; // + 2 x 0.25 x 20 = 10
        var hero = hub.GetComponent<Varkons.Core.CharacterInfo>()!;

        OnMainThread(() => BulletRange.Fire<ProjectileMover>(Runtime, gun, new Vector3(0, 1, 0), Vector3.UnitZ, owner: hero));
        Fly(0.5f);

        var hit = Assert.Single(zombie.Hits);
        // The star boost is reckoned from the gun's base 20, not from the upgraded 30: 30 + 10 =
        // 40. On the raised damage it would be 30 + 15 = 45.
        Assert.Equal((40f, true), (hit.Damage, hit.ByPlayer));
    }

    [Fact]
    public void An_ability_bullet_deals_the_ability_damage_but_debuffs_with_the_weapons()
    {
        var zombie = BulletRange.Zombie(Runtime, new Vector3(0, 0, 5));
        var gun = BulletRange.Gun(Runtime, damage: 20f);
        OnMainThread(() => BulletRange.Fire<PiercingProjectile>(Runtime, gun, new Vector3(0, 1, 0), Vector3.UnitZ, BulletLooks.Ability, ability: true, pierceAll: true));
        Fly(0.5f);

        // Compared with a fresh PlayerData's default rather than a number, so a changed default
        // doesn't break the test.
        Assert.Equal(new Varkons.RemoteConfig.PlayerData().AbilityBulletsDamage, Assert.Single(zombie.Hits).Damage);
        // The debuff starts from the gun's 20, whatever the hit itself dealt.
        Assert.Equal(20f, Assert.Single(zombie.Debuffs).Initial);
    }

    [Theory]
    [InlineData(1, 1)]  // the plain bullet stops in the first zombie
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void A_bullet_hits_as_many_zombies_in_its_path_as_it_pierces(int pierce, int hit)
    {
        var line = Enumerable.Range(0, 3).Select(i => BulletRange.Zombie(Runtime, new Vector3(0, 0, 4 + i * 1.2f), "z" + i)).ToArray();
        var gun = BulletRange.Gun(Runtime, pierce: pierce, speed: 60f);
        var bullet = OnMainThread(() => BulletRange.Fire<ProjectileMover>(Runtime, gun, new Vector3(0, 1, 0), Vector3.UnitZ));
        Fly(0.5f);

        // Counts zombies with exactly one hit, so one struck twice would fail as well as one
        // missed.
        Assert.Equal(hit, line.Count(z => z.Hits.Count == 1));
        Assert.True(line.Take(hit).All(z => z.Hits.Count == 1), "the nearest are met first");
        // 0.5 s at 60 m/s is 30 m, short of the 50 m range, so only the last pierce can have ended
        // the bullet.
        Assert.False(bullet.Object.ActiveSelf); // stopped at its last allowed hit
    }

    [Fact]
    public void Two_zombies_crossed_in_one_step_are_both_met_nearest_first()
    {
        // 100 m/s covers 2 m a step: both capsules lie inside one sweep.
        var near = BulletRange.Zombie(Runtime, new Vector3(0, 0, 3.5f), "near");
        var far = BulletRange.Zombie(Runtime, new Vector3(0, 0, 4.4f), "far");
        // Two pierces are needed, or the bullet would stop in the nearer zombie and hide whether
        // the sweep met both.
        var gun = BulletRange.Gun(Runtime, pierce: 2, speed: 100f, damage: 7f);
        OnMainThread(() => BulletRange.Fire<ProjectileMover>(Runtime, gun, new Vector3(0, 1, 0), Vector3.UnitZ));
        Fly(0.2f);

        Assert.Equal((1, 1), (near.Hits.Count, far.Hits.Count));
    }

    /// <summary>
    /// The plain bullet leaves a rising zombie alone, unlike PiercingProjectile, which hits it. The
    /// gun has a single pierce, so the hit on the zombie behind shows that passing the first used
    /// none of it.
    /// </summary>
    [Fact]
    public void A_spawning_zombie_is_passed_without_a_hit_or_a_stop()
    {
        var spawning = BulletRange.Zombie(Runtime, new Vector3(0, 0, 3), "spawning");
        spawning.Spawning = true;
        var behind = BulletRange.Zombie(Runtime, new Vector3(0, 0, 6), "behind");
        var stats = new SceneObject(Runtime, "stats").AddComponent<PlayerStatsRecorder>();
        var gun = BulletRange.Gun(Runtime);
        OnMainThread(() => BulletRange.Fire<ProjectileMover>(Runtime, gun, new Vector3(0, 1, 0), Vector3.UnitZ));
        Fly(0.5f);

        Assert.Empty(spawning.Hits);
        Assert.Single(behind.Hits);
        // Only the zombie behind counts; the passed one adds nothing to the statistics.
        Assert.Equal(1, stats.BulletsHit);
    }

    [Fact]
    public void A_prop_with_health_takes_the_weapons_damage_and_the_bullet_flies_on()
    {
        // The crate is centred at y = 1, level with the shot, and covers the line to the zombie
        // behind it.
        var crate = BulletRange.Prop(Runtime, new Vector3(0, 1, 3));
        var zombie = BulletRange.Zombie(Runtime, new Vector3(0, 0, 7));
        var gun = BulletRange.Gun(Runtime, damage: 25f);
        OnMainThread(() => BulletRange.Fire<ProjectileMover>(Runtime, gun, new Vector3(0, 1, 0), Vector3.UnitZ));
        Fly(0.5f);

        Assert.Equal(75f, crate.GetHealth());
        // With one pierce on the gun, this hit shows that a prop doesn't use it up.
        Assert.Single(zombie.Hits);
    }

    [Theory]
    [InlineData(10f, true)]   // 10 m at 50 m/s: ends in the step that reaches exactly 10 m
    [InlineData(10.5f, false)]
    public void A_bullet_ends_in_the_step_its_travel_reaches_the_range(float range, bool endedAfterTenMetres)
    {
        var gun = BulletRange.Gun(Runtime, range: range, speed: 50f);
        var bullet = OnMainThread(() => BulletRange.Fire<ProjectileMover>(Runtime, gun, Vector3.Zero, Vector3.UnitZ));
        // The travel is compared at the start of a later step, so the tenth metre is only noticed
        // in the eleventh. There 10 reaches a range of 10 but not 10.5, and that bullet is still
        // flying.
        Step(11, Step50); // ten moves of 1 m, measured in the steps after each
        Assert.Equal(endedAfterTenMetres, !bullet.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(TurretSpecialEffect.Shock, ZombieDebuffType.Fire, true, 0)]
    [InlineData(TurretSpecialEffect.Freeze, ZombieDebuffType.None, false, 1)]
    [InlineData(TurretSpecialEffect.None, ZombieDebuffType.Poison, false, 0)]
    public void A_turret_head_shocks_or_freezes_on_top_of_its_debuff(TurretSpecialEffect head, ZombieDebuffType debuff, bool shocked, int freezes)
    {
        var zombie = BulletRange.Zombie(Runtime, new Vector3(0, 0, 5));
        var gun = BulletRange.Gun(Runtime, damage: 10f);
        OnMainThread(() =>
        {
            var bullet = BulletRange.Fire<ProjectileMover>(Runtime, gun, new Vector3(0, 1, 0), Vector3.UnitZ);
            // Set in the same main-thread call as the shot, before a step can carry the bullet to
            // the zombie.
            bullet.TurretSpecialEffect = head;
            bullet.DebuffType = debuff;
            bullet.level = 2;
        });
        Fly(0.5f);

        var applied = Assert.Single(zombie.Debuffs);
        // One debuff call is expected even for type None. It carries the gun's 10 damage and the
        // bullet's level; shock travels as its flag, while freezing is a call of its own.
        Assert.Equal((debuff, 10f, 2, shocked), applied);
        Assert.Equal(freezes, zombie.Freeze.Count);
    }

    [Fact]
    public void A_machine_gun_head_splashes_every_zombie_near_the_hit_with_the_unrounded_share()
    {
        var struck = BulletRange.Zombie(Runtime, new Vector3(0, 0, 5), "struck");
        // 1.5 m from the struck zombie, inside the 2.5 m splash but clear of the bullet's path;
        // the next one at 8 m is outside both.
        var beside = BulletRange.Zombie(Runtime, new Vector3(1.5f, 0, 5), "beside");
        var away = BulletRange.Zombie(Runtime, new Vector3(8f, 0, 5), "away");
        _ = Varkons.Managers.RemoteConfigManager.Instance; // the shipped splash: 2.5 m, 30 %
        var gun = BulletRange.Gun(Runtime, damage: 11f);
        OnMainThread(() => BulletRange.Fire<ProjectileMover>(Runtime, gun, new Vector3(0, 1, 0), Vector3.UnitZ).TurretSpecialEffect = TurretSpecialEffect.MachineGun);
        Fly(0.5f);

        // The struck zombie takes the hit and the splash: 11 and 11 x 0.3 = 3.3, where a rounded
        // share would be 3. Sorting makes the order of the two irrelevant, and rounding to four
        // decimals removes float noise.
        Assert.Equal([3.3f, 11f], struck.Hits.Select(h => MathF.Round(h.Damage, 4)).Order());
        Assert.Equal("TurretMachineGunAOE", Assert.Single(beside.Hits).From);
        Assert.Empty(away.Hits);
    }

    [Fact]
    public void An_ice_bullet_outside_the_ice_turrets_levels_skips_the_splash_with_a_warning()
    {
        var zombie = BulletRange.Zombie(Runtime, new Vector3(0, 0, 5));
        var gun = BulletRange.Gun(Runtime);
        OnMainThread(() =>
        {
            var bullet = BulletRange.Fire<ProjectileMover>(Runtime, gun, new Vector3(0, 1, 0), Vector3.UnitZ);
            bullet.DebuffType = ZombieDebuffType.Ice;
            // Far above the ice turret's levels, so no splash values can be found for it; the
            // direct hit and its debuff must still land.
            bullet.level = 99;
        });
        Fly(0.5f);

        Assert.Single(zombie.Hits);
        Assert.Single(zombie.Debuffs); // the hit's own, no splash
        Assert.Contains(Logged, l => l.Text.Contains("Ice splash skipped"));
    }

    [Fact]
    public void A_custom_sound_waits_for_the_next_enable_and_never_plays_on_creation()
    {
        // Created inactive, so the sound can be set before the object's first enable.
        var bullet = BulletLooks.For(BulletLooks.Basic).Create(null, Vector3.Zero, Quaternion.Identity, active: false).GetComponent<ProjectileMover>()!;
        bullet.SetCustomAudiosfx(BulletSounds.Current.Hit);
        OnMainThread(() => bullet.Object.SetActive(true)); // the pool's first enable
        // The first enable belongs to creation and must leave the sound waiting; the second, after
        // a disable, uses it up.
        Assert.True(bullet.HasPendingSound);
        OnMainThread(() => bullet.Object.SetActive(false));
        OnMainThread(() => bullet.Object.SetActive(true));
        Assert.False(bullet.HasPendingSound);
    }
}
