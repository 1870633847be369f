/*
 * Asks WeaponTraitManager for the effect of traits on guns whose star count and trait ids are set
 * by Gun. The answers come from the trait table at the tier matching the stars. Timed buffs and
 * turret pushes move only when a test calls Tick with a number of seconds, so no frames are
 * stepped. A recording Turret shows what is pushed and when.
 */
using Gravemoor.Engine;
using Gravemoor.Game.Tests.Config;
using Varkons;
using Varkons.Weapons;

using Gravemoor.Game.Tests.Combat;

namespace Gravemoor.Game.Tests.Weapons;

/// <summary>Trait answers by a gun's stars, the timed buffs a kill starts and the buffs pushed to turrets.</summary>
public sealed class WeaponTraitTests : ConfigTestBase
{
    private readonly WeaponTraitManager _traits;

    public WeaponTraitTests()
    {
        NewManager();
        TestLevel.Start(Runtime);
        _traits = new SceneObject(Runtime, nameof(WeaponTraitManager)).AddComponent<WeaponTraitManager>();
    }

    /// <summary>
    /// Makes an AR1 with the given traits, each in an open slot. Rarity is kept at 1 or more even
    /// when a test wants no stars.
    /// </summary>
    private Weapon Gun(int stars, params string[] traitIds)
    {
        var record = new Varkons.WeaponData
        {
            GunID = "AR1", Stars = stars, Rarity = Math.Max(1, stars),
            TraitIds = [.. traitIds], IsUnlockedTrait = [.. traitIds.Select(_ => true)],
        };
        return GunFixture.Gun<Weapon>(Runtime, setup: g => g.AssignExtraWeaponData(record, new WeaponTable { InventoryItemID = "AR" }));
    }

    private const string Special = "Weapon_Trait_0", DamageBuff = "Weapon_Trait_1", Range = "Weapon_Trait_13";

    [Fact]
    public void The_shipped_table_holds_twelve_traits_of_five_tiers_each_with_values()
    {
        var table = _traits.WeaponTraitData.weaponTraitData.WeaponTraits;
        // Ids 6 and 10 do not exist, so from Weapon_Trait_7 on a trait's position in the table is
        // no longer its id.
        Assert.Equal([0, 1, 2, 3, 4, 5, 7, 8, 9, 11, 12, 13], table.Select(t => int.Parse(t.ID["Weapon_Trait_".Length..])));
        Assert.All(table, t => Assert.Equal(5, t.Tier.Length));
        Assert.All(table.SelectMany(t => t.Tier), l => Assert.True(!l.Stat.IsZero && l.RerollCost > 0 && l.PowerRating > 0));
        Assert.Equal([50, 800], new[] { table[0].Tier[0].RerollCost, table[0].Tier[4].RerollCost });
        // The last entry is Weapon_Trait_13, the range trait, whose multiplier the turret tests
        // use at five stars.
        Assert.Equal((1.05f, 1.25f), (table[^1].Tier[0].Stat.x, table[^1].Tier[4].Stat.x));
        Assert.Equal((4f, 0.5f, 3f), (table[2].Tier[0].Stat.x, table[2].Tier[0].Stat.y, table[2].Tier[0].Stat.z));
    }

    /// <summary>
    /// Stars pick the tier one below their number, so 3 stars read Tier[2] and answer 1.2. Neither
    /// 0 nor 6 has a tier, and both give the neutral factor 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1.1f)]
    [InlineData(3, 1.2f)]
    [InlineData(5, 1.3f)]
    [InlineData(6, 1f)]
    public void A_trait_answers_at_the_tier_of_the_guns_stars(int stars, float expected)
    {
        var gun = Gun(stars, Special);
        Assert.Equal(expected, _traits.SpecialBulletDamage(gun), 4);
        // A gun without the trait and a missing gun answer 1 too, so a caller can multiply without
        // checking first.
        Assert.Equal(1f, _traits.SpecialBulletDamage(Gun(stars)), 4);
        Assert.Equal(1f, _traits.SpecialBulletDamage(null));
    }

    [Fact]
    public void A_gun_of_no_stars_gets_no_buff_and_neutral_answers()
    {
        var gun = Gun(0, DamageBuff, "Weapon_Trait_2", "Weapon_Trait_3");
        _traits.RollForWeaponTraitBuff(gun, WeaponTraitBuff.Damage);
        Assert.Empty(_traits.DurationBuffs);
        // These two answers are amounts and not factors, so neutral means zero here.
        Assert.Equal(System.Numerics.Vector3.Zero, _traits.RollForWeaponDamageOverTime(gun));
        Assert.Equal(System.Numerics.Vector2.Zero, _traits.RollForWeaponSlowDebuff(gun));
    }

