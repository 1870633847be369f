/*
 * Checks upgrade elements at two levels. The first tests buy elements directly and compare count,
 * value and limit with the table they were built from, or check which elements a record offers.
 * The last two hand a weapon record to a gun, buy afterwards and read the gun's own figures, so
 * the gun must pick up purchases made after the hand-over. Table entries are percentages, while
 * the elements hold fractions.
 */
using Gravemoor.Engine.Logging;
using Gravemoor.Game.Tests.Weapons;
using Varkons;
using Varkons.Weapons;
using static Gravemoor.Game.Tests.Upgrades.UpgradeFixture;

namespace Gravemoor.Game.Tests.Upgrades;

/// <summary>One element's purchases: counts, limits and values from its table, and what a gun makes of them.</summary>
public sealed class UpgradeElementTests : GameTestBase
{
    [Theory]
    // times, table, purchases, count after, value after, at limit
    [InlineData(0, new float[] { 12 }, 1, 0, 0.12f, true)]          // bought once, count stays 0
    [InlineData(1, new float[] { 12 }, 1, 1, 0.12f, true)]
    [InlineData(3, new float[] { 10, 25, 40 }, 2, 2, 0.25f, false)] // the table is cumulative: entry [c] replaces
    [InlineData(3, new float[] { 10, 25, 40 }, 3, 3, 0.40f, true)]
    public void A_purchase_takes_the_entry_at_the_count_before_it(int times, float[] table, int purchases, int count, float value, bool limit)
    {
        // With the table 10, 25, 40, the first purchase takes entry 0 (0.10) and the second entry
        // 1, giving 0.25 and not the sum 0.35.
        var e = new Upgrade_Single_Element(Card(times, table), GAMEPLAY_UPGRADES_TYPE.DAMAGE, GAMEPLAY_UPGRADE_GROUP.SINGLE_UPGRADE, "");
        // Holds even for a count of 0, since the table still has an entry to buy.
        Assert.False(e.m_hasReachedLimit);
        for (var i = 0; i < purchases; i++) e.OnPurchase();
        Assert.Equal((count, limit), (e.m_upgradeCount, e.m_hasReachedLimit));
        Assert.Equal(value, e.m_value, 4);
    }

    [Theory]
    [InlineData(3, new float[] { 10 }, 1, false)] // bought as often as the table reaches
    [InlineData(2, new float[0], 0, true)]        // nothing to buy: at its limit from the start
    [InlineData(0, new float[0], 0, true)]
    public void A_table_shorter_than_its_count_lowers_the_count_with_a_warning(int times, float[] table, int max, bool limit)
    {
        var e = new Upgrade_Single_Element(Card(times, table), GAMEPLAY_UPGRADES_TYPE.TRAP_DAMAGE, GAMEPLAY_UPGRADE_GROUP.SINGLE_UPGRADE, "");
        // The maximum is the smaller of count and table length: 3 against one entry gives 1, and 2
        // against none gives 0.
        Assert.Equal((max, limit), (e.m_maxUpgradeCount, e.m_hasReachedLimit));
        Assert.Single(Logged, l => l.Level == LogLevel.Warning && l.Text.Contains("TRAP_DAMAGE"));
    }

    [Fact]
    public void A_combination_takes_one_value_from_each_table_and_its_count_from_the_shorter()
    {
        var record = new GPUI_Damage_MaxHealth { NumberOfTimes = 3, DamageIncreasePercent = [10, 20, 30], MaxHealthReducePercent = [5, 10] };
        var e = new Upgrade_Damage_MaxHealth(record);
        // Tables of three and two entries allow two purchases; the second takes 20 and 10 per
        // cent, and reaches the limit although the damage table has an entry left.
        Assert.Equal(2, e.m_maxUpgradeCount);
        e.OnPurchase();
        e.OnPurchase();
        Assert.Equal((0.2f, 0.1f, true), (e.m_damageIncreaseValue, e.m_maxHealthReducedValue, e.m_hasReachedLimit));
        Assert.Equal((GAMEPLAY_UPGRADE_GROUP.MULTIPLE_UPGRADE, GAMEPLAY_UPGRADES_TYPE.DAMAGE_IN_MAXHEALTH_RE), (e.m_upgradeGroup, e.m_upgradeType));
    }

    [Fact]
    public void Enable_filters_the_weapon_elements_only()
    {
        var record = Record(weaponEnabled: false);
        record.DamageIncrease.Enable = false;
        // All nine singles are listed even though damage was just disabled.
        Assert.Equal(9, new PlayerSingleUpgrade(record).GetUpgradeElementList().Count);
        var ar = new PlayerWeaponUpgrade("AR", record.WeaponUpgradeData.AR);
        Assert.Empty(ar.GetUpgradeElementList());
        // Switched on after the upgrade object was built, so the list must reflect the record's
        // current flag.
        record.WeaponUpgradeData.AR.Range.Enable = true;
        Assert.Equal([GAMEPLAY_UPGRADES_TYPE.WEAPON_RANGE], ar.GetUpgradeElementList().Select(e => e.m_upgradeType));
        Assert.Equal(0, ar.GetTotalUpgradedElements());
    }

    /// <summary>
    /// The 4.5 case tells the rule apart from rounding halves up, which would give 5; 7.5 and 11.5
    /// come out the same either way.
    /// </summary>
    [Theory]
    [InlineData(5, 50f, 8)]  // 7.5 -> 8 (to even)
    [InlineData(3, 50f, 4)]  // 4.5 -> 4 (to even)
    [InlineData(10, 15f, 12)] // 11.5 -> 12
    public void A_bought_magazine_rounds_half_to_even(int magazine, float percent, int expected)
    {
        var gun = GunFixture.Gun<Weapon>(Runtime, magazine, 0);
        var record = new PlayerWeaponUpgrade("AR", new GPUI_Weapon { MagSize = Card(1, percent) });
        gun.SetWeaponUpgrade(record);
        record.magSize.OnPurchase();
        Assert.Equal(expected, gun.GetMagSize());
    }

    /// <summary>
    /// From 2 seconds, 50 per cent leaves 1. At 95 per cent an uncapped cut would leave 0.1, but
    /// the cap of 90 leaves 0.2, and 150 would otherwise go negative.
    /// </summary>
    [Theory]
    [InlineData(50f, 1f)]
    [InlineData(95f, 0.2f)]  // cut by 90 % at most
    [InlineData(150f, 0.2f)]
    public void A_bought_reload_speed_never_cuts_the_reload_below_a_tenth(float percent, float seconds)
    {
        var gun = GunFixture.Gun<Weapon>(Runtime, 10, 0, reload: 2f);
        var record = new PlayerWeaponUpgrade("AR", new GPUI_Weapon { ReloadSpeed = Card(1, percent) });
        gun.SetWeaponUpgrade(record);
        record.reloadSpeed.OnPurchase();
        Assert.Equal(seconds, gun.GetReloadTime(), 4);
    }
}