    [Fact]
    public void A_second_kill_restarts_the_running_buff_with_its_full_time()
    {
        var gun = Gun(1, DamageBuff);
        _traits.RollForWeaponTraitBuff(gun, WeaponTraitBuff.Damage);
        // Two of the three seconds pass, and the buff must still be at full strength.
        _traits.Tick(2f);
        Assert.Equal(1.1f, _traits.GetWeaponTraitBuffValue(WeaponTraitBuff.Damage), 4);

        _traits.RollForWeaponTraitBuff(gun, WeaponTraitBuff.Damage);
        // Single shows that the second kill renewed the entry instead of stacking another; without
        // the restart only 1 s would be left.
        Assert.Equal(3f, Assert.Single(_traits.DurationBuffs).Tier[0].Stat.y, 4);
        // The table entry must keep its 3 s, because later buffs start from it.
        Assert.Equal(3f, _traits.WeaponTraitData.weaponTraitData.WeaponTraits[1].Tier[0].Stat.y, 4);

        // Just over the renewed 3 s, after which the value returns to the neutral 1.
        _traits.Tick(3.01f);
        Assert.Equal(1f, _traits.GetWeaponTraitBuffValue(WeaponTraitBuff.Damage));
        Assert.Equal(1f, _traits.GetWeaponTraitBuffValue(WeaponTraitBuff.MovementSpeed));
    }

    /// <summary>
    /// Logs each push as a letter and a value, so that one list shows kind, amount and order.
    /// </summary>
    private sealed class Turret : ITraitTurret
    {
        public readonly List<string> Pushes = [];
        public void UpdateDamageByTrait(float value) => Pushes.Add($"d{value:0.##}");
        public void UpdateFireRateByTrait(float value) => Pushes.Add($"f{value:0.##}");
        public void UpdateRangeByTrait(float value) => Pushes.Add($"r{value:0.##}");
    }

    [Fact]
    public void Turrets_get_the_equipped_guns_buffs_at_once_and_every_tenth_of_a_second()
    {
        var turret = new Turret();
        _traits.UpdateEquippedWeapon(Gun(5, "Weapon_Trait_11", Range));
        _traits.AddTurret(turret);
        // Adding a turret pushes all three values without waiting for a tick. The range multiplier
        // 1.25 arrives as a bonus of 0.25, and the fire rate, for which the gun has no trait, as
        // 0.
        Assert.Equal(["d0.25", "f0", "r0.25"], turret.Pushes);

        _traits.Tick(0.05f);
        Assert.Equal(3, turret.Pushes.Count);
        // The ticks add up to 0.11 s and pass the 0.1 s interval, which brings one more round of
        // three.
        _traits.Tick(0.06f);
        Assert.Equal(6, turret.Pushes.Count);

        _traits.RemoveTurret(turret);
        // A removed turret is sent zeros last, so it does not keep the gun's bonuses.
        Assert.Equal(["d0", "f0", "r0"], turret.Pushes[^3..]);
    }

    [Fact]
    public void Without_turrets_nothing_is_pushed_and_the_timer_stands()
    {
        _traits.UpdateEquippedWeapon(Gun(5, Range));
        _traits.Tick(1f);
        // A timer that ran on would hold 1 s here.
        Assert.Equal(0f, _traits.turretTimer);
    }

    /// <summary>
    /// The bonus is the multiplier less 1 and not below 0: 1.25 gives 0.25, while 0.8 gives 0 and
    /// not -0.2.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0f)]
    [InlineData(1.25f, 0.25f)]
    public void The_range_trait_gives_turrets_what_lies_above_one(float value, float bonus)
    {
        // A table of one trait with one tier replaces the shipped one, so a one-star gun reads
        // exactly the value under test.
        _traits.WeaponTraitData = new WeaponTraitDataSO
        {
            weaponTraitData = new WeaponTraitData { WeaponTraits = [new WeaponTrait { ID = Range, Tier = [new WeaponTraitLevel(50, 10, value, 0f, 0f)] }] },
        };
        Assert.Equal(bonus, _traits.TurretRangeBuff(Gun(1, Range)), 4);
    }
}
